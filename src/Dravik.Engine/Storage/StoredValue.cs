namespace Dravik.Engine.Storage;

/// What a key holds. The numbers are written to the store file, so they never change.
internal enum ValueKind
{
    Deleted = 0,
    Int = 1,
    String = 2,
    Float = 3,
}

/// One value of the store, in memory and on its way to disk. Floats travel as their
/// exact bit pattern in <see cref="Number"/>, so a float reads back bit for bit. A string
/// is either <see cref="Text"/> or, when it came in as UTF-8, the store's buffer
/// <see cref="Utf8"/>; on disk both are the same text.
/// <see cref="ValueKind.Deleted"/> only appears in a write batch, never in memory.
internal readonly record struct StoredValue(ValueKind Kind, int Number, string? Text, Utf8Value? Utf8 = null)
{
    public static readonly StoredValue Deleted = new(ValueKind.Deleted, 0, null);

    public static StoredValue OfInt(int value) => new(ValueKind.Int, value, null);

    public static StoredValue OfString(string value) => new(ValueKind.String, 0, value);

    public static StoredValue OfUtf8(Utf8Value value) => new(ValueKind.String, 0, null, value);

    public static StoredValue OfFloat(float value) =>
        new(ValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public float AsFloat => BitConverter.Int32BitsToSingle(Number);

    /// The string as the frame thread reads it (a UTF-8 value decodes once per change).
    public string? ReadText() => Text ?? Utf8?.Text;

    /// The string as the writer thread commits it.
    public string? CommitText() => Text ?? Utf8?.Decode();
}
