using System.Text;

namespace Dravik.Engine.Replay;

/// Writes the compact numbers of an input log: unsigned varints (7 bits a byte), signed
/// ones zigzagged first so small negative steps stay small, floats as their four bytes.
internal sealed class LogBytes
{
    private readonly MemoryStream buffer = new();

    public long Length => buffer.Length;

    public void Byte(byte value) => buffer.WriteByte(value);

    public void UVar(ulong value)
    {
        while (value >= 0x80)
        {
            buffer.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        buffer.WriteByte((byte)value);
    }

    public void Var(long value) => UVar((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BitConverter.TryWriteBytes(bytes, BitConverter.SingleToInt32Bits(value));
        buffer.Write(bytes);
    }

    public void Text(string value) => Blob(Encoding.UTF8.GetBytes(value));

    public void Blob(ReadOnlySpan<byte> value)
    {
        UVar((ulong)value.Length);
        buffer.Write(value);
    }

    public byte[] ToArray() => buffer.ToArray();

    public void Clear() => buffer.SetLength(0);
}
