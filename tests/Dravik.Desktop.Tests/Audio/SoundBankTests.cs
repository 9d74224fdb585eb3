using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

public sealed class SoundBankTests(SoundBankFixture bank) : IClassFixture<SoundBankFixture>
{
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
        Assert.Equal(Effects.Append("BG").Order(), names.Order());
        Assert.Equal(names, SoundBank.Names);
    }

    [Fact]
    public void Peaks_sit_at_their_level_and_nothing_clips()
    {
        foreach (var clip in bank.Clips)
        {
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"{clip.Name}: sample {s}"));
            float peakDb = 20f * MathF.Log10(clip.Samples.Max(MathF.Abs));
            float target = clip.Loop ? SoundBank.MusicPeakDb : SoundBank.EffectPeakDb;
            Assert.True(MathF.Abs(peakDb - target) <= 0.5f, $"{clip.Name} peaks at {peakDb:F2} dBFS, wants {target}");
        }
    }

    [Fact]
    public void Effects_are_short_one_shots_and_the_tune_is_a_half_minute_loop()
    {
        foreach (var clip in bank.Clips)
        {
            Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
            if (clip.Name == "BG")
            {
                Assert.True(clip.Loop);
                Assert.InRange(clip.Seconds, 25f, 35f);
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
            Assert.Equal(clip.Samples, again.Single(c => c.Name == clip.Name).Samples);
        }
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
        for (int i = 0; i < prints.Count; i++)
            for (int j = i + 1; j < prints.Count; j++)
            {
                float distance = prints[i].Print.DistanceTo(prints[j].Print);
                Assert.True(distance > Fingerprint.AlikeBelow,
                    $"{prints[i].Name} and {prints[j].Name} are too alike ({distance:F3})");
            }
    }
}
