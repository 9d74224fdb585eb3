using Dravik.Engine.Platform;

namespace Dravik.Engine.Replay;

/// A clock that reads the same all through a frame: a recorded run samples its source
/// once before each frame (and once at the start), and a replay sets it from the log, so
/// whatever the game asks of the clock, it gets the reading the log holds. Readable from
/// any thread.
public sealed class ReplayClock : IClock
{
    private readonly IClock? source;
    private long utcTicks, offsetTicks;

    private ReplayClock(IClock? source, long utcTicks, long offsetTicks, string region)
    {
        this.source = source;
        this.utcTicks = utcTicks;
        this.offsetTicks = offsetTicks;
        Region = region;
    }

    /// Follows `source`, read now and at every Sample.
    public static ReplayClock Following(IClock source)
    {
        var (utc, offset) = Read(source);
        return new ReplayClock(source, utc, offset, source.Region);
    }

    /// Stands at the given reading until Set.
    public static ReplayClock At(long utcTicks, long offsetTicks, string region) => new(null, utcTicks, offsetTicks, region);

    public long UtcTicks => Interlocked.Read(ref utcTicks);

    public long OffsetTicks => Interlocked.Read(ref offsetTicks);

    public DateTime UtcNow => new(UtcTicks, DateTimeKind.Utc);

    public DateTime Now => new(UtcTicks + OffsetTicks, DateTimeKind.Local);

    public string Region { get; }

    /// Reads the source again (a clock without one stays where it is).
    public void Sample()
    {
        if (source == null) return;
        var (utc, offset) = Read(source);
        Set(utc, offset);
    }

    public void Set(long utc, long offset)
    {
        Interlocked.Exchange(ref utcTicks, utc);
        Interlocked.Exchange(ref offsetTicks, offset);
    }

    /// The local time's distance from UTC is kept to whole minutes: the two readings are
    /// taken a moment apart.
    private static (long Utc, long Offset) Read(IClock clock)
    {
        var utc = clock.UtcNow;
        var local = clock.Now;
        long offset = (long)Math.Round((local.Ticks - utc.Ticks) / (double)TimeSpan.TicksPerMinute) * TimeSpan.TicksPerMinute;
        return (utc.Ticks, offset);
    }
}
