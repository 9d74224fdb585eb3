namespace Dravik.Desktop.Tests.Host;

/// A test that runs the real game window inside a virtual display (xvfb-run), and drives it
/// with xdotool when NeedsXdotool is set. On a machine without those tools the test is
/// skipped and says which one is missing. Under CI (CI=true) it is never skipped: .ci/run
/// installs the tools, so a missing one there is a failure, not a quiet pass.
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public bool NeedsXdotool { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? MissingTool();
        set => base.Skip = value;
    }

    private string? MissingTool()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return null;
        if (GameProcess.XvfbRun == null) return "xvfb-run is not installed (apt-get install xvfb xauth); .ci/run installs it";
        if (NeedsXdotool && GameProcess.FindOnPath("xdotool") == null)
            return "xdotool is not installed (apt-get install xdotool); .ci/run installs it";
        return null;
    }
}
