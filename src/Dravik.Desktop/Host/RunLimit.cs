namespace Dravik.Desktop.Host;

/// Decides when a run with --seconds is over. The count starts once the battle scene is
/// first active (the loading screen before it is not counted): the frame that activates it
/// is frame 0, and the run ends after the given number of frames (headless: fixed 1/60 s
/// frames) or seconds of frame time (window: real time) have followed it. A run whose
/// battle never starts gives up after MaxLoadingSeconds, so a broken loading screen cannot
/// hang a script.
internal sealed class RunLimit
{
    public const string BattleScene = "Gameplay";
    public const double MaxLoadingSeconds = 120;

    private readonly int? frames;
    private readonly double? seconds;
    private double loadingSeconds;

    private RunLimit(int? frames, double? seconds)
    {
        this.frames = frames;
        this.seconds = seconds;
    }

    /// No limit: the run goes on until the window closes or the game quits.
    public static RunLimit None => new(null, null);

    public static RunLimit Frames(int count) => new(count, null);

    public static RunLimit Seconds(double value) => new(null, value);

    public bool IsLimited => frames != null || seconds != null;

    public bool BattleStarted { get; private set; }

    /// The runtime's frame count when the battle scene became active (0 until then).
    public int BattleStartFrame { get; private set; }

    public int FramesSinceBattle { get; private set; }

    public double SecondsSinceBattle { get; private set; }

    public bool IsOver { get; private set; }

    /// The battle never started within MaxLoadingSeconds.
    public bool GaveUp { get; private set; }

    /// After every frame, with the frame's length.
    public void AfterFrame(string activeScene, int frameCount, double frameSeconds)
    {
        if (!BattleStarted)
        {
            if (activeScene == BattleScene)
            {
                BattleStarted = true;
                BattleStartFrame = frameCount;
            }
            else if (IsLimited && (loadingSeconds += frameSeconds) >= MaxLoadingSeconds)
            {
                GaveUp = true;
                IsOver = true;
            }
            return;
        }
        FramesSinceBattle++;
        SecondsSinceBattle += frameSeconds;
        if (frames is { } f && FramesSinceBattle >= f) IsOver = true;
        if (seconds is { } s && SecondsSinceBattle >= s) IsOver = true;
    }
}
