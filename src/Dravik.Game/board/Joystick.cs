using System.Globalization;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;

namespace Dravik.Game;

/// The player's hand on the card board: press on a card, drag it, let go. Where it is let
/// go decides: on a card of the same level the two merge into the next level, on the
/// tower's drop zone the card becomes a hero on the first free tower point, on an empty
/// slot the card moves there, anywhere else it goes back to its slot.
///
/// Polls the pointer once a frame (Update) while isTouch is set (from its start, and again
/// by init(); the tutorial clears it to hold the hand still). Presses taken by the UI (a
/// button, an open panel) never reach it: it reads the pointer's World* members. While the
/// big reveal of a new record level plays, it ignores the pointer altogether.
public sealed class Joystick : Component
{
    public static Joystick? instance;

    public SceneObject? cardChoose;
    public Vector2 position;
    public bool isTouch;
    public bool ishold;

    public const float DropRadius = 0.25f;
    public const int HighestLevel = 14;

    // Query buffers, reused every frame.
    private readonly List<Collider> atPoint = new(16);
    private readonly List<Collider> inCircle = new(16);

    // The card that lights up under a dragged card when letting go would merge.
    private Card? mergeHint;

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    protected override void Start() => init();

    /// Lets the hand take the pointer again.
    public void init() => isTouch = true;

    /// Lets go of a card being dragged, which goes back to its slot (before the hand is held
    /// still, so no card is left hanging under the pointer).
    public void letGo()
    {
        if (Chosen() is { } held)
        {
            Glow(held)?.SetLifted(false);
            held.resetPosition();
        }
        ClearDrag();
    }

    protected override void Update()
    {
        if (isTouch) checkMove();
    }

    public void checkMove()
    {
        var game = GameplayController.instance;
        if (game == null || !Singletons.IsLive(game, Runtime)) return;
        if (CenterRevealShowing(game)) return;

        if (Pointer.WorldPressed && !ishold)
        {
            ishold = true;
            var p = Pointer.WorldPosition;
            cardChoose = rayCast(p, "Card", "CardList");
            if (Chosen() is { } picked) Glow(picked)?.SetLifted(true);
        }

        if (ishold && Chosen() is { } dragged)
        {
            position = Pointer.WorldPosition;
            dragged.Transform.Position = new Vector3(position, 0f);
            ShowMergeHint(dragged);
        }

        if (Pointer.WorldReleased && ishold && Chosen() is { } dropped)
        {
            position = Pointer.WorldPosition;
            ShowMergeHint(null);
            Glow(dropped)?.SetLifted(false);
            var target = rayCast(position, DropRadius);
            if (target == null) dropped.resetPosition();
            else if (target.Tag == "Card") Merge(game, dropped, target.GetComponent<Card>()!);
            else if (target.Tag == "Fight")
            {
                if (PlaceHero(game, dropped)) return;
            }
            else
            {
                game.delCard(dropped.name);
                game.addCard(dropped.level, target.Name);
            }
            ClearDrag();
        }
        else if (Pointer.WorldReleased)
        {
            ClearDrag();
        }
    }

    /// The big reveal of a new record level (the figure under lvUpEffectCenter) is playing.
    public static bool CenterRevealShowing(GameplayController game) =>
        RevealTemplates.Parts.Figure.From(game.lvUpEffectCenter) is { ActiveSelf: true };

    private Card? Chosen() =>
        cardChoose != null && !cardChoose.IsDestroyed ? cardChoose.GetComponent<Card>() : null;

    private void ClearDrag()
    {
        ShowMergeHint(null);
        cardChoose = null;
        ishold = false;
    }

    // ---- queries -------------------------------------------------------------------------

    /// The first collider at `point` whose object has `tag` and a parent named `name`.
    public SceneObject? rayCast(Vector2 point, string tag, string name)
    {
        atPoint.Clear();
        Physics.OverlapPoint(point, atPoint);
        SceneObject? found = null;
        for (int i = 0; i < atPoint.Count; i++)
        {
            var obj = atPoint[i].Owner;
            if (obj.Tag == tag && obj.Parent?.Name == name)
            {
                found = obj;
                break;
            }
        }
        atPoint.Clear();
        return found;
    }

    /// The drop target around `point`: a card of the dragged card's level beats the tower's
    /// drop zone, which beats an empty card slot. The dragged card's own slot never counts.
    public SceneObject? rayCast(Vector2 point, float radius)
    {
        var dragged = Chosen();
        if (dragged == null) return null;
        string own = dragged.Owner.Name;
        inCircle.Clear();
        Physics.OverlapCircle(point, radius, inCircle);
        var found = FirstSameLevelCard(own, dragged.level) ?? FirstWithTag("Fight", own) ?? FirstEmptySlot(own);
        inCircle.Clear();
        return found;
    }

