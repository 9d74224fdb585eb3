namespace Dravik.Desktop.Audio.Synth;

/// The big moments: a new hero, a lost battle, applause and fireworks.
internal static class CeremonySounds
{
    /// Fanfare: three quick brass calls and a held C major chord over a timpani stroke.
    public static float[] Hero()
    {
        var mix = new Mix(1.9f);
        float[] calls = [0f, 0.13f, 0.26f];
        foreach (float at in calls) mix.Add(Brass(0.12f, Note.Hz("G4")), at, 0.8f);
        const float held = 0.39f;
        string[] chord = ["C5", "E5", "G5", "C4"];
        foreach (string n in chord) mix.Add(Brass(1.45f, Note.Hz(n)), held, 0.3f);
        mix.Add(Osc.Render(Wave.Sine, 1f, Pitch.Drop(120, 65, 0.05f)).Shape(Envelope.Hit(0.003f, 0.3f)), held, 0.45f);
        mix.Add(Noise.White(1.2f, seed: 91).HighPass(5000).Shape(Envelope.Hit(0.005f, 0.35f)), held, 0.08f);
        return mix.Samples;
    }

    /// Falling minor phrase: a reedy voice stepping down to A and sighing flat, over A minor.
    public static float[] Lost()
    {
        var mix = new Mix(2.5f);
        string[] steps = ["E5", "D5", "C5", "B4"];
        for (int i = 0; i < steps.Length; i++)
            mix.Add(Reed(0.3f, Pitch.Fixed(Note.Hz(steps[i])).WithVibrato(5, 12)), 0.28f * i, 0.5f);
        var sigh = Pitch.Glide(Note.Hz("A4"), Note.Detune(Note.Hz("A4"), -60), 1.3f).WithVibrato(4.5f, 18);
        mix.Add(Reed(1.35f, sigh), 1.12f, 0.55f);
        string[] chord = ["A3", "C4", "E4"];
        foreach (string n in chord)
            mix.Add(Osc.Render(Wave.Triangle, 2.4f, Note.Hz(n)).Shape(Envelope.Adsr(0.5f, 0.4f, 0.7f, 0.9f)), 0.05f, 0.18f);
        return mix.Samples;
    }

    /// Applause burst: a crowd of clappers who start together and trail off one by one.
    public static float[] Clap()
    {
        var mix = new Mix(2.2f);
        var rng = new Rng(101);
        const int clappers = 28;
        for (int p = 0; p < clappers; p++)
        {
            float pace = rng.Range(0.14f, 0.22f);          // seconds between this person's claps
            float stop = rng.Range(1.1f, 1.9f);            // when they tire
            float hand = rng.Range(900, 2100);             // how their hands sound
            for (float t = rng.Range(0, 0.15f); t < stop; t += pace * rng.Range(0.9f, 1.1f))
            {
                float fade = 1f - 0.6f * t / stop;
                mix.Add(OneClap(hand, rng.NextUInt()), t, fade * rng.Range(0.5f, 1f));
            }
        }
        return mix.Samples;
    }

    /// Whistle and pop: a rocket whistling up, bursting, and sparks crackling as they fall.
    public static float[] FireWork()
    {
        var mix = new Mix(2.3f);
        const float rise = 0.75f;
        var climb = Pitch.Glide(900, 2600, rise).WithVibrato(9, 30);
        var whistle = Osc.Render(Wave.Sine, rise, climb).Shape(Envelope.Adsr(0.06f, 0, 1f, 0.04f));
        mix.Add(whistle, 0, 0.35f);
        mix.Add(Noise.White(rise, seed: 111).BandPassSweep(900, 2600, 6f).Shape(Envelope.Adsr(0.1f, 0, 1f, 0.04f)), 0, 0.5f);
        const float burst = 0.78f;
        mix.Add(Noise.White(0.3f, seed: 112).HighPass(300).Shape(Envelope.Hit(0.0005f, 0.05f)), burst, 1f);
        mix.Add(Osc.Render(Wave.Sine, 0.4f, Pitch.Drop(140, 50, 0.03f)).Shape(Envelope.Hit(0.001f, 0.1f)), burst, 0.9f);
        var sparks = Noise.Crackle(1.45f, 140, seed: 113).HighPass(1500).Shape(Envelope.Hit(0.05f, 0.45f));
        mix.Add(sparks, burst + 0.05f, 1.2f);
        return mix.Samples;
    }

    // Saw and square through a low-pass that starts bright and closes: the blat of a horn.
    private static float[] Brass(float seconds, float hz)
    {
        var pitch = Pitch.Fixed(hz).WithVibrato(5.5f, 8);
        var tone = Osc.Render(Wave.Saw, seconds, pitch);
        var body = Osc.Render(Wave.Square, seconds, pitch);
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.7f * tone[i] + 0.3f * body[i];
        return tone.LowPassSweep(4000, 1400, 1.1f).Shape(Envelope.Adsr(0.025f, 0.08f, 0.75f, 0.06f));
    }

    // A hollow square, darkened: the breathy reed of a clarinet.
    private static float[] Reed(float seconds, Pitch pitch) =>
        Osc.Render(Wave.Square, seconds, pitch).LowPass2(1400, 0.9f).Shape(Envelope.Adsr(0.04f, 0.1f, 0.8f, 0.08f));

    // One clap is a few fast reflections of a burst of noise, coloured by the hands.
    private static float[] OneClap(float hz, uint seed)
    {
        var clap = new Mix(0.045f);
        float[] reflections = [0f, 0.007f, 0.013f];
        for (int k = 0; k < reflections.Length; k++)
        {
            var burst = Noise.White(0.03f, seed + (uint)k).BandPass(hz, 1.3f).Shape(Envelope.Hit(0.0003f, 0.006f));
            clap.Add(burst, reflections[k], 1f - 0.25f * k);
        }
        return clap.Samples;
    }
}
