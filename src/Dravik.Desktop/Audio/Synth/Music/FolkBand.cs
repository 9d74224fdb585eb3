namespace Dravik.Desktop.Audio.Synth;

/// The players of the background tune, each a one-note recipe: a plucked lead (a bright
/// gut string), a plucked bass, a soft pad of detuned saws, a frame drum's low "doum" and
/// bright "tek", and a shaker. Every hit takes a seed so repeated notes differ slightly,
/// as a player's hands do.
internal static class FolkBand
{
    // How long a plucked note rings past its written length before it is damped.
    private const float LetRing = 0.35f;

    public static float[] Lead(float hz, float seconds, uint seed) =>
        Pluck.String(seconds + LetRing, hz, brightness: 0.55f, ring: 1.6f, seed)
            .Shape(Envelope.Adsr(0.002f, 0, 1f, LetRing));

    public static float[] Bass(float hz, float seconds, uint seed) =>
        Pluck.String(seconds + LetRing, hz, brightness: 0.25f, ring: 1.2f, seed)
            .LowPass(900)
            .Shape(Envelope.Adsr(0.003f, 0, 1f, LetRing));

    /// One pad note held for `seconds`, swelling in and fading out over the following bar.
    public static float[] Pad(float hz, float seconds)
    {
        const float release = 0.6f;
        var low = Osc.Render(Wave.Saw, seconds + release, Note.Detune(hz, -7));
        var high = Osc.Render(Wave.Saw, seconds + release, Pitch.Fixed(Note.Detune(hz, 7)), startPhase: 0.37f);
        for (int i = 0; i < low.Length; i++) low[i] += high[i];
        return low.LowPass2(1100).Shape(Envelope.Adsr(0.35f, 0.3f, 0.8f, release));
    }

    public static float[] Doum(uint seed)
    {
        var skin = Osc.Render(Wave.Sine, 0.45f, Pitch.Drop(135, 68, 0.035f)).Shape(Envelope.Hit(0.002f, 0.15f));
        var palm = Noise.White(0.05f, seed).LowPass(700).Shape(Envelope.Hit(0.001f, 0.01f));
        for (int i = 0; i < palm.Length; i++) skin[i] += 0.8f * palm[i];
        return skin;
    }

    public static float[] Tek(uint seed)
    {
        var rim = Osc.Render(Wave.Sine, 0.12f, Pitch.Drop(440, 340, 0.01f)).Shape(Envelope.Hit(0.001f, 0.028f));
        var slap = Noise.White(0.05f, seed).BandPass(2600, 1.5f).Shape(Envelope.Hit(0.0005f, 0.012f));
        for (int i = 0; i < slap.Length; i++) rim[i] += 1.6f * slap[i];
        return rim;
    }

    public static float[] Shaker(uint seed) =>
        Noise.White(0.08f, seed).HighPass(5500).Shape(Envelope.Hit(0.008f, 0.022f));
}
