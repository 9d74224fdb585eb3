/*
 * Decodes a byte array through one cursor that moves only forward; the bytes carry no type marks,
 * so values must be asked for in the order and kinds they were written.
 */
using System.Text;

namespace Dravik.Engine.Replay;

/// Reads what LogBytes wrote. Running past the end, or a number too long to be one, throws
/// InvalidDataException: the reader's caller turns it into "damaged at frame N".
internal sealed class LogReader
{
    private readonly byte[] data;
    private int position;

    public LogReader(byte[] data) => this.data = data;

    public bool AtEnd => position >= data.Length;

    public byte Byte()
    {
        if (position >= data.Length) throw new InvalidDataException("a block ends early");
        return data[position++];
    }

    public ulong UVar()
    {
        ulong value = 0;
        // The lowest seven bits come first: 0xAC 0x02 gives 0x2C + (2 << 7) = 300. A tenth byte
        // that still announces another ends in the throw.
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a number runs on too long");
    }

    public long Var()
    {
        ulong raw = UVar();
        // Raw 3 gives 1 ^ -1 = -2; raw 4 gives 2.
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    public int Int(int max = int.MaxValue)
    {
        ulong value = UVar();
        // Compared before the cast, which could turn a huge value negative.
        if (value > (ulong)max) throw new InvalidDataException("a count is out of range");
        return (int)value;
    }

    public float Float()
    {
        if (data.Length - position < 4) throw new InvalidDataException("a block ends early");
        int bits = BitConverter.ToInt32(data, position);
        position += 4;
        return BitConverter.Int32BitsToSingle(bits);
    }

    public string Text() => Encoding.UTF8.GetString(Blob());

    public byte[] Blob()
    {
        // Bounded by the bytes left, so a damaged length throws before the slice.
        int length = Int(data.Length - position);
        var bytes = data.AsSpan(position, length).ToArray();
        position += length;
        return bytes;
    }
}
