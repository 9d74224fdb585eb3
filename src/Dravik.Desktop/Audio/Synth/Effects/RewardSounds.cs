namespace Dravik.Desktop.Audio.Synth;

/// Coins, gifts, merges and upgrades: bright, major and upward, the sounds of getting more.
internal static class RewardSounds
{
    /// Bright ding: a grace note flicked up a fourth to a clear, harmonic ring.
    public static float[] Coin()
    {
        var mix = new Mix(0.85f);
        var s = mix.Samples;
        Modes.Ring(s, 0, Note.Hz("B5"), 0.5f, 0.03f);
        int ding = Timebase.Samples(0.055f);
        float hz = Note.Hz("E6");
        Modes.Ring(s, ding, hz, 1f, 0.16f);
        Modes.Ring(s, ding, hz * 2f, 0.35f, 0.08f);
        Modes.Ring(s, ding, hz * 3f, 0.15f, 0.04f);
        mix.Add(Noise.White(0.01f, seed: 31).HighPass(6000).Shape(Envelope.Hit(0.0002f, 0.002f)), 0.055f, 0.3f);
        return s.DampTail(0.35f);
    }

    /// Jingle: a pouch shaken three times, each shake a spill of small coins clinking.
    public static float[] CoinBag()
    {
        var mix = new Mix(0.9f);
        var rng = new Rng(41);
        float[] shakes = [0f, 0.2f, 0.4f];
        foreach (float shake in shakes)
        {
            mix.Add(Osc.Render(Wave.Sine, 0.08f, Pitch.Drop(190, 95, 0.015f)).Shape(Envelope.Hit(0.002f, 0.03f)), shake, 0.5f);
            for (int c = 0; c < 7; c++)
            {
                int at = Timebase.Samples(shake + rng.Range(0, 0.09f));
                float hz = rng.Range(3200, 6400), level = rng.Range(0.25f, 0.6f);
                Modes.Ring(mix.Samples, at, hz, level, rng.Range(0.03f, 0.08f));
                Modes.Ring(mix.Samples, at, hz * 1.47f, level * 0.5f, 0.025f);
            }
        }
        return mix.Samples;
    }

    /// Sparkle: a spray of tiny high chimes that climbs as it thins out, over a fizz of air.
    public static float[] ReceiveGift()
    {
        var mix = new Mix(1.7f);
        var rng = new Rng(51);
        string[] stars = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7"];
        const int count = 20;
        for (int i = 0; i < count; i++)
        {
            float progress = i / (float)(count - 1);
            float at = 0.85f * progress * progress + rng.Range(0, 0.03f);
            int note = Math.Clamp((int)(progress * (stars.Length - 3)) + rng.Below(3), 0, stars.Length - 1);
            Modes.Chime(mix.Samples, Timebase.Samples(at), Note.Hz(stars[note]), rng.Range(0.25f, 0.45f), 0.14f);
        }
        var fizz = Noise.White(1.2f, seed: 52).HighPass(7000).Shape(Envelope.Adsr(0.08f, 0.3f, 0.4f, 0.7f)).Tremolo(13, 0.6f);
        mix.Add(fizz, 0, 0.12f);
        return mix.Samples.DampTail(0.4f);
    }

    /// Rising shimmer: a chorus of sines sweeping up two octaves, with a sweep of bright air.
    public static float[] Merge()
    {
        var mix = new Mix(1.25f);
        var envelope = Envelope.Adsr(0.03f, 0.15f, 0.8f, 0.35f);
        float[] detune = [-9f, 0f, 9f];
        foreach (float cents in detune)
        {
            var sweep = Pitch.Glide(Note.Detune(330, cents), Note.Detune(1320, cents), 0.6f);
            mix.Add(Osc.Render(Wave.Sine, 0.88f, sweep).Shape(envelope).Tremolo(17, 0.35f), 0, 0.4f);
        }
        var octave = Pitch.Glide(660, 2640, 0.6f);
        mix.Add(Osc.Render(Wave.Triangle, 0.88f, octave).Shape(envelope), 0, 0.12f);
        mix.Add(Noise.White(0.8f, seed: 61).BandPassSweep(1800, 9000, 2f).Shape(Envelope.Adsr(0.3f, 0.1f, 0.6f, 0.4f)), 0, 0.5f);
        Modes.Chime(mix.Samples, Timebase.Samples(0.6f), Note.Hz("E7"), 0.25f, 0.15f);
        return mix.Samples.DampTail(0.3f);
    }

    /// Reward chord: a bright strum of D major over a warm swell, crowned by a bell.
    public static float[] DailyMission()
    {
        var mix = new Mix(2.6f);
        string[] strum = ["D4", "F#4", "A4", "D5", "F#5", "A5"];
        for (int i = 0; i < strum.Length; i++)
        {
            var str = Pluck.String(1.9f, Note.Hz(strum[i]), brightness: 0.7f, ring: 1.6f, seed: (uint)(71 + i));
            mix.Add(str.Shape(Envelope.Adsr(0.001f, 0, 1f, 0.5f)), 0.03f * i, 0.45f);
        }
        string[] swell = ["D4", "A4", "F#5"];
        foreach (string n in swell)
        {
            var pad = Osc.Render(Wave.Saw, 1.9f, Note.Hz(n)).LowPass2(1500).Shape(Envelope.Adsr(0.25f, 0.3f, 0.7f, 0.9f));
            mix.Add(pad, 0.05f, 0.12f);
        }
        Modes.Bell(mix.Samples, Timebase.Samples(0.18f), Note.Hz("D6"), 0.3f, 0.5f);
        return mix.Samples.DampTail(0.5f);
    }

    /// Hammer and chime: two hammer blows on iron and wood, then the new level rings out.
    public static float[] UpdateTower()
    {
        var mix = new Mix(2.3f);
        Hammer(mix, 0f, 1f, seed: 81);
        Hammer(mix, 0.2f, 1.12f, seed: 82);
        int chime = Timebase.Samples(0.45f);
        Modes.Bell(mix.Samples, chime, Note.Hz("G5"), 0.45f, 0.55f);
        Modes.Bell(mix.Samples, chime + Timebase.Samples(0.06f), Note.Hz("D6"), 0.35f, 0.5f);
        return mix.Samples.DampTail(0.6f);
    }

    private static void Hammer(Mix mix, float at, float tone, uint seed)
    {
        mix.Add(Noise.White(0.05f, seed).BandPass(1800 * tone, 1f).Shape(Envelope.Hit(0.0003f, 0.012f)), at, 0.8f);
        mix.Add(Osc.Render(Wave.Sine, 0.12f, Pitch.Drop(170 * tone, 110 * tone, 0.02f)).Shape(Envelope.Hit(0.001f, 0.04f)), at, 0.7f);
        int strike = Timebase.Samples(at);
        float[] anvil = [950, 2380, 3920, 5210];
        for (int k = 0; k < anvil.Length; k++)
            Modes.Ring(mix.Samples, strike, anvil[k] * tone, 0.3f / (k + 1), 0.12f / (k + 1));
    }
}
