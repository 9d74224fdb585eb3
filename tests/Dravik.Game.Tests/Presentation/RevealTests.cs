/*
 * Drives card merges and key-frame calls through a BattleFixture and checks what they do to the
 * reveal figures, the merged card, the sounds and the play flag. Slot reveals are children of
 * game.lvUpEffect indexed by board slot, and the centre reveal stands apart on
 * game.lvUpEffectCenter. The helpers go from a reveal to its figure object and on to the skeleton
 * there. Tests that need a chosen board start from InPlay, while those about the opening or a
 * single key-frame action build the fixture themselves.
 */
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Rendering;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Presentation;

/// The merge reveals, the key-frame actions animations call, and the battle's opening.
public class RevealTests
{
    /// <summary>
    /// The board is cleared after Ready because play deals cards of its own, and a dealt card could
    /// sit in a slot the test is about to fill.
    /// </summary>
    private static BattleFixture InPlay()
    {
        var battle = new BattleFixture().Ready();
        battle.ClearBoard();
        return battle;
    }

    /// <summary>
    /// The child index is the board slot, so a reveal must be looked up with the slot the merged
    /// card ends in, not the one it was dragged from.
    /// </summary>
    private static LvUpEffect SlotReveal(GameplayController game, int slot) =>
        RevealTemplates.Parts.SlotReveal.Get<LvUpEffect>(game.lvUpEffect.GetChild(slot))!;

    private static LvUpEffect CenterReveal(GameplayController game) => game.lvUpEffectCenter.GetComponent<LvUpEffect>()!;

    private static SceneObject Figure(LvUpEffect reveal) => RevealTemplates.Parts.Figure.From(reveal.Owner)!;

    private static Skeleton FigureOf(LvUpEffect reveal) => Figure(reveal).GetComponent<Skeleton>()!;

