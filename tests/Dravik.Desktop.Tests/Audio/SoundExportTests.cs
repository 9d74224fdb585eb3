using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

/// Not a check but a tool: with DRAVIK_SOUND_OUT set to a folder, the run leaves every clip
/// there as a WAV to listen to. Without it, nothing happens.
public sealed class SoundExportTests(SoundBankFixture bank) : IClassFixture<SoundBankFixture>
{
    [Fact]
    public void Writes_every_clip_as_wav_when_DRAVIK_SOUND_OUT_is_set()
    {
        string? folder = Environment.GetEnvironmentVariable("DRAVIK_SOUND_OUT");
        if (string.IsNullOrWhiteSpace(folder)) return;
        foreach (var clip in bank.Clips) WavWriter.Save(clip, Path.Combine(folder, clip.Name + ".wav"));
        Assert.All(bank.Clips, c => Assert.True(File.Exists(Path.Combine(folder, c.Name + ".wav"))));
    }
}
