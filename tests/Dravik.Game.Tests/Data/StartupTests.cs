/*
 * Checks that the game comes up with its lists and templates in order, and that the loading screen
 * leads into the battle. Two tests go through BattleFixture and then read the static instances, so
 * the fixture has to be built before those are touched. The loading test builds its own Runtime
 * and steps a HeadlessHost frame by frame until the gameplay scene is active.
 */
using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Data;

public class StartupTests
{
    [Fact]
    public void The_start_up_lists_are_built_once_and_survive_a_restart()
    {
        var battle = new BattleFixture().Ready();
        var keeper = DontDestroyOnload.instance!;
        Assert.Equal(Enumerable.Range(0, 100), keeper.listLevel.Select(l => l.level));
        Assert.Equal(15, keeper.listHero.Count);
        Assert.Equal(18, keeper.listEnemy.Count);

        // With blood at 1 the loss of 1 brings it to 0, so the restart below follows a real defeat
        // and not a fresh battle.
        battle.Game.blood = 1;
        battle.Game.changeBlood(-1);
        battle.Run(4);
        UIController.instance!.reset();
        battle.Run(0.5);

        Assert.Same(keeper, DontDestroyOnload.instance);
        Assert.Equal(Enumerable.Range(0, 100), keeper.listLevel.Select(l => l.level));
        Assert.Equal(0, battle.Game.level.level);
        // Counted by name, because a restart that added a second keeper would leave the first one
        // intact and still pass the Same check.
        Assert.Equal(1, battle.Runtime.Scenes.Persistent.Roots.Count(r => r.Name == "DontDestroyOnload"));
        Assert.Equal(60, battle.Runtime.App.TargetFrameRate);
        Assert.Equal(0, battle.Runtime.App.VSyncCount);
    }

    [Fact]
    public void Template_folders_come_out_in_numeric_order()
    {
        // Shuffled on purpose, with two-digit numbers: plain text order would put Enemy_10 and
        // Enemy_17 ahead of Enemy_2.
        var names = new[] { "Enemy_10", "Enemy_2", "Enemy_1", "Enemy_17", "Enemy_0", "Enemy_9" };
        var sorted = PrefapList.SortByName(names.Select(n => new Template(n, () => new SceneObject(n))).ToArray());
        Assert.Equal(new[] { "Enemy_0", "Enemy_1", "Enemy_2", "Enemy_9", "Enemy_10", "Enemy_17" }, sorted.Select(t => t.Name));

        var battle = new BattleFixture();
        var list = PrefapList.instance!;
        // Copied to an array before the second load, so the comparison holds even if the list is
        // rebuilt in place.
        var before = list.enemyListPrefaps.Select(t => t.Name).ToArray();
        list.loadPrefaps();
        Assert.Equal(before, list.enemyListPrefaps.Select(t => t.Name));
        Assert.Equal("Enemy_2", list.enemyListPrefaps[2].Name);
        Assert.Equal("Enemy_10", list.enemyListPrefaps[10].Name);
    }

    [Fact]
    public void The_loading_screen_counts_up_to_its_lead_in_then_adds_the_load_and_opens_the_battle()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        var host = new HeadlessHost(runtime);
        GameApp.Install(runtime);
        GameApp.Start(runtime);
        var shown = new List<int>();
        int frames = 0;
        LoadingDemo? demo = null;
        // The cap of 1000 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (runtime.Scenes.Active.Name != GameScenes.Gameplay && frames < 1000)
        {
            host.Step();
            frames++;
            // Kept once found, so LeadIn can still be read after the loading scene has given way
            // to the battle.
            demo ??= runtime.Scenes.Active.Find("Loading")?.GetComponent<LoadingDemo>();
            // Records a percentage only when it changes: frames showing "7%", "7%", "8%" add 7 and
            // 8. Text that is not a number is passed over.
            if (demo?.textProcess is { } text && int.TryParse(text.Text.TrimEnd('%'), out int p) && (shown.Count == 0 || shown[^1] != p))
                shown.Add(p);
        }

        Assert.Equal(GameScenes.Gameplay, runtime.Scenes.Active.Name);
        Assert.InRange(frames, 150, 260);
        int f = demo!.LeadIn;
        Assert.InRange(f, 60, 79);
        // With a lead-in of 65, the values 0 to 64 must each appear once and in order; from 65 on,
        // steps may be skipped.
        Assert.Equal(Enumerable.Range(0, f), shown.TakeWhile(p => p < f));
        Assert.All(shown.SkipWhile(p => p < f), p => Assert.InRange(p, f, 100));
        Assert.Equal(0, runtime.ErrorCount);
    }
}
