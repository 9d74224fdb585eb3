using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

public sealed class MusicLoopTests(SoundBankFixture bank) : IClassFixture<SoundBankFixture>
{
    private const int Neighbourhood = 4096;

    [Fact]
    public void The_tune_runs_from_its_last_sample_into_its_first_without_a_jump()
    {
        // A loop whose tails were cut jumps by the level of whatever was sounding at the end,
        // several times the usual step; a seamless one steps like anywhere else.
        var s = bank["BG"].Samples;
        int n = s.Length;
        float seam = MathF.Abs(s[0] - s[n - 1]);
        var steps = new List<float>();
        for (int i = -Neighbourhood; i < Neighbourhood; i++)
            if (i != -1) steps.Add(MathF.Abs(s[(i + 1 + n) % n] - s[(i + n) % n]));
        steps.Sort();
        float medianStep = steps[steps.Count / 2];
        Assert.True(seam <= 1.5f * medianStep, $"seam jump {seam:F5} against a median step of {medianStep:F5}");
    }

    [Fact]
    public void The_tune_plays_on_through_the_loop_point()
    {
        // dead air either side of the seam would be heard as a gap on every turn
        var s = bank["BG"].Samples;
        int tenth = SoundBank.SampleRate / 10;
        float whole = Rms(s, 0, s.Length);
        Assert.True(Rms(s, s.Length - tenth, s.Length) > whole / 3f, "the last tenth of a second is near silent");
        Assert.True(Rms(s, 0, tenth) > whole / 3f, "the first tenth of a second is near silent");
    }

    [Fact]
    public void The_tune_does_not_just_repeat_its_first_half_minute()
    {
        // Heard for minutes on end, a 30 s tune played three times over wears thin. Bar by
        // bar (its colour and its rhythm), the interlude must be further from the air than
        // the air's return is from the air itself, and some bars of the return must differ
        // too (the glockenspiel in its second half).
        var s = bank["BG"].Samples;
        int bar = s.Length / 48;
        float Distance(int a, int b) => Bar(s, a, bar).DistanceTo(Bar(s, b, bar));
        float interlude = Enumerable.Range(0, 16).Average(b => Distance(b, 16 + b));
        float returnA = Enumerable.Range(0, 8).Average(b => Distance(b, 32 + b));
        float returnB = Enumerable.Range(8, 8).Average(b => Distance(b, 32 + b));
        Assert.True(interlude > 1.5f * returnA, $"the interlude ({interlude:F3}) is barely further from the air than its return ({returnA:F3})");
        Assert.True(returnB > 1.15f * returnA, $"the air's second half comes back unchanged ({returnB:F3} against {returnA:F3})");
    }

    [Fact]
    public void A_looping_mix_carries_what_runs_past_its_end_round_to_its_start()
    {
        float[] voice = [1f, 2f, 3f, 4f];
        var loop = new Mix(6, loop: true);
        loop.AddAt(voice, 4, gain: 0.5f);
        Assert.Equal([1.5f, 2f, 0, 0, 0.5f, 1f], loop.Samples);

        var once = new Mix(6);
        once.AddAt(voice, 4);
        Assert.Equal([0, 0, 0, 0, 1f, 2f], once.Samples);
    }

    private static Fingerprint Bar(float[] s, int index, int length) =>
        Fingerprint.Of(new SynthClip("bar", s[(index * length)..((index + 1) * length)], SoundBank.SampleRate, Loop: false));

    private static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / (to - from));
    }
}
