/*
 * Holds the synthesized sound bank to its rules: which clips it contains, how loud they are, how
 * they begin and end, how far apart they sound, and that building them is repeatable. xunit
 * creates one SoundBankFixture for the class, so the tests read the same clips and must not alter
 * their samples. The Loop flag splits the bank: the looping tune is measured against the music
 * limits, the one-shots against the effect limits.
 */
using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

public sealed class SoundBankTests(SoundBankFixture bank) : IClassFixture<SoundBankFixture>
{
    /// <summary>
    /// Written out by hand rather than taken from SoundBank.Names, so a clip that is lost or added
    /// by accident fails the first test. A new effect has to be added here as well.
    /// </summary>
    private static readonly string[] Effects =
    [
        "Shoot", "DailyMission", "Button", "UpdateTower", "ReceiveGift", "IceSkill", "FireSkill",
        "Coin", "CoinBag", "Boom", "EnemyBoom", "Spin", "Hero", "Lost", "SpinStep", "EnemyDie",
        "EnemySmallDie", "Merge", "Clap", "FireWork",
    ];

    [Fact]
    public void The_bank_holds_the_tune_and_every_effect_once()
    {
        var names = bank.Clips.Select(c => c.Name).ToList();
        // Both sides are sorted, so order is ignored here, but a name held twice still makes the
        // lists differ. The next check compares order too.
        Assert.Equal(Effects.Append("BG").Order(), names.Order());
        Assert.Equal(names, SoundBank.Names);
    }

    [Fact]
    public void Every_effect_is_as_loud_as_the_others_and_the_tune_sits_under_them()
    {
        // Loudness, not peak: a bow twang and a squeak at the same peak were 13 LU apart.
        foreach (var clip in bank.Clips)
        {
            float lufs = Loudness.Integrated(clip.Samples, clip.SampleRate);
            float target = clip.Loop ? SoundBank.MusicLufs : SoundBank.EffectLufs;
            Assert.True(MathF.Abs(lufs - target) <= 0.5f, $"{clip.Name} measures {lufs:F2} LUFS, wants {target}");
        }
        Assert.True(SoundBank.EffectLufs - SoundBank.MusicLufs >= 6f, "the tune must sit well under the effects");
    }

    [Fact]
    public void No_clip_peaks_over_its_ceiling()
    {
        // Decibels become amplitude through 10^(dB/20): -6 dB, for example, is about 0.501. The
        // added millionth absorbs float rounding at the ceiling itself.
        float effectCeiling = MathF.Pow(10f, SoundBank.EffectCeilingDb / 20f) + 1e-6f;
        foreach (var clip in bank.Clips)
        {
            float ceiling = clip.Loop ? MathF.Pow(10f, SoundBank.MusicCeilingDb / 20f) : effectCeiling;
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= ceiling, $"{clip.Name}: sample {s}"));
        }
    }

    [Fact]
    public void Every_effect_rings_down_to_silence_before_it_ends()
    {
        // A ring cut off at -17 dB is heard as a thud at the end; a fade or a full ring-out is not.
        foreach (var clip in bank.Clips.Where(c => !c.Loop))
        {
            float end = Mastering.EndLevelDb(clip.Samples, clip.SampleRate);
            Assert.True(end <= -60f, $"{clip.Name} still sounds at {end:F1} dB below its loudest when it ends");
        }
    }

    [Fact]
    public void Effects_still_carry_through_a_small_speaker()
    {
        // A laptop or phone speaker plays next to nothing below 200 Hz. A blast whose energy
        // all lies there goes nearly silent on one; each effect must keep most of its loudness.
        foreach (var clip in bank.Clips.Where(c => !c.Loop))
        {
            float full = Loudness.Integrated(clip.Samples, clip.SampleRate);
            // The same clip is measured straight and through the speaker model, and only a loss
            // counts: from -16 to -19 LUFS is 3 LU and passes, from -16 to -21 is 5 and fails.
            float small = Loudness.Integrated(SmallSpeaker.Play(clip.Samples, clip.SampleRate), clip.SampleRate);
            Assert.True(full - small <= 4f, $"{clip.Name} loses {full - small:F1} LU on a small speaker");
        }
    }

    [Fact]
    public void Effects_are_short_one_shots_and_the_tune_is_a_loop_of_a_minute_and_a_half()
    {
        foreach (var clip in bank.Clips)
        {
            Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
            if (clip.Name == "BG")
            {
                Assert.True(clip.Loop);
                Assert.InRange(clip.Seconds, 60f, 120f);
                // The tune skips the checks below, because a loop runs from its end into its start
                // and need not touch silence there.
                continue;
            }
            Assert.False(clip.Loop, clip.Name);
            Assert.InRange(clip.Seconds, 0.05f, 3f);
            // a one-shot must start and stop at silence or it clicks
            Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f, clip.Name);
        }
    }

    [Fact]
    public void Every_build_gives_the_same_samples()
    {
        var again = SoundBank.BuildAll();
        foreach (var clip in bank.Clips)
        {
            // Clips are matched by name and compared exactly. Single also fails if the second
            // build lacks a name or has it twice.
            Assert.Equal(clip.Samples, again.Single(c => c.Name == clip.Name).Samples);
        }
        // Built alone, a clip must equal the one made along with the whole bank, so its samples
        // may not depend on what was built before it.
        Assert.Equal(bank["Clap"].Samples, SoundBank.Build("Clap").Samples);
    }

    [Fact]
    public void Asking_for_an_unknown_sound_names_the_known_ones()
    {
        var error = Assert.Throws<ArgumentException>(() => SoundBank.Build("Kazoo"));
        Assert.Contains("FireWork", error.Message);
    }

    [Fact]
    public void Each_clip_sounds_different_from_every_other()
    {
        var prints = bank.Clips.Select(c => (c.Name, Print: Fingerprint.Of(c))).ToList();
        // Starting j after i compares each pair once and no clip with itself: 21 clips make 210
        // pairs.
        for (int i = 0; i < prints.Count; i++)
            for (int j = i + 1; j < prints.Count; j++)
            {
                float distance = prints[i].Print.DistanceTo(prints[j].Print);
                Assert.True(distance > Fingerprint.AlikeBelow,
                    $"{prints[i].Name} and {prints[j].Name} are too alike ({distance:F3})");
            }
    }
}
