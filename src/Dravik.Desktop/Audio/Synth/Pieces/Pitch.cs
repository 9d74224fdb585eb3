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
        private readonly PitchCurve _curve;
        private readonly float _target;
        private readonly float _step;
        private readonly int _glideSamples;
        private readonly float _vibratoDepth;
        private readonly float _vibratoStep;
        private float _hz;
        private float _offset;
        private float _vibratoPhase;
        private int _n;

        public Cursor(Pitch p)
        {
            _curve = p.Curve;
            _target = p.ToHz;
            _hz = p.FromHz;
            _glideSamples = Math.Max(1, (int)(p.Seconds * Timebase.SampleRate));
            _step = p.Curve switch
            {
                PitchCurve.Glide => MathF.Pow(p.ToHz / p.FromHz, 1f / _glideSamples),
                PitchCurve.Drop => MathF.Exp(-1f / Math.Max(1f, p.Seconds * Timebase.SampleRate)),
                _ => 1f,
            };
            _offset = p.FromHz - p.ToHz;
            _vibratoDepth = p.VibratoCents / 1200f * MathF.Log(2f);
            _vibratoStep = 2f * MathF.PI * p.VibratoHz / Timebase.SampleRate;
            _vibratoPhase = 0;
            _n = 0;
        }

        /// The frequency for the current sample; moves on to the next.
        public float Next()
        {
            float hz;
            switch (_curve)
            {
                case PitchCurve.Glide:
                    hz = _hz;
                    if (_n++ < _glideSamples) _hz *= _step; else _hz = _target;
                    break;
                case PitchCurve.Drop:
                    hz = _target + _offset;
                    _offset *= _step;
                    break;
                default:
                    hz = _hz;
                    break;
            }
            if (_vibratoDepth != 0)
            {
                hz *= 1f + _vibratoDepth * MathF.Sin(_vibratoPhase);
                _vibratoPhase += _vibratoStep;
            }
            return hz;
        }
    }
}

internal enum PitchCurve { Hold, Glide, Drop }
