namespace Dravik.Engine.Platform;

/// The device clock and region, injected so tests can fix the date.
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    /// Two-letter region code of the player's device, e.g. "US".
    string Region { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
    public string Region => System.Globalization.RegionInfo.CurrentRegion.TwoLetterISORegionName is { Length: 2 } r && r != "IV" ? r : "US";
}

/// A clock that stands still unless moved; tests set the date and advance it by hand.
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime now, string region = "US")
    {
        Now = now;
        Region = region;
    }

    public DateTime Now { get; set; }
    public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);
    public string Region { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
