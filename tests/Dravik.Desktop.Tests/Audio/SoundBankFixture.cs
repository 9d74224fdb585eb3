using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

/// The whole sound bank, built once per test run for the tests that only read it.
public sealed class SoundBankFixture
{
    private static readonly Lazy<IReadOnlyList<SynthClip>> Built = new(SoundBank.BuildAll);

    public IReadOnlyList<SynthClip> Clips => Built.Value;

    public SynthClip this[string name] => Clips.Single(c => c.Name == name);
}