    /// <summary>
    /// The two rows fall on either side of the best level. Merging two 1s gives 2, below a best of
    /// 5. Merging two 13s gives 14, above a best of 13.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false)]     // a level reached before: the slot's own reveal
    [InlineData(13, 13, true)]    // a new best, up to the last level: the centre reveal
    public void A_merge_reveals_the_new_level_in_its_skin_and_hands_the_card_over_at_the_end(int merged, int cardMax, bool centre)
    {
        var battle = InPlay();
        var game = battle.Game;
        // This has to be set before the drag, because the merge compares its result with the best
        // level to choose the reveal.
        game.cardMax = cardMax;
        battle.PutCard(merged, 2);
        battle.PutCard(merged, 3);

        // Slot 2 is the drop target, so the merged card, its reveal and the slot number held by
        // the reveal are all read from 2.
        battle.Drag(battle.Slot(3), battle.Slot(2));

        int level = merged + 1;
        var reveal = centre ? CenterReveal(game) : SlotReveal(game, 2);
        var figure = FigureOf(reveal);
        Assert.True(figure.Owner.ActiveSelf);
        // Skin numbers run one ahead of the level: level 2 wears skin_3 and level 14 wears
        // skin_15. The sprite name below uses the level itself.
        Assert.Equal("skin_" + (level + 1), figure.Skin);
        Assert.Equal((centre ? "Hero_" : "Card_") + level, figure.Owner.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // The name field holds the slot number here, not a text, and g below holds the card object
        // to show again at the end.
        Assert.Equal((2, level), (reveal.name, reveal.lv));
        var card = battle.CardIn(2)!;
        Assert.Same(card.Owner, reveal.g);
        // The merged card already exists under the reveal but stays hidden until the figure is
        // done.
        Assert.False(card.Owner.ActiveSelf);
        battle.Step();
        Assert.True(SoundController.instance!.checkMusic(Sfx.Merge));
        Assert.Equal(centre, SoundController.instance!.checkMusic(Sfx.Hero));

        // The extra tenth of a second carries the run past the last key frame, after which the
        // reveal must be back in its idle state and ready for another merge.
        battle.Run((centre ? RevealTemplates.CenterSeconds : RevealTemplates.SlotSeconds) + 0.1);
        Assert.False(figure.Owner.ActiveSelf);
        Assert.Equal("default", figure.Skin);
        Assert.Equal((0, 0, null), (reveal.name, reveal.lv, reveal.g));
        Assert.True(card.Owner.ActiveSelf);
        Assert.Equal(level, card.level);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void The_slot_reveals_leave_the_hand_free_while_they_play()
    {
        var battle = InPlay();
        var game = battle.Game;
        game.cardMax = 5;
        battle.PutCard(1, 0);
        battle.PutCard(1, 1);
        battle.PutCard(3, 2);

        battle.Drag(battle.Slot(1), battle.Slot(0));
        Assert.True(Figure(SlotReveal(game, 0)).ActiveSelf);
        // This drag starts while the figure in slot 0 is still showing. It moves the level 3 card
        // to an empty slot, which would fail if the reveal blocked input.
        battle.Drag(battle.Slot(2), battle.Slot(3));
        battle.Step();
        Assert.Null(battle.CardIn(2));
        Assert.Equal(3, battle.CardIn(3)!.level);
    }

    [Fact]
    public void Every_level_has_its_skin_and_the_idle_look_is_default()
    {
        var battle = InPlay();
        foreach (var reveal in new[] { CenterReveal(battle.Game), SlotReveal(battle.Game, 7) })
        {
            var figure = FigureOf(reveal);
            // Both lists are sorted, so the order of the skins does not matter, but a missing,
            // extra or repeated one fails.
            var expected = Enumerable.Range(1, 15).Select(n => "skin_" + n).Append("default").Order();
            Assert.Equal(expected, figure.SkinNames.Order());
        }
    }

    // ---- key-frame actions ------------------------------------------------------------------

    [Fact]
    public void The_key_frame_actions_show_hide_and_destroy_their_own_object()
    {
        var battle = new BattleFixture();
        var scene = battle.Game.Owner.Scene!;
        var obj = scene.Add("Keyed").With(new DestroyGameObject());
        var keys = obj.GetComponent<DestroyGameObject>()!;

        keys.setActiveFalse();
        Assert.False(obj.ActiveSelf);
        keys.setActiveTrue();
        Assert.True(obj.ActiveSelf);
        keys.soundMerge();
        Assert.True(SoundController.instance!.checkMusic(Sfx.Merge));
        keys.destroy();
        battle.Step();
        Assert.True(obj.IsDestroyed);

        var reveal = scene.Add("Reveal").With(new LvUpEffect());
        reveal.GetComponent<LvUpEffect>()!.destroy();
        battle.Step();
        Assert.True(reveal.IsDestroyed);
    }

    [Fact]
    public void The_white_flash_hides_the_new_hero_panel_one_second_of_game_time_later()
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        var keys = Figure(CenterReveal(game)).GetComponent<DestroyGameObject>()!;
        game.newHeroPanel.SetActive(true);
        // At double speed one second of game time takes half a second of running: 0.45 is 0.9 game
        // seconds, still shown, and 0.55 is 1.1, hidden.
        battle.Runtime.Time.TimeScale = 2f;

        keys.whiteLight();
        battle.Run(0.45);
        Assert.True(game.newHeroPanel.ActiveSelf);
        battle.Run(0.1);
        Assert.False(game.newHeroPanel.ActiveSelf);
    }

    [Fact]
    public void The_end_of_a_figure_ends_the_reveal_on_its_parent()
    {
        var battle = InPlay();
        var game = battle.Game;
        var reveal = SlotReveal(game, 3);
        // InPlay left the board empty, so the card found in slot 3 below was put there by this
        // call, with no merge involved.
        reveal.setSkins(6, 3);
        var card = battle.CardIn(3)!;
        Assert.False(card.Owner.ActiveSelf);

        // The action is called on the figure's component, yet it must reach the reveal on the
        // parent, which shows the card and lets go of it.
        Figure(reveal).GetComponent<DestroyGameObject>()!.setActiveFalseLvUpEffect();
        Assert.True(card.Owner.ActiveSelf);
        Assert.False(Figure(reveal).ActiveSelf);
        Assert.Null(reveal.g);
    }

    [Fact]
    public void The_opening_ends_with_its_ready_key_frame_which_starts_play_and_hides_it()
    {
        var battle = new BattleFixture(playOpening: true);
        var panel = battle.Runtime.Scenes.Find("ReadyPanel")!;
        float length = OpeningAnimation.ReadySeconds + OpeningAnimation.GoSeconds;

        // The checks stand a tenth of a second before and after the full length, so the change is
        // pinned to the end of the opening.
        battle.Run(length - 0.1);
        Assert.True(panel.ActiveSelf);
        Assert.False(battle.Game.play);
        Assert.Equal(0, battle.CardCount());

        battle.Run(0.2);
        Assert.False(panel.ActiveSelf);
        Assert.True(battle.Game.play);
        Assert.Equal("Wave 1", UIController.instance!.waveText!.Text);
        Assert.Equal(1, battle.CardCount());     // the dealing timer starts with play
    }

    [Fact]
    public void A_ready_key_frame_on_any_object_starts_play_and_hides_that_object()
    {
        // Ready is not called, so play can only have been started by the key-frame action itself.
        var battle = new BattleFixture();
        var intro = battle.Game.Owner.Scene!.Add("BlackBG").With(new DestroyGameObject());
        intro.GetComponent<DestroyGameObject>()!.readyBlackBG();
        Assert.True(battle.Game.play);
        Assert.False(intro.ActiveSelf);
    }
}
