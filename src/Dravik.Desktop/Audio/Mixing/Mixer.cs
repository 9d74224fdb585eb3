using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Audio;

/// The game's own mixer: every voice of the bank is summed here into one mono stream, and
/// the sum goes through a master limiter before it leaves, so no pile of effects can clip,
/// however many of them land at once. (Summing in the device's own mixer would leave the
/// total to chance: the bank's clips are loud on their own, and the game lets seven effects
/// overlap four deep under the tune.)
///
/// The bank's clips are mastered loud and alike (−18 LUFS, peaks to −1 dBFS); the mix
/// takes them 6 dB down before the limiter, so an effect alone peaks near −7 dBFS and the
/// tune near −14 dBFS, and the limiter only touches the peaks of a crowded moment instead
/// of holding the whole battle down (in two busy seconds of heavy battle it reaches about
/// 2 dB, against 8 dB with no headroom).
///
/// A voice never starts or stops with a jump: a stopped or retriggered voice fades out over
/// a few milliseconds, a volume change glides over the same time, and a loop, whose first
/// sample is not silence, fades in. One-shots start at once, from the silence they begin with.
///
/// Voices are numbers that name a slot and the play that started it, so Stop and SetVolume
/// on a voice that has ended, or whose slot was taken by a newer play, do nothing. When
/// every slot is taken a new play is dropped (0), never a sounding voice cut.
///
/// Threads: Play, Stop, SetVolume and MasterVolume come from the frame thread, Render from
/// the sound device's. They meet under one lock, held for one device period's mix (tens of
/// microseconds); Render allocates nothing.
internal sealed class Mixer
{
    public const int MaxVoices = 64;
    public const float CeilingDb = -1f;
    public const float HeadroomDb = -6f;
    public const float FadeSeconds = 0.005f;

    private const float LookAheadSeconds = 0.003f, ReleaseSeconds = 0.12f;
    private const int SlotBits = 8;
    private const int Block = 512;

    private readonly object gate = new();
    private readonly Dictionary<string, int> clipByName = new(StringComparer.Ordinal);
    private readonly float[][] clips;
    private readonly bool[] loops;
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly PeakLimiter limiter;
    private readonly float[] sum = new float[Block];
    private readonly float fadeStep;
    private readonly float headroom = Level.FromDecibels(HeadroomDb);
    private float master = 1f, masterNow = 1f;
    private int generation;
    private float peak;

    public Mixer(IReadOnlyList<SynthClip> bank)
    {
        clips = new float[bank.Count][];
        loops = new bool[bank.Count];
        int rate = bank.Count > 0 ? bank[0].SampleRate : SoundBank.SampleRate;
        for (int c = 0; c < bank.Count; c++)
        {
            if (bank[c].SampleRate != rate) throw new ArgumentException($"{bank[c].Name} is not at {rate} Hz", nameof(bank));
            clips[c] = bank[c].Samples;
            loops[c] = bank[c].Loop;
            clipByName[bank[c].Name] = c;
        }
        SampleRate = rate;
        fadeStep = 1f / (FadeSeconds * rate);
        limiter = new PeakLimiter(Level.FromDecibels(CeilingDb), (int)(LookAheadSeconds * rate), ReleaseSeconds, rate);
    }

    public int SampleRate { get; }

    /// How many frames late a voice is heard: the limiter's look-ahead.
    public int LatencyFrames => limiter.LookAhead;

    /// 0..1, applied after the limiter (it only ever turns the sum down), gliding like a voice.
    public float MasterVolume
    {
        get { lock (gate) return master; }
        set { lock (gate) master = Math.Clamp(value, 0f, 1f); }
    }

    /// Diagnostics, all since the start: plays started, frames mixed, the highest sample let
    /// out (dBFS) and the deepest the limiter had to reach (dB).
    public int Plays { get; private set; }

    public long FramesMixed { get; private set; }

    public float PeakDb { get { lock (gate) return Level.ToDecibels(peak); } }

