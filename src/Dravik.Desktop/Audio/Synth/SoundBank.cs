namespace Dravik.Desktop.Audio.Synth;

/// Every sound of the game, synthesized on demand. Each name has one recipe; a recipe owns
/// its seeds, so a clip is the same on every run and whatever else was built before it.
/// Levels are set here, once: effects peak at −6 dBFS and the music at −14 dBFS, so the tune
/// sits quietly under the effects and a few overlapping effects stay clear of clipping.
/// One-shots are faded to silence at both ends; the looping tune is left untouched so its
/// seam stays seamless.
public static class SoundBank
{
    public const int SampleRate = Timebase.SampleRate;
    public const float EffectPeakDb = -6f;
    public const float MusicPeakDb = -14f;
    public const string Music = "BG";

    private const float FadeInSeconds = 0.001f, FadeOutSeconds = 0.01f;

    private static readonly (string Name, Func<float[]> Render)[] Recipes =
    [
        (Music, FolkTune.Render),
        ("Shoot", BattleSounds.Shoot),
        ("DailyMission", RewardSounds.DailyMission),
        ("Button", InterfaceSounds.Button),
        ("UpdateTower", RewardSounds.UpdateTower),
        ("ReceiveGift", RewardSounds.ReceiveGift),
        ("IceSkill", SkillSounds.IceSkill),
        ("FireSkill", SkillSounds.FireSkill),
        ("Coin", RewardSounds.Coin),
        ("CoinBag", RewardSounds.CoinBag),
        ("Boom", BattleSounds.Boom),
        ("EnemyBoom", BattleSounds.EnemyBoom),
        ("Spin", InterfaceSounds.Spin),
        ("Hero", CeremonySounds.Hero),
        ("Lost", CeremonySounds.Lost),
        ("SpinStep", InterfaceSounds.SpinStep),
        ("EnemyDie", BattleSounds.EnemyDie),
        ("EnemySmallDie", BattleSounds.EnemySmallDie),
        ("Merge", RewardSounds.Merge),
        ("Clap", CeremonySounds.Clap),
        ("FireWork", CeremonySounds.FireWork),
    ];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// All clips, the tune first. Recipes share nothing, so they are built side by side; the
    /// result does not depend on the order in which they finish.
    public static IReadOnlyList<SynthClip> BuildAll()
    {
        var clips = new SynthClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = Finish(Recipes[i].Name, Recipes[i].Render));
        return clips;
    }

    public static SynthClip Build(string name)
    {
        foreach (var (recipeName, render) in Recipes)
            if (recipeName == name) return Finish(name, render);
        throw new ArgumentException($"No sound named \"{name}\". Known: {string.Join(", ", Names)}", nameof(name));
    }

    private static SynthClip Finish(string name, Func<float[]> render)
    {
        var samples = render();
        bool loop = name == Music;
        if (!loop) Level.FadeEnds(samples, FadeInSeconds, FadeOutSeconds);
        Level.NormalizeToPeak(samples, loop ? MusicPeakDb : EffectPeakDb);
        return new SynthClip(name, samples, SampleRate, loop);
    }
}
