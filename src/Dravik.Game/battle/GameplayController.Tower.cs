/*
 * Holds the tower's side of a run. `Start` calls `setTypeBullet` and `setPlusTower` to fix the
 * bullet types and saved bonuses. `checkUpgradeTower` runs on each level change and income tick
 * and puts the offer on the button, while `upgradeTower` takes the coins, raises `towerLv` and
 * refreshes what depends on it.
 */
namespace Dravik.Game;

/// The tower's rules: bullet types per hero level, the permanent bonuses, the upgrade offer.
public sealed partial class GameplayController
{
    /// Each hero level is ice 20%, explosive 10%, plain 70% of the time, once per run.
    private void setTypeBullet()
    {
        for (int i = 0; i < typeBullet.Length; i++)
        {
            int r = Random.Range(0, 10000) % 10;
            typeBullet[i] = r is 1 or 2 ? 1 : r == 0 ? 2 : 0;
        }
    }

    public void setPlusTower()
    {
        plusSpeedTower = 0.03f * SaveGame.getSaveKey(SaveSlot.PlusSpeedAttack);
        plusDameTower = 0.03f * SaveGame.getSaveKey(SaveSlot.PlusDame);
        plusBulletTower = 0.03f * SaveGame.getSaveKey(SaveSlot.PlusBullet);
        UIController.instance?.setPlusTower();
    }

    /// <summary>
    /// The division drops the remainder, so a level 1 tower gets its offer from level index 10 (10
    /// / 5 = 2), at 20000 * 2 = 40000 coins. Setting `coefficient` here makes `upgradeTower` charge
    /// the price shown.
    /// </summary>
    public void checkUpgradeTower()
    {
        coefficient = 20000;
        if (towerLv < level.level / 5 && towerLv <= 5)
        {
            int price = 20000 * (towerLv + 1);
            UIController.instance?.setUpgradeTowerButton(price, coin >= price);
        }
    }

    public void upgradeTower()
    {
        int price = coefficient * (towerLv + 1);
        if (coin < price) return;
        SoundController.instance?.turnOnMusic(Sfx.UpdateTower);
        changeCoin(-price);
        towerLv += 1;
        applyTowerLook();
        var missions = MissionController.instance;
        if (missions != null)
        {
            int progress = missions.getKey(MissionController.keyProcessGroupMission[GroupMission.UpgradeTower], 0);
            if (towerLv is >= 2 and <= 4 && progress < 2) missions.setEventGroupMission(GroupMission.UpgradeTower, 1);
            else if (towerLv >= 5 && progress < 3) missions.setEventGroupMission(GroupMission.UpgradeTower, 2);
        }
        loadPointCard();
        UIController.instance?.upgradeTowerButton.SetActive(false);
        loadTowerPointList();
    }
}
