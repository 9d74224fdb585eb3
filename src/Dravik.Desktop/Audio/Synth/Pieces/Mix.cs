namespace Dravik.Desktop.Audio.Synth;

/// A mono mixing buffer of fixed length; voices are added at a time and a gain.
/// A one-shot mix cuts what runs past its end. A looping mix is one turn of a circle:
/// whatever runs past the end carries on from the start, so a note ringing over the loop
/// point is heard at the top of the next turn and the seam is as smooth as any other moment.
internal sealed class Mix
{
    public Mix(int samples, bool loop = false)
    {
        Samples = new float[samples];
        Loop = loop;
    }

    public Mix(float seconds, bool loop = false) : this(Timebase.Samples(seconds), loop) { }

    public float[] Samples { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    public void Add(float[] voice, float atSeconds, float gain = 1f) =>
        AddAt(voice, Timebase.Samples(atSeconds), gain);

    public void AddAt(float[] voice, int at, float gain = 1f)
    {
        int n = Samples.Length;
        if (n == 0) return;
        if (!Loop)
        {
            int count = Math.Min(voice.Length, n - at);
            for (int i = 0; i < count; i++) Samples[at + i] += gain * voice[i];
            return;
        }
        int position = ((at % n) + n) % n;
        for (int i = 0; i < voice.Length; i++)
        {
            Samples[position] += gain * voice[i];
            if (++position == n) position = 0;
        }
    }
}