    private SceneObject? FirstSameLevelCard(string own, int level)
    {
        for (int i = 0; i < inCircle.Count; i++)
        {
            var obj = inCircle[i].Owner;
            if (obj.Tag == "Card" && obj.Name != own && obj.GetComponent<Card>() is { } card && card.level == level) return obj;
        }
        return null;
    }

    private SceneObject? FirstWithTag(string tag, string own)
    {
        for (int i = 0; i < inCircle.Count; i++)
        {
            var obj = inCircle[i].Owner;
            if (obj.Tag == tag && obj.Name != own) return obj;
        }
        return null;
    }

    private SceneObject? FirstEmptySlot(string own)
    {
        var game = GameplayController.instance!;
        for (int i = 0; i < inCircle.Count; i++)
        {
            var obj = inCircle[i].Owner;
            if (obj.Tag == "CardPoint" && obj.Name != own && !game.checkCardList(obj.Name)) return obj;
        }
        return null;
    }

    // ---- the three outcomes ----------------------------------------------------------------

    // A card of the dragged card's level is the only "Card" a drop finds (see rayCast).
    private static void Merge(GameplayController game, Card dragged, Card target)
    {
        int level = dragged.level;
        int next = level + 1;
        if (next > HighestLevel)
        {
            dragged.resetPosition();
            return;
        }
        bool record = game.cardMax < next;
        if (record)
        {
            game.cardMax = next;
            game.setCoinBuy();
            if (game.blood < game.level.blood && game.play)
            {
                game.blood += 1;
                game.setTopCenter();
            }
            if (MissionController.instance is { } missions
                && level + 2 >= missions.getKey(MissionController.keyProcessGroupMission[GroupMission.MergeHero], 0))
                missions.setEventGroupMission(GroupMission.MergeHero, level + 2);
        }
        game.delCard(dragged.name);
        game.delCard(target.name);
        game.setTutorial(2);
        if (record) game.setLvUpEffect(next, target.name, 0);
        else game.setLvUpEffect(next, target.name);
    }

    /// True when the card became a hero (the frame's handling ends there).
    private bool PlaceHero(GameplayController game, Card card)
    {
        var point = FreeTowerPoint(game);
        if (point == null)
        {
            card.resetPosition();
            return false;
        }
        RaiseHero(game, point, card.level);
        game.delCard(card.name);
        ClearDrag();
        if (card.level <= HighestLevel) game.setTutorial(3);
        return true;
    }

    /// What a card of `level` (a VIP card too) becomes on the free tower point `point`: the
    /// hero of its table row at twice its natural size, its shots raised by the battle's
    /// bonuses.
    public static Hero RaiseHero(GameplayController game, SceneObject point, int level)
    {
        bool vip = level > HighestLevel;
        var row = vip ? StaticVar.getHeroVip(level - 100) : HeroRow(level);
        var prefabs = PrefapList.instance!;
        var template = vip ? prefabs.heroVipListPrefaps[level - 100] : prefabs.heroListPrefaps[level];
        string iD = (vip ? "HeroVip_" : "Hero_") + row.Level.ToString(CultureInfo.InvariantCulture);

        var heroObject = template.Instantiate(point);
        heroObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        int shots = Shots(game.speedAttack, game.plusBulletTower, row.LifeTime);
        var hero = heroObject.GetComponent<Hero>()!;
        hero.loadHero(iD, row.Level, shots, row.Dame, row.SpeedAttack, point.Transform.Position2, row.Distance);
        heroObject.Transform.LocalPosition = Vector3.Zero;
        return hero;
    }

    /// The shots a hero gets: its table's shots, raised by the tower's bullet bonus and the
    /// attack-speed boost, in single precision and truncated.
    private static int Shots(float speedAttack, float plusBulletTower, int lifeTime) =>
        (int)(speedAttack * ((plusBulletTower + 1f) * lifeTime));

    private static HeroData HeroRow(int level)
    {
        var rows = DontDestroyOnload.instance?.listHero;
        return rows != null && level < rows.Count ? rows[level] : StaticVar.getHero(level);
    }

    /// The first tower point that is switched on and holds no hero.
    public static SceneObject? FreeTowerPoint(GameplayController game)
    {
        var points = game.transformHeroList.Owner;
        for (int i = 0; i < points.ChildCount && i < GameplayController.SlotCount; i++)
        {
            var point = points.GetChild(i);
            if (point.ActiveSelf && point.ChildCount == 0) return point;
        }
        return null;
    }

    // ---- feedback --------------------------------------------------------------------------

    private void ShowMergeHint(Card? dragged)
    {
        Card? hint = null;
        if (dragged != null && rayCast(position, DropRadius) is { Tag: "Card" } under) hint = under.GetComponent<Card>();
        if (hint == mergeHint) return;
        if (mergeHint != null && !mergeHint.Owner.IsDestroyed) Glow(mergeHint)?.SetGlow(false);
        mergeHint = hint;
        if (mergeHint != null) Glow(mergeHint)?.SetGlow(true);
    }

    private static CardGlow? Glow(Card card) => card.Owner.GetComponent<CardGlow>();
}
