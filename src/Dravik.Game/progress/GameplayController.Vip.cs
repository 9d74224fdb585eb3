using System.Globalization;
using System.Numerics;
using Dravik.Engine.Events;

namespace Dravik.Game;

/// The player's VIP status: a royal archer for good on its own point of the tower, hero and
/// card prices 10% lower and 10% more coins. It is not saved; every battle start places the
/// archer again. Also the two hooks that count a share and a watched advertisement for the
/// group missions.
public sealed partial class GameplayController
{
    /// The VIP row the VIP point always holds.
    public const int VipRow = 0;

    public const float VipCostReduction = 0.1f;
    public const float VipCoinBonus = 0.1f;

    /// Places the VIP archer when the VIP point is empty, and gives its two coefficients.
    public void setVip()
    {
        if (vipPoint.ChildCount > 0) return;
        coefficientCostHeroVip = VipCostReduction;
        coefficientPlusCoinVip = VipCoinBonus;

        var row = StaticVar.getHeroVip(VipRow);
        var heroObject = PrefapList.instance!.heroVipListPrefaps[VipRow].Instantiate(vipPoint);
        heroObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var hero = heroObject.GetComponent<Hero>()!;
        hero.loadHero("HeroVip_" + row.Level.ToString(CultureInfo.InvariantCulture), row.Level, row.LifeTime, row.Dame,
            row.SpeedAttack, vipPoint.Transform.Position2, row.Distance);
        Log.Info("vip: " + heroObject.Name);
        // the prices the board shows already count the reduction
        setCoinBuy();
    }

    /// The VIP archer, or null before the battle has placed it.
    public Hero? VipHero =>
        vipPoint != null && GameplayScene.TowerPoint.Hero.From(vipPoint) is { IsGone: false } hero ? hero.GetComponent<Hero>() : null;

    /// A share went through: one step of the sharing group mission.
    public void shareFaceFinish() => MissionController.instance?.eventGroupMission(GroupMission.Share, 1);

    /// A rewarded advertisement the player asked for has started showing: one step of the
    /// advertising group mission, whether or not it ends in a reward.
    public void watchVideoFinish() => MissionController.instance?.eventGroupMission(GroupMission.WatchAds, 1);

    /// The event to hand to a share request: it counts the share when the share completes.
    public static GameEvent ShareCompleted()
    {
        var done = new GameEvent();
        done.Add(() => instance?.shareFaceFinish());
        return done;
    }
}
