namespace Dravik.Desktop.Audio.Synth;

/// The two meteorite skills: ice that cracks and shatters, fire that rushes in and roars.
internal static class SkillSounds
{
    /// Crystal crack: a volley of sharp cracks, then splinters of glass ringing in a cold breath.
    public static float[] IceSkill()
    {
        var mix = new Mix(1.9f);
        var rng = new Rng(161);
        for (int c = 0; c < 6; c++)
        {
            float at = c * 0.008f + rng.Range(0, 0.004f);
            var snap = Noise.White(0.02f, rng.NextUInt()).HighPass(3000).Shape(Envelope.Hit(0.0002f, 0.0025f));
            mix.Add(snap, at, 1f - c * 0.1f);
        }
        mix.Add(Osc.Render(Wave.Sine, 0.12f, Pitch.Drop(240, 95, 0.015f)).Shape(Envelope.Hit(0.001f, 0.04f)), 0, 0.5f);
        for (int k = 0; k < 26; k++)
        {
            float spread = rng.Next();
            int at = Timebase.Samples(0.02f + 0.5f * spread * spread);
            float hz = rng.Range(2500, 9000);
            Modes.Ring(mix.Samples, at, hz, rng.Range(0.1f, 0.3f), rng.Range(0.05f, 0.35f));
            Modes.Ring(mix.Samples, at, hz * 1.73f, 0.06f, 0.05f);
        }
        var frost = Noise.White(1.3f, seed: 162).BandPassSweep(6500, 2500, 2f).Shape(Envelope.Adsr(0.05f, 0.25f, 0.5f, 0.7f));
        mix.Add(frost, 0.02f, 0.25f);
        return mix.Samples.DampTail(0.45f);
    }

    /// Whoosh and roar: air rushing in and rising, then a flickering wall of flame whose
    /// licking tongues sit in the middle of the range, where a small speaker can carry them.
    public static float[] FireSkill()
    {
        var mix = new Mix(2.5f);
        var whoosh = Noise.White(0.65f, seed: 171).BandPassSweep(250, 2400, 1.2f).Shape(Envelope.Adsr(0.4f, 0.1f, 0.6f, 0.15f));
        mix.Add(whoosh, 0, 0.9f);
        const float ignite = 0.35f;
        var roar = Noise.White(1.95f, seed: 172).LowPass2(520, 0.8f).Gain(2.5f)
            .Flicker(11, 0.55f, seed: 173).Shape(Envelope.Adsr(0.2f, 0.35f, 0.75f, 1.1f));
        mix.Add(roar, ignite, 1f);
        mix.Add(Osc.Render(Wave.Sine, 1.9f, Pitch.Drop(90, 52, 0.1f)).Tremolo(6, 0.4f).Shape(Envelope.Adsr(0.1f, 0.3f, 0.6f, 1f)), ignite, 0.5f);
        mix.Add(Noise.Crackle(1.9f, 60, seed: 174).LowPass(6000).Gain(2f).Shape(Envelope.Adsr(0.3f, 0.2f, 0.8f, 0.9f)), ignite, 0.6f);
        var tongues = Noise.White(1.9f, seed: 175).BandPass(700, 0.7f).Gain(1.6f)
            .Flicker(17, 0.7f, seed: 176).Shape(Envelope.Adsr(0.25f, 0.3f, 0.7f, 1f));
        mix.Add(tongues, ignite, 0.7f);
        return mix.Samples.Saturate(1.4f);
    }
}
