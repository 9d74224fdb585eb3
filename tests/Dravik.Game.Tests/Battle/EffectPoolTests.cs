using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// The splash pool: a splash that ended is shown again by the next hit, on the enemy hit,
/// as a new one would be; one that went with its enemy is never handed out again.
public sealed class EffectPoolTests
{
    [Fact]
    public void A_splash_is_reused_after_it_ends_and_one_removed_with_its_enemy_is_replaced()
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        var first = game.addEnemy(0).Owner;
        var second = game.addEnemy(1).Owner;
        var pool = EffectPool.Of(PrefapList.instance!.bloodListPrefaps[0]);
        int children = first.ChildCount;

        var at = first.Transform.Position + new Vector3(0.1f, 0.5f, -2f);
        var splash = pool.Take(battle.Runtime, at, first);
        Assert.Same(first, splash.Parent);
        Assert.Equal(children, splash.GetSiblingIndex());
        battle.Run(HitEffectTemplates.SplashSeconds + 0.1);
        Assert.False(splash.ActiveInHierarchy);
        Assert.False(splash.IsGone);
        Assert.Equal(children, first.ChildCount);

        var again = pool.Take(battle.Runtime, second.Transform.Position + new Vector3(0f, 0.4f, -2f), second);
        Assert.Same(splash, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(second, again.Parent);
        Assert.Equal(second.Transform.Position + new Vector3(0f, 0.4f, -2f), again.Transform.Position);
        battle.Step();
        // The animation starts over: small and opaque, not where the last one ended.
        Assert.InRange(again.Transform.LocalScale.X, 0.4f, 0.6f);

        second.Destroy();
        battle.Step();
        Assert.True(again.IsDestroyed);
        battle.Run(HitEffectTemplates.SplashSeconds + 0.1);
        var fresh = pool.Take(battle.Runtime, at, first);
        Assert.NotSame(again, fresh);
        Assert.False(fresh.IsGone);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }
}
