namespace Dravik.Desktop.Audio.Synth;

/// Menu and wheel sounds: small and dry so they never tire on the hundredth press.
internal static class InterfaceSounds
{
    /// Soft click: a felt tap on a round, low pop.
    public static float[] Button()
    {
        var mix = new Mix(0.12f);
        mix.Add(Noise.White(0.03f, seed: 11).BandPass(2200, 1.5f).Shape(Envelope.Hit(0.0005f, 0.004f)), 0, 0.6f);
        mix.Add(Osc.Render(Wave.Sine, 0.11f, Pitch.Drop(720, 430, 0.01f)).Shape(Envelope.Hit(0.001f, 0.014f)), 0);
        return mix.Samples;
    }

    /// Wheel tick: a hard, high wooden peg flicking past the pointer.
    public static float[] SpinStep()
    {
        var mix = new Mix(0.09f);
        mix.Add(Noise.White(0.02f, seed: 21).BandPass(4800, 3f).Shape(Envelope.Hit(0.0002f, 0.003f)), 0);
        Modes.Ring(mix.Samples, 0, 2650, 0.7f, 0.007f);
        Modes.Ring(mix.Samples, 0, 5230, 0.3f, 0.003f);
        return mix.Samples;
    }

    /// Wheel prize: a quick climbing glockenspiel run that lands on a ringing bell chord.
    public static float[] Spin()
    {
        var mix = new Mix(2.4f);
        string[] run = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++)
            Modes.Chime(mix.Samples, Timebase.Samples(0.075f * i), Note.Hz(run[i]), 0.5f, 0.25f);
        int landing = Timebase.Samples(0.32f);
        Modes.Bell(mix.Samples, landing, Note.Hz("C6"), 0.6f, 0.45f);
        Modes.Bell(mix.Samples, landing, Note.Hz("G6"), 0.35f, 0.4f);
        Modes.Chime(mix.Samples, landing, Note.Hz("E7"), 0.25f, 0.3f);
        return mix.Samples.DampTail(0.6f);
    }
}
