/*
 * Drives a Mixer offline with short synthetic tones and checks the samples it puts out and the
 * voices it counts. Each test hands its clips to the mixer's constructor, starts them by name with
 * Play, pulls frames through Render, and uses the number Play returned for Stop and SetVolume.
 * Rendering is what moves time on, so successive renders on one mixer continue the same sound.
 * Expected levels carry the mix's headroom, and sample-by-sample comparisons are shifted by
 * LatencyFrames.
 */
using Dravik.Desktop.Audio;
using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

public sealed class MixerTests
{
    private const int Rate = SoundBank.SampleRate;
    private static readonly int Fade = (int)(Mixer.FadeSeconds * Rate);
    /// <summary>
    /// Decibels to a linear factor, 10^(dB/20): -6 dB would give about 0.5.
    /// </summary>
    private static readonly float Headroom = MathF.Pow(10f, Mixer.HeadroomDb / 20f);

    [Fact]
    public void One_voice_alone_comes_out_as_it_went_in()
    {
        // The limiter only listens: a clip under the ceiling leaves it sample for sample,
        // a few milliseconds late, taken down by the mix's headroom.
        var tone = Clip("tone", Sine(440f, 0.5f, 0.2f));
        var mixer = new Mixer([tone]);
        mixer.Play("tone", 1f, loop: false);
        // The 1000 extra frames let the delayed tail of the clip come out; the loop below reads up
        // to LatencyFrames past the clip's length.
        var output = Render(mixer, tone.Samples.Length + 1000);
        int lag = mixer.LatencyFrames;
        for (int i = 0; i < tone.Samples.Length; i++) Assert.Equal(tone.Samples[i] * Headroom, output[lag + i], 1e-6f);
        Assert.Equal(0, mixer.Sounding);
    }

    [Fact]
    public void A_stopped_voice_fades_out_in_a_few_milliseconds_instead_of_clicking()
    {
        var hum = Clip("hum", Sine(220f, 0.8f, 1f));
        var mixer = new Mixer([hum]);
        int voice = mixer.Play("hum", 1f, loop: false);
        var before = Render(mixer, 4410);
        mixer.Stop(voice);
        var after = Render(mixer, 4410);
        // Joined so that the step across the moment of the stop is measured too.
        float[] joined = [.. before, .. after];
        // no step between samples larger than the tone's own steepest
        float steepest = MaxStep(hum.Samples) * Headroom;
        Assert.True(MaxStep(joined) <= steepest * 1.01f, $"a jump of {MaxStep(joined)} against {steepest}");
        // and silence once the fade (and the limiter's look-ahead) has passed
        Assert.All(after[(2 * Fade)..], s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.Sounding);
        mixer.Stop(voice);
        mixer.SetVolume(voice, 1f);  // an ended voice: nothing happens
        Assert.Equal(0, mixer.Sounding);
    }

    [Fact]
    public void A_retriggered_effect_fades_the_old_copy_while_the_new_one_starts()
    {
        // The controller restarts a plain effect by stopping its player and playing it again.
        var ring = Clip("ring", Sine(660f, 0.6f, 0.5f));
        var mixer = new Mixer([ring]);
        int first = mixer.Play("ring", 1f, loop: false);
        var start = Render(mixer, 3000);
        mixer.Stop(first);
        int second = mixer.Play("ring", 1f, loop: false);
        Assert.NotEqual(first, second);
        var restart = Render(mixer, 3000);
        // While the two copies overlap their steps can add up, so the bound is twice the clip's
        // steepest step, with a little margin.
        Assert.True(MaxStep([.. start, .. restart]) <= 2.05f * MaxStep(ring.Samples) * Headroom);
        Assert.Equal(1, mixer.Sounding);
    }

    [Fact]
    public void A_loop_fades_in_plays_round_its_seam_and_a_volume_change_glides()
    {
        // A cosine of exactly 44 periods: it starts at its top, as a loop starts mid-sound.
        var loop = Clip("loop", Sine(440f, 0.5f, 0.1f, phase: MathF.PI / 2), isLoop: true);
        var mixer = new Mixer([loop]);
        int voice = mixer.Play("loop", 1f, loop: true);
        int n = loop.Samples.Length, lag = mixer.LatencyFrames;
        var output = Render(mixer, 3 * n);
        // During the fade-in the ramp itself adds to each step: at most the amplitude 0.5 spread
        // over Fade frames.
        Assert.True(MaxStep(output) <= (MaxStep(loop.Samples) + 0.5f / Fade) * Headroom + 1e-4f, "the loop jumped in");
        // Starts once the fade-in is over; i % n takes the comparison across the seam at n, and
        // stopping at 2n leaves the third length for the lag.
        for (int i = Fade; i < 2 * n; i++) Assert.Equal(loop.Samples[i % n] * Headroom, output[lag + i], 1e-5f);
        mixer.SetVolume(voice, 0.1f);
        var quieter = Render(mixer, n);
        Assert.True(MaxStep(quieter) <= MaxStep(loop.Samples) * Headroom * 1.01f);
        // Amplitude 0.5 times volume 0.1 is 0.05, allowed 0.01 either way, read at the end when
        // the glide is over.
        Assert.InRange(quieter[^100..].Max(MathF.Abs), 0.04f * Headroom, 0.06f * Headroom);
    }

    [Fact]
    public void Plays_beyond_the_voices_are_dropped_and_unknown_clips_never_start()
    {
        var mixer = new Mixer([Clip("long", Sine(100f, 0.01f, 2f))]);
        // Play returns 0 when it starts nothing. No frame is rendered here, so none of the voices
        // can end and free its place.
        for (int i = 0; i < Mixer.MaxVoices; i++) Assert.NotEqual(0, mixer.Play("long", 1f, loop: false));
        Assert.Equal(0, mixer.Play("long", 1f, loop: false));
        Assert.Equal(0, mixer.Play("Kazoo", 1f, loop: false));
        Assert.Equal(Mixer.MaxVoices, mixer.Sounding);
    }

    private static SynthClip Clip(string name, float[] samples, bool isLoop = false) => new(name, samples, Rate, isLoop);

    private static float[] Sine(float hz, float amplitude, float seconds, float phase = 0)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate + phase);
        return s;
    }

    internal static float[] Render(Mixer mixer, int frames)
    {
        var output = new float[frames];
        // in device-sized pieces, as the callback asks for them
        for (int at = 0; at < frames; at += 441) mixer.Render(output.AsSpan(at, Math.Min(441, frames - at)));
        return output;
    }

    private static float MaxStep(float[] s)
    {
        float step = 0;
        for (int i = 1; i < s.Length; i++) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
        return step;
    }
}
