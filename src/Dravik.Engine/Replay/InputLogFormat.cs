namespace Dravik.Engine.Replay;

/// The layout of an input log file:
///   "DRVKREPL", then the format version (two bytes, little-endian);
///   sections, each a kind byte, the length of its body (varint), the CRC-32 of the body
///   (four bytes) and the body, compressed with deflate: one header section, frame
///   sections of up to BlockFrames frames each, and one end section.
/// A frame is a varint of flags, then the fields the flags name (only what changed since
/// the frame before), then the clock's step in ticks (zigzag varint). Checkpoints ride on
/// their frame.
internal static class InputLogFormat
{
    public static ReadOnlySpan<byte> Magic => "DRVKREPL"u8;
    public const ushort Version = 1;
    public const int BlockFrames = 600;

    public const byte HeaderSection = 1, FramesSection = 2, EndSection = 3;

    public const int DeltaChanged = 1, PointerMoved = 2, HeldChanged = 4, WindowChanged = 8, KeysPressed = 16,
        FocusChanged = 32, Deliveries = 64, Checkpoint = 128, OffsetChanged = 256, Answers = 512;
}
