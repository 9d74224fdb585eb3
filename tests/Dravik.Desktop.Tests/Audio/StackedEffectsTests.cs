using Dravik.Desktop.Audio;
using Dravik.Desktop.Audio.Synth;
using Dravik.Game;

namespace Dravik.Desktop.Tests.Audio;

/// Everything the game may play at once, through the real mixer: the stack must never
/// reach full scale, although the same stack summed plainly goes far over it.
public sealed class StackedEffectsTests(SoundBankFixture bank) : IClassFixture<SoundBankFixture>
{
    private static readonly float Ceiling = MathF.Pow(10f, Mixer.CeilingDb / 20f);
    private static readonly float Headroom = MathF.Pow(10f, Mixer.HeadroomDb / 20f);

    [Fact]
    public void Every_effect_with_all_its_players_and_the_tune_at_once_stays_under_full_scale()
    {
        // The worst the sound controller allows: each overlap effect on all its players, every
        // other effect once, the tune under them, each started so all their peaks coincide.
        var starts = new List<(int At, string Clip)>();
        int latestPeak = 0;
        var effects = new List<(string Name, int Copies)>();
        for (int i = 0; i < StaticVar.keyMusic.Length; i++)
            effects.Add((StaticVar.keyMusic[i], SoundController.Overlaps(i) ? SoundController.OverlapPlayers : 1));
        foreach (var (name, _) in effects) latestPeak = Math.Max(latestPeak, PeakIndex(bank[name].Samples));
        foreach (var (name, copies) in effects)
            for (int c = 0; c < copies; c++) starts.Add((latestPeak - PeakIndex(bank[name].Samples), name));

        var (output, plain) = Play(starts, latestPeak + SoundBank.SampleRate);
        Assert.True(plain > 4f, $"the plain sum peaks at only {plain:F2}");
        Assert.True(output.Max(MathF.Abs) <= Ceiling, $"the mix reached {output.Max(MathF.Abs):F4}");
    }

    [Fact]
    public void Two_busy_seconds_of_battle_never_clip_in_two_hundred_seeded_trials()
    {
        // Bow shots, coins, deaths, blasts and hits on the tower at a heavy level's pace,
        // under the overlap rule: four players per overlap effect (a fifth request is
        // dropped), the others restarted.
        (string Clip, float PerSecond)[] battle =
            [("Shoot", 9f), ("Coin", 4f), ("EnemySmallDie", 3f), ("EnemyDie", 1.5f), ("Boom", 2f), ("EnemyBoom", 2f), ("FireSkill", 0.6f)];
        int rate = SoundBank.SampleRate, frames = 2 * rate, plainlyClipped = 0;
        var overs = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, 200, trial =>
        {
            var rng = new Random(trial);
            var starts = new List<(int At, string Clip)>();
            foreach (var (clip, perSecond) in battle)
            {
                var busyUntil = new List<int>();
                int length = bank[clip].Samples.Length;
                for (int at = Gap(rng, perSecond, rate); at < frames; at += Gap(rng, perSecond, rate))
                {
                    busyUntil.RemoveAll(end => end <= at);
                    if (busyUntil.Count >= SoundController.OverlapPlayers) continue;
                    busyUntil.Add(at + length);
                    starts.Add((at, clip));
                }
            }
            var (output, plain) = Play(starts, frames);
            if (plain > 1f) Interlocked.Increment(ref plainlyClipped);
            float peak = output.Max(MathF.Abs);
            if (peak > Ceiling) overs.Add($"trial {trial} reached {peak:F4}");
        });
        Assert.Empty(overs);
        Assert.True(plainlyClipped > 100, $"only {plainlyClipped} of 200 plain sums went over full scale");
    }

    // Plays the clips at their start frames through a mixer with the tune looping under them;
    // also sums the same voices plainly (with the mix's headroom), for the peak they would
    // have had without the limiter.
    private (float[] Output, float PlainPeak) Play(List<(int At, string Clip)> starts, int frames)
    {
        var mixer = new Mixer(bank.Clips);
        var plain = new float[frames];
        var music = bank[SoundBank.Music].Samples;
        mixer.Play(SoundBank.Music, 1f, loop: true);
        for (int i = 0; i < frames; i++) plain[i] += music[i % music.Length];
        var output = new float[frames];
        int rendered = 0;
        foreach (var (at, clip) in starts.OrderBy(s => s.At))
        {
            mixer.Render(output.AsSpan(rendered, at - rendered));
            rendered = at;
            mixer.Play(clip, 1f, loop: false);
            var samples = bank[clip].Samples;
            for (int i = 0; i < samples.Length && at + i < frames; i++) plain[at + i] += samples[i];
        }
        mixer.Render(output.AsSpan(rendered));
        return (output, plain.Max(MathF.Abs) * Headroom);
    }

    private static int Gap(Random rng, float perSecond, int rate) =>
        (int)(-Math.Log(1 - rng.NextDouble()) / perSecond * rate);

    private static int PeakIndex(float[] s)
    {
        int best = 0;
        for (int i = 1; i < s.Length; i++) if (MathF.Abs(s[i]) > MathF.Abs(s[best])) best = i;
        return best;
    }
}
