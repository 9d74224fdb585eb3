using System.Text;

namespace Dravik.Engine.Storage;

/// A string value kept as its UTF-8 bytes in a buffer the store owns and fills again once
/// nothing needs it any more: a large text that changes twice a second (the battle's
/// autosave) then costs the frame thread a copy and no garbage.
///
/// The frame thread fills it and reads it as a string (<see cref="Text"/>, decoded once per
/// fill); the writer thread only reads the bytes (<see cref="Decode"/>), between the flush that
/// hands it over and the commit that ends its <see cref="Generation"/>.
internal sealed class Utf8Value
{
    private byte[] bytes = [];
    private int length;
    private string? text;

    /// The flush that handed this value to the writer; 0 while it is only queued.
    public long Generation { get; set; }

    public ReadOnlySpan<byte> Bytes => bytes.AsSpan(0, length);

    /// The value as a string, decoded on the first read after a fill. Frame thread only.
    public string Text => text ??= Decode();

    public void Fill(ReadOnlySpan<byte> utf8)
    {
        if (bytes.Length < utf8.Length)
            bytes = new byte[Math.Max(utf8.Length, bytes.Length * 2)];
        utf8.CopyTo(bytes);
        length = utf8.Length;
        text = null;
        Generation = 0;
    }

    /// A fresh string of the bytes, for the writer thread (it leaves the cached one alone).
    public string Decode() => Encoding.UTF8.GetString(Bytes);
}
