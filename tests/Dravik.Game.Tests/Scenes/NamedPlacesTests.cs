/*
 * Checks that the child paths used by the game's components still lead to the right objects in the
 * battle scene and in the objects built from templates. A ChildPath is a list of child indexes, so
 * adding or moving a child in a builder can silently make it point to a neighbour. AssertPlace
 * follows one path and compares the name and component found there; the first two tests feed it
 * with the scene's objects and with freshly built templates. Both need a BattleFixture first,
 * because it sets the static instances they read. The last test fixes how ChildPath itself behaves
 * on a small tree.
 */
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Scenes;

/// The components find the parts of the scene through the places GameplayScene and the
/// templates name; each name must still lead to the part it is named after when the
/// builders change.
public class NamedPlacesTests
{
    /// <summary>
    /// Walks a table of places in the live scene. A new path in GameplayScene is covered here only
    /// once it has a row of its own.
    /// </summary>
    [Fact]
    public void The_named_places_of_the_battle_scene_hold_what_they_are_named_after()
    {
        // Must come before the instances are read: UIController.instance and EffectText.instance
        // are used below without a null check.
        var battle = new BattleFixture();
        var ui = UIController.instance!;
        var game = battle.Game;
        // Each row holds the object to start from, the path, the name expected at its end and a
        // component expected on it. Names such as Text, Value and Level occur in many places, so
        // the component adds a second check. A row with Transform checks the name alone. Where a
        // path starts inside another part, as Figure does under SlotReveal, the root is itself
        // found by a path, so a break in the outer one shows up as a null root.
        var places = new (SceneObject? Root, ChildPath Path, string Name, Type Component)[]
        {
            (ui.topCenter, GameplayScene.TopCenter.LifeFill, "Fill", typeof(UiImage)),
            (ui.topCenter, GameplayScene.TopCenter.LifeText, "Text", typeof(UiText)),
            (ui.topCenter, GameplayScene.TopCenter.LevelText, "Text", typeof(UiText)),
            (ui.topCenter, GameplayScene.TopCenter.CoinText, "Text", typeof(UiText)),
            (ui.topCenter, GameplayScene.TopCenter.ScoreText, "Text", typeof(UiText)),
            (ui.bottomRight, GameplayScene.BottomRight.Cover, "Cover", typeof(UiImage)),
            (ui.bottomRight, GameplayScene.BottomRight.Picture, "Hero", typeof(UiImage)),
            (ui.bottomRight, GameplayScene.BottomRight.Price, "Price", typeof(UiText)),
            (ui.upgradeTowerButton, GameplayScene.UpgradeTower.Price, "Price", typeof(UiText)),
            (ui.upgradeTowerFalseButton, GameplayScene.UpgradeTower.Price, "Price", typeof(UiText)),
            (ui.x2SpeedButton, GameplayScene.X2Speed.Normal, "Normal", typeof(UiImage)),
            (ui.x2SpeedButton, GameplayScene.X2Speed.Double, "Double", typeof(UiImage)),
            (ui.deadPanel, GameplayScene.DeadPanel.Box, "Box", typeof(UiImage)),
            (ui.deadPanel, GameplayScene.DeadPanel.Score, "Value", typeof(UiText)),
            (ui.deadPanel, GameplayScene.DeadPanel.Best, "Value", typeof(UiText)),
            (ui.deadPanel, GameplayScene.DeadPanel.Level, "Level", typeof(UiText)),
            (ui.waveText2, GameplayScene.WaveText2.Text, "Text", typeof(UiText)),
            (ui.topLeft, GameplayScene.TopLeft.ExpFill, "Fill", typeof(UiImage)),
            (ui.topLeft, GameplayScene.TopLeft.LevelText, "Text", typeof(UiText)),
            (ui.profilesPanel, GameplayScene.Profiles.LevelText, "Text", typeof(UiText)),
            (ui.profilesPanel, GameplayScene.Profiles.ExpFill, "Fill", typeof(UiImage)),
            (ui.profilesPanel, GameplayScene.Profiles.DameLevel, "Level", typeof(UiText)),
            (ui.profilesPanel, GameplayScene.Profiles.SpeedAttackLevel, "Level", typeof(UiText)),
            (ui.profilesPanel, GameplayScene.Profiles.BulletLevel, "Level", typeof(UiText)),
            (ui.soundButton, GameplayScene.Toggle.On, "On", typeof(UiImage)),
            (ui.soundButton, GameplayScene.Toggle.Off, "Off", typeof(UiImage)),
            (ui.musicButton, GameplayScene.Toggle.On, "On", typeof(UiImage)),
            (ui.musicButton, GameplayScene.Toggle.Off, "Off", typeof(UiImage)),
            (ui.sharePanel, GameplayScene.SharePanel.Box, "Box", typeof(UiImage)),
            (ui.sharePanel, GameplayScene.SharePanel.Best, "Value", typeof(UiText)),
            (ui.sharePanel, GameplayScene.SharePanel.Score, "Value", typeof(UiText)),
            (ui.shopPanel, GameplayScene.ShopPanel.Box, "Box", typeof(UiImage)),
            (ui.shopPanel, GameplayScene.ShopPanel.TabCover(1), "Cover", typeof(UiImage)),
            (ui.shopPanel, GameplayScene.ShopPanel.TabCover(3), "Cover", typeof(UiImage)),
            (ui.shopPanel, GameplayScene.ShopPanel.Page(1), "Page1", typeof(Transform)),
            (ui.shopPanel, GameplayScene.ShopPanel.Page(3), "Page3", typeof(Transform)),
            (ui.shopPanel, GameplayScene.ShopPanel.ItemsScrollBar, "ScrollBar", typeof(UiScrollBar)),
            (ui.timeItemPanel, GameplayScene.TimeItem.Text(0), "Time", typeof(UiText)),
            (ui.timeItemPanel, GameplayScene.TimeItem.Text(4), "Time", typeof(UiText)),
            (EffectText.instance!.scoreEffect, GameplayScene.Counter.Text, "Text", typeof(UiText)),
            (game.ratePanel, GameplayScene.RatePanel.Box, "Box", typeof(UiImage)),
            (EffectText.instance!.coinEffect, GameplayScene.Counter.Text, "Text", typeof(UiText)),
            (game.tower, GameplayScene.Tower.Banner, "Banner", typeof(SpriteRenderer)),
            (game.flagPoint, GameplayScene.FlagPoint.Top, "0", typeof(Transform)),
            (game.flagPoint, GameplayScene.FlagPoint.Bottom, "1", typeof(Transform)),
            (game.coinEffect.GetChild(0), GameplayScene.DropPool.Effect, "Effect", typeof(DropEffect)),
            (game.diamondEffectPool.GetChild(0), GameplayScene.DropPool.Effect, "Effect", typeof(DropEffect)),
            (game.lvUpEffect.GetChild(3), RevealTemplates.Parts.SlotReveal, "Reveal", typeof(LvUpEffect)),
            (RevealTemplates.Parts.SlotReveal.From(game.lvUpEffect.GetChild(3)), RevealTemplates.Parts.Figure, "Figure", typeof(Dravik.Engine.Animation.Skeleton)),
            (game.lvUpEffectCenter, RevealTemplates.Parts.Figure, "Figure", typeof(Dravik.Engine.Animation.Skeleton)),
            (game.damageEnemyEffectTextList.GetChild(0), HitEffectTemplates.DamageItem.Text, "Text", typeof(TextRenderer)),
            (game.dragonGift, GameplayScene.DragonGift.Body, "Body", typeof(SpriteRenderer)),
            (game.dragonGift, GameplayScene.DragonGift.Wing, "Wing", typeof(SpriteRenderer)),
            (game.dragonGift, GameplayScene.DragonGift.Present, "Present", typeof(SpriteRenderer)),
            (game.coinBonusButton, GameplayScene.CoinBonusButton.Icon, "Icon", typeof(UiImage)),
            (game.coinBonusButton, GameplayScene.CoinBonusButton.Label, "Label", typeof(UiText)),
            (game.bonusCoinPopup, GameplayScene.CoinBonusPopup.Box, "Box", typeof(PopIn)),
            (game.bonusCoinPopup, GameplayScene.CoinBonusPopup.Label, "Label", typeof(UiText)),
            (game.bonusCoinPopup, GameplayScene.CoinBonusPopup.WatchLabel, "Label", typeof(UiText)),
            (game.giftPanel, GameplayScene.GiftPanel.Box, "Box", typeof(PopIn)),
        };
        // Stops at the first row that fails, so later rows may also be wrong after a builder has
        // changed.
        foreach (var (root, path, name, component) in places) AssertPlace(root, path, name, component);
        // Fixes the full list and order of the siblings, not just the three places by themselves.
        // Since paths count children, an object put in before Hero would shift the index of what
        // follows.
        Assert.Equal(new[] { "Cover", "Hero", "CoinIcon" }, GameplayScene.BottomRight.Cover.From(ui.bottomRight)!.Parent!.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Builds one object from each enemy, hero, bullet and card template, so one template that
    /// arranges its children differently from the rest of its kind is caught.
    /// </summary>
    [Fact]
    public void The_named_places_of_the_templates_hold_what_they_are_named_after()
    {
        // The battle itself is not used; it is built for its effect of filling
        // PrefapList.instance, which the next line reads.
        _ = new BattleFixture();
        var prefabs = PrefapList.instance!;
        foreach (var template in prefabs.enemyListPrefaps)
        {
            var enemy = template.Build();
            AssertPlace(enemy, EnemyTemplates.Parts.BloodBar, "BloodBar", typeof(BloodBar));
            AssertPlace(enemy, EnemyTemplates.Parts.Body, "Body", typeof(SpriteRenderer));
            AssertPlace(enemy, EnemyTemplates.Parts.Shadow, "Shadow", typeof(SpriteRenderer));
            // BloodBar.Fill is counted from the bar and not from the enemy, so the bar is found
            // first. Had that lookup given null, the BloodBar check above would already have
            // failed.
            AssertPlace(EnemyTemplates.Parts.BloodBar.From(enemy), BloodBar.Fill, "Fill", typeof(SpriteRenderer));
        }
        // Normal and VIP heroes share the paths in HeroTemplates.Parts, so both lists must keep
        // the same order of children.
        foreach (var template in prefabs.heroListPrefaps.Concat(prefabs.heroVipListPrefaps))
        {
            var hero = template.Build();
            AssertPlace(hero, HeroTemplates.Parts.ShotBar, "ShotBar", typeof(BloodBar));
            AssertPlace(hero, HeroTemplates.Parts.Badges, "Badges", typeof(Transform));
            AssertPlace(hero, HeroTemplates.Parts.Bow, "Bow", typeof(Transform));
            // The shot bar carries the same BloodBar component as an enemy's health bar, so the
            // one Fill path has to fit both builders.
            AssertPlace(HeroTemplates.Parts.ShotBar.From(hero), BloodBar.Fill, "Fill", typeof(SpriteRenderer));
        }
        // The tip is checked by name only, because Transform asks for no component.
        foreach (var template in prefabs.bulletListPrefaps.Concat(prefabs.bulletVipListPrefaps))
            AssertPlace(template.Build(), BulletTemplates.Parts.Tip, "Tip", typeof(Transform));
        foreach (var template in prefabs.cardListPrefaps.Concat(prefabs.cardVipListPrefaps))
            AssertPlace(template.Build(), CardTemplates.Parts.Glow, "Glow", typeof(SpriteRenderer));
    }

    /// <summary>
    /// Fixes what callers may rely on: a path that leads nowhere gives null and does not throw, and
    /// its text form is the indexes joined by a slash.
    /// </summary>
    [Fact]
    public void A_place_that_the_tree_does_not_have_is_null_and_reads_as_a_curve_target()
    {
        var root = new SceneObject("root");
        // Add returns the new child, so this builds a chain, root to a to b, and not two children
        // of root.
        root.Add("a").Add("b");
        Assert.Equal("b", new ChildPath(0, 0).From(root)!.Name);
        // The first step finds a, but a has only child 0, so index 1 ends in null.
        Assert.Null(new ChildPath(0, 1).From(root));
        // Fails already at the first step, as root has the single child a.
        Assert.Null(new ChildPath(1).From(root));
        // A null root gives null too, which is why one path can be applied to the result of
        // another without a check between them.
        Assert.Null(new ChildPath(0).From(null));
        Assert.Equal("0/1", new ChildPath(0, 1).ToString());
    }

    /// <summary>
    /// Checks one place in three steps, from missing to misnamed to lacking its component, so the
    /// message tells which of them broke. A null root is reported as a missing place.
    /// </summary>
    private static void AssertPlace(SceneObject? root, ChildPath path, string name, Type component)
    {
        var at = path.From(root);
        Assert.True(at != null, $"nothing at {path} under {root?.Name}");
        Assert.Equal(name, at!.Name);
        // Transform stands for no component to look for, so it skips this check. IsInstanceOfType
        // also accepts a class derived from the expected one.
        if (component != typeof(Transform))
            Assert.True(at.Components.Any(component.IsInstanceOfType), $"{at.Name} at {path} has no {component.Name}");
    }
}
