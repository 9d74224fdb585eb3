namespace Dravik.Desktop.Audio.Synth;

/// The battlefield: the bow, blasts, and the enemies' last words.
internal static class BattleSounds
{
    /// Bow twang: a low, buzzing string that slaps back and settles, and the arrow's swish.
    public static float[] Shoot()
    {
        var mix = new Mix(0.6f);
        var twang = Pluck.String(0.6f, Pitch.Drop(160, 108, 0.03f), brightness: 0.85f, ring: 0.6f, seed: 121);
        mix.Add(twang.Shape(Envelope.Hit(0.003f, 0.15f)), 0);
        mix.Add(Osc.Render(Wave.Sine, 0.1f, Pitch.Drop(130, 80, 0.01f)).Shape(Envelope.Hit(0.002f, 0.02f)), 0, 0.35f);
        mix.Add(Noise.White(0.16f, seed: 122).BandPassSweep(5000, 1500, 1.5f).Shape(Envelope.Hit(0.006f, 0.04f)), 0.01f, 0.5f);
        return mix.Samples;
    }

    /// Low thump with noise: a sub-bass punch, a dust of noise closing down, a rumble after.
    /// A second punch an octave up, driven so its overtones fill 100–300 Hz, a burst of
    /// stone and wood around 380 Hz, and a crack of 1–3 kHz at the start: a laptop's small
    /// speaker plays neither the sub nor the rumble, and without these the blast would be
    /// heard there as a faint puff.
    public static float[] Boom()
    {
        var mix = new Mix(1.5f);
        mix.Add(Osc.Render(Wave.Sine, 1.3f, Pitch.Drop(110, 38, 0.06f)).Shape(Envelope.Hit(0.002f, 0.3f)).Saturate(2f), 0, 0.45f);
        mix.Add(Osc.Render(Wave.Sine, 0.9f, Pitch.Drop(300, 140, 0.05f)).Shape(Envelope.Hit(0.002f, 0.16f)).Saturate(3f), 0, 0.35f);
        mix.Add(Noise.White(0.6f, seed: 135).BandPass(380, 0.7f).Gain(2f).Shape(Envelope.Hit(0.001f, 0.16f)), 0, 1.4f);
        mix.Add(Noise.White(0.08f, seed: 133).BandPass(1900, 0.8f).Shape(Envelope.Hit(0.0003f, 0.012f)), 0, 1.0f);
        mix.Add(Noise.Crackle(0.35f, 260, seed: 134).BandPass(2600, 0.9f).Gain(4f).Shape(Envelope.Hit(0.001f, 0.07f)), 0.004f, 1f);
        mix.Add(Noise.White(1.2f, seed: 131).LowPassSweep(4000, 120, 0.9f).Shape(Envelope.Hit(0.001f, 0.25f)), 0, 0.7f);
        mix.Add(Noise.White(1.4f, seed: 132).LowPass2(90).Gain(6f).Shape(Envelope.Adsr(0.05f, 0.3f, 0.5f, 0.9f)), 0, 0.25f);
        return mix.Samples;
    }

    /// Crunch: a short gritty smash in the middle of the range, with a splinter of crackle.
    public static float[] EnemyBoom()
    {
        var mix = new Mix(0.55f);
        mix.Add(Noise.White(0.5f, seed: 141).Crush(6, 8).BandPass(900, 0.8f).Shape(Envelope.Hit(0.001f, 0.07f)), 0);
        mix.Add(Noise.Crackle(0.4f, 900, seed: 142).LowPass(5000).Gain(3f).Shape(Envelope.Hit(0, 0.1f)), 0.01f, 0.8f);
        mix.Add(Osc.Render(Wave.Sine, 0.2f, Pitch.Drop(190, 70, 0.025f)).Shape(Envelope.Hit(0.001f, 0.05f)), 0, 0.6f);
        return mix.Samples.Saturate(3f);
    }

    /// Deep groan: a throaty "ohh" falling an octave with a shaky breath. The voice lives in
    /// its vowel's formants (420, 800 and 1250 Hz), which a small speaker still plays.
    public static float[] EnemyDie()
    {
        var mix = new Mix(1.15f);
        var fall = Pitch.Glide(130, 58, 1.0f).WithVibrato(7, 45);
        var throat = Osc.Render(Wave.Saw, 1.1f, fall);
        var envelope = Envelope.Adsr(0.06f, 0.2f, 0.7f, 0.45f);
        mix.Add(((float[])throat.Clone()).BandPass(420, 4f).Shape(envelope), 0, 1f);
        mix.Add(((float[])throat.Clone()).BandPass(800, 5f).Shape(envelope), 0, 0.8f);
        mix.Add(((float[])throat.Clone()).BandPass(1250, 6f).Shape(envelope), 0, 0.35f);
        mix.Add(throat.LowPass2(300).Shape(envelope), 0, 0.2f);
        mix.Add(Noise.White(1.1f, seed: 151).BandPass(600, 1f).Shape(envelope), 0, 0.15f);
        return mix.Samples.Saturate(1.5f);
    }

    /// Squeak: a tiny voice chirping up and wobbling down.
    public static float[] EnemySmallDie()
    {
        var mix = new Mix(0.3f);
        var up = Osc.Render(Wave.Triangle, 0.06f, Pitch.Glide(1300, 2300, 0.05f));
        mix.Add(up.Shape(Envelope.Adsr(0.004f, 0, 1f, 0.012f)), 0, 0.8f);
        var down = Osc.Render(Wave.Triangle, 0.23f, Pitch.Glide(2300, 850, 0.22f).WithVibrato(28, 110));
        mix.Add(down.Shape(Envelope.Adsr(0.008f, 0.05f, 0.7f, 0.1f)), 0.05f, 0.8f);
        return mix.Samples;
    }
}
