namespace Dravik.Desktop.Audio.Synth;

/// One finished sound: mono samples in −1…1 at `SampleRate`. A looping clip is built so its
/// last sample flows into its first; a one-shot starts and ends at silence.
public sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool Loop)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}
