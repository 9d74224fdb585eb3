using System.Globalization;
using System.Text.RegularExpressions;
using Dravik.Desktop.Audio;
using Dravik.Desktop.Tests.Host;

namespace Dravik.Desktop.Tests.Audio;

/// The real sound path: the game in a window (Xvfb) with the built-in player, sounding
/// through ALSA's null device, which takes the mix as a sound card would. The device pulls
/// the mixer through Raylib's stream callback; the exit line says how much it mixed and how
/// loud it got.
[Collection(VirtualDisplayCollection.Name)]
public sealed partial class AudioDeviceTests
{
    [VirtualDisplayFact]
    public void A_battle_in_the_window_is_mixed_through_the_device_under_the_ceiling()
    {
        using var folder = new TempFolder { Keep = true };
        string home = folder["home"];
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var run = GameProcess.Run(
            ["--autoplay", "--skip-tutorial", "--seed", "7", "--seconds", "3", "--report", folder["r.json"], "--data-dir", folder.Path],
            inVirtualDisplay: true,
            new Dictionary<string, string> { ["HOME"] = home, ["PULSE_SERVER"] = "unix:/nonexistent/pulse" });

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(folder["dravik.log"]);
        var line = ClosingLine().Match(log);
        Assert.True(line.Success, "no closing audio line in " + folder["dravik.log"]);
        int plays = int.Parse(line.Groups["plays"].Value, CultureInfo.InvariantCulture);
        float mixed = float.Parse(line.Groups["mixed"].Value, CultureInfo.InvariantCulture);
        float peak = float.Parse(line.Groups["peak"].Value, CultureInfo.InvariantCulture);
        Assert.True(plays >= 1, "nothing was played: " + line.Value);     // the tune at least
        Assert.True(mixed >= 1f, "the device pulled less than a second: " + line.Value);
        Assert.True(peak <= Mixer.CeilingDb + 0.05f && peak > -40f, "the mix peaked at " + line.Value);
        folder.Keep = false;
    }

    [GeneratedRegex(@"audio: (?<plays>\d+) clips played; (?<mixed>[\d.]+) s mixed, peak (?<peak>-?[\d.]+) dBFS")]
    private static partial Regex ClosingLine();
}
