using System.Numerics;

namespace Dravik.Engine.Replay;

/// Everything from outside that one frame of a run took in: its length, the pointer, the
/// window's size, the keys pressed since the frame before, the focus, what the clock read,
/// and how many answers of the services' worker threads reached the frame thread.
public readonly record struct FrameInput
{
    public FrameInput()
    {
    }

    public float Delta { get; init; }
    public Vector2 Pointer { get; init; }
    public bool Held { get; init; }
    public Vector2 WindowSize { get; init; }

    /// One bit per Key pressed.
    public uint Keys { get; init; }
    public FocusReport Focus { get; init; }

    /// The clock during the frame: UTC ticks, and the local time's distance from it.
    public long UtcTicks { get; init; }
    public long OffsetTicks { get; init; }

    /// The services' tickets whose answers the frame ran, in order (see MainThreadQueue).
    public IReadOnlyList<long> Deliveries { get; init; } = [];

    /// What the timing-dependent service calls answered during the frame (ServiceAnswers).
    public IReadOnlyList<string> Answers { get; init; } = [];

    public bool Equals(FrameInput other) =>
        BitConverter.SingleToInt32Bits(Delta) == BitConverter.SingleToInt32Bits(other.Delta)
        && Pointer.Equals(other.Pointer) && Held == other.Held && WindowSize.Equals(other.WindowSize)
        && Keys == other.Keys && Focus == other.Focus && UtcTicks == other.UtcTicks && OffsetTicks == other.OffsetTicks
        && Deliveries.SequenceEqual(other.Deliveries) && Answers.SequenceEqual(other.Answers);

    public override int GetHashCode() => HashCode.Combine(Delta, Pointer, Held, WindowSize, Keys, Focus, UtcTicks, Deliveries.Count);
}
