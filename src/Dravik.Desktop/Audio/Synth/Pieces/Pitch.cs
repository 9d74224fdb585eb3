namespace Dravik.Desktop.Audio.Synth;

/// How a voice's frequency moves over time: held, gliding evenly in musical steps from one
/// pitch to another, or dropping fast and settling (the pitch of a struck drum head).
/// A vibrato can ride on top. Oscillators read it through a `Cursor`, which advances sample by
/// sample with multiplications only, so sweeps cost no more than steady tones.
internal readonly record struct Pitch(
    float FromHz, float ToHz, float Seconds, PitchCurve Curve, float VibratoHz = 0, float VibratoCents = 0)
{
    public static Pitch Fixed(float hz) => new(hz, hz, 0, PitchCurve.Hold);

    /// Even glide in musical steps (exponential in Hz) reached after `seconds`, then held.
    public static Pitch Glide(float fromHz, float toHz, float seconds) =>
        new(fromHz, toHz, seconds, PitchCurve.Glide);

    /// Starts at `fromHz` and falls towards `toHz`, covering about two thirds of the way every
    /// `seconds`, the way a drum or a thump settles.
    public static Pitch Drop(float fromHz, float toHz, float seconds) =>
        new(fromHz, toHz, seconds, PitchCurve.Drop);

    public Pitch WithVibrato(float hz, float cents) => this with { VibratoHz = hz, VibratoCents = cents };

    public Cursor Start() => new(this);

    internal struct Cursor
    {
        private readonly PitchCurve curve;
        private readonly float target;
        private readonly float step;
        private readonly int glideSamples;
        private readonly float vibratoDepth;
        private readonly float vibratoStep;
        private float currentHz;
        private float offset;
        private float vibratoPhase;
        private int n;

        public Cursor(Pitch p)
        {
            curve = p.Curve;
            target = p.ToHz;
            currentHz = p.FromHz;
            glideSamples = Math.Max(1, (int)(p.Seconds * Timebase.SampleRate));
            step = p.Curve switch
            {
                PitchCurve.Glide => MathF.Pow(p.ToHz / p.FromHz, 1f / glideSamples),
                PitchCurve.Drop => MathF.Exp(-1f / Math.Max(1f, p.Seconds * Timebase.SampleRate)),
                _ => 1f,
            };
            offset = p.FromHz - p.ToHz;
            vibratoDepth = p.VibratoCents / 1200f * MathF.Log(2f);
            vibratoStep = 2f * MathF.PI * p.VibratoHz / Timebase.SampleRate;
            vibratoPhase = 0;
            n = 0;
        }

        /// The frequency for the current sample; moves on to the next.
        public float Next()
        {
            float hz;
            switch (curve)
            {
                case PitchCurve.Glide:
                    hz = currentHz;
                    if (n++ < glideSamples) currentHz *= step; else currentHz = target;
                    break;
                case PitchCurve.Drop:
                    hz = target + offset;
                    offset *= step;
                    break;
                default:
                    hz = currentHz;
                    break;
            }
            if (vibratoDepth != 0)
            {
                hz *= 1f + vibratoDepth * MathF.Sin(vibratoPhase);
                vibratoPhase += vibratoStep;
            }
            return hz;
        }
    }
}

internal enum PitchCurve { Hold, Glide, Drop }