    public float DeepestReductionDb { get { lock (gate) return limiter.DeepestReductionDb; } }

    /// Starts the clip and returns its voice (0 for an unknown clip or when all slots are busy).
    public int Play(string clipName, float volume, bool loop)
    {
        if (!clipByName.TryGetValue(clipName, out int clip)) return 0;
        volume = Math.Clamp(volume, 0f, 1f);
        lock (gate)
        {
            int slot = FreeSlot();
            if (slot < 0) return 0;
            generation = (generation + 1) & ((1 << (31 - SlotBits)) - 1);
            if (generation == 0) generation = 1;
            bool fadeIn = loops[clip];
            voices[slot] = new Voice
            {
                Id = (generation << SlotBits) | slot,
                Clip = clip,
                Loop = loop,
                Gain = fadeIn ? 0f : volume,
                Target = volume,
            };
            Plays++;
            return voices[slot].Id;
        }
    }

    /// Fades the voice out; its slot frees once it is silent.
    public void Stop(int voice)
    {
        lock (gate)
        {
            if (Find(voice) is not int slot) return;
            voices[slot].Stopping = true;
            voices[slot].Target = 0f;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            if (Find(voice) is not int slot || voices[slot].Stopping) return;
            voices[slot].Target = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// Voices sounding now, fading ones included.
    public int Sounding
    {
        get
        {
            lock (gate)
            {
                int count = 0;
                foreach (var v in voices) if (v.Id != 0) count++;
                return count;
            }
        }
    }

    /// Mixes the next `output.Length` frames.
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            for (int start = 0; start < output.Length; start += Block)
                RenderBlock(output.Slice(start, Math.Min(Block, output.Length - start)));
            FramesMixed += output.Length;
        }
    }

    private void RenderBlock(Span<float> output)
    {
        var mix = sum.AsSpan(0, output.Length);
        mix.Clear();
        for (int v = 0; v < voices.Length; v++)
            if (voices[v].Id != 0) MixVoice(ref voices[v], mix);
        for (int i = 0; i < mix.Length; i++)
        {
            masterNow = Approach(masterNow, master);
            float y = limiter.Process(mix[i] * headroom) * masterNow;
            peak = MathF.Max(peak, MathF.Abs(y));
            output[i] = y;
        }
    }

    private void MixVoice(ref Voice voice, Span<float> mix)
    {
        var samples = clips[voice.Clip];
        int n = samples.Length, i = 0;
        while (i < mix.Length)
        {
            if (voice.Position >= n)
            {
                if (!voice.Loop || n == 0) { voice.Id = 0; return; }
                voice.Position = 0;
            }
            int run = Math.Min(mix.Length - i, n - voice.Position);
            if (voice.Gain == voice.Target)
            {
                // steady: the common case, a plain multiply-add
                float gain = voice.Gain;
                var source = samples.AsSpan(voice.Position, run);
                var into = mix.Slice(i, run);
                for (int k = 0; k < run; k++) into[k] += source[k] * gain;
                voice.Position += run;
                i += run;
                if (voice.Stopping) { voice.Id = 0; return; }
                continue;
            }
            for (int k = 0; k < run && voice.Gain != voice.Target; k++, i++)
            {
                voice.Gain = Approach(voice.Gain, voice.Target);
                mix[i] += samples[voice.Position++] * voice.Gain;
            }
        }
    }

    private float Approach(float value, float target) =>
        value < target ? MathF.Min(target, value + fadeStep) : MathF.Max(target, value - fadeStep);

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++) if (voices[i].Id == 0) return i;
        return -1;
    }

    private int? Find(int voice)
    {
        if (voice <= 0) return null;
        int slot = voice & ((1 << SlotBits) - 1);
        return slot < voices.Length && voices[slot].Id == voice ? slot : null;
    }

    private struct Voice
    {
        public int Id;
        public int Clip;
        public int Position;
        public float Gain;
        public float Target;
        public bool Loop;
        public bool Stopping;
    }
}
