/*
 * Starts a battle with simulated advertisements and quick timings, then takes a free spin with the
 * advertisement either watched to its end or closed early. Battle returns the data folder with the
 * fixture, because the test that uses it has to delete it.
 */
using Dravik.Engine.Services;
using Dravik.Engine.Storage;
using Dravik.Game.Tests.Services;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

/// The free spin with a real (simulated) advertisement: the started advertisement counts
/// as watched, and only its reward turns the wheel.
public sealed class SpinAdTests
{
    private static (BattleFixture Battle, string Folder) Battle()
    {
        string folder = Directory.CreateTempSubdirectory("dravik-spin-").FullName;
        var store = KeyValueStore.InMemory();
        store.SetString(StaticVar.keySaveGame[SaveSlot.Tutorial], string.Join(",", Enumerable.Repeat("1", SaveGame.TutorialFlags)));
        var battle = new BattleFixture(store: store, services: new ServiceSetup { DataFolder = folder, Settings = ServiceFixture.Quick }).Ready();
        // The advertisement needs its loading time first; the extra half second makes sure one is
        // ready when the spin asks for it.
        battle.Run(ServiceFixture.Quick.AdLoadSeconds + 0.5);
        return (battle, folder);
    }

    private static int Watched() => Engine.Runtime.Current.Store.GetInt(MissionController.keyProcessGroupMission[GroupMission.WatchAds]);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_spin_counts_the_advertisement_and_turns_only_when_it_is_watched(bool watched)
    {
        var (battle, folder) = Battle();
        var wheel = Spin.instance!;

        wheel.spin(Spin.Free);
        var overlay = battle.Runtime.Services.Ads.Showing;
        Assert.NotNull(overlay);
        // The count rises as soon as the advertisement starts, so it is 1 in both cases, while the
        // wheel still stands.
        Assert.Equal(1, Watched());
        Assert.False(wheel.IsSpinning);

        // Both cases end with Finish, so only the time passed decides whether the reward is given.
        // The step after it lets the result reach the wheel.
        battle.Run(watched ? ServiceFixture.Quick.AdSeconds + 0.1 : 1);
        overlay!.Finish();
        battle.Step();

        Assert.Equal(watched, wheel.IsSpinning);
        Assert.Equal(0, battle.Runtime.ErrorCount);
        Directory.Delete(folder, true);
    }
}
