using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Physics;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// How a hero fights. Once loaded it looks for enemies in its range at its own cadence,
/// picks one of them at random and plays its attack; the attack animation lets the arrow
/// go at its release frame (setBullet). An ordinary hero counts its shots down on its bar
/// and leaves the tower after the last one; a VIP hero never runs out.
///
/// Its shot bar, badges and bow are found through HeroTemplates.Parts. Arrows come from the
/// pools under the battle controller's listBulletTranform: child k for heroes of level k,
/// child VipPool for VIP heroes.
public partial class Hero
{
    public const int VipPool = 15;
    public const string AttackTrigger = "Attack";

    private bool attack;
    private Animator? anim;
    private int time;
    private SceneObject? target;
    // The target's spawn: a pooled enemy removed before the release may be walking again as another.
    private int targetSequence;
    private Transform transform = null!;

    // The cadence's wait, kept while its length stays the same.
    private WaitSeconds? cadenceWait;

    // One census for all heroes: a target choice is made from it at once. Per thread, since
    // runtimes on several threads may each have heroes.
    [ThreadStatic] private static ColliderCensus? inRange;

    /// Shots left; the bar of a loaded ordinary hero follows.
    public new int Time
    {
        get => time;
        set
        {
            time = value;
            if (attack && !IsVip && lifeTime > 0) SetShotBar((float)time / lifeTime);
        }
    }

    public bool IsLoaded => attack;

    public SceneObject? Target => target;

    public bool IsVip => level >= 100;

    protected override void Awake()
    {
        anim = Owner.GetComponent<Animator>();
        transform = Transform;
        target = null;
        attack = false;
    }

    public void loadHero(string iD, int level, int lifeTime, int dame, float speedAttack, Vector2 position, float distance)
    {
        this.iD = iD;
        this.level = level;
        this.lifeTime = lifeTime;
        this.dame = dame;
        this.speedAttack = speedAttack;
        time = lifeTime;
        transform.Position = new Vector3(position, 0f);
        this.distance = distance;
        setBulletType();
        attack = true;
        if (!IsVip) SetShotBar((float)time / lifeTime);
        StartRoutine(delayShoot());
    }

    /// Shows the badge of the bullet type the battle gave this hero level.
    public void setBulletType()
    {
        if (IsVip || GameplayController.instance is not { } game) return;
        var badges = Badges();
        if (badges == null) return;
        for (int i = 0; i < 3 && i < badges.ChildCount; i++) badges.GetChild(i).SetActive(false);
        int type = game.typeBullet[level];
        int shown = type is 1 or 2 ? type : 0;
        if (shown < badges.ChildCount) badges.GetChild(shown).SetActive(true);
    }

    private SceneObject? Badges() => HeroTemplates.Parts.Badges.From(Owner);

    private void SetShotBar(float fill)
    {
        if (HeroTemplates.Parts.ShotBar.Get<BloodBar>(Owner) is { } bar) bar.FillAmount = fill;
    }

    /// The attack cadence, for the hero's whole life: its own rate times the battle's.
    public IEnumerator delayShoot()
    {
        while (true)
        {
            var game = GameplayController.instance;
            float rate = game == null ? 1f : game.speedAttack + game.plusSpeedTower;
            float seconds = 1f / (speedAttack * rate);
            if (cadenceWait == null || cadenceWait.Duration != seconds) cadenceWait = Wait.Seconds(seconds);
            yield return cadenceWait;
            if (GameplayController.instance is { play: true }) shoot();
        }
    }

    /// Picks a random enemy in range and starts the attack at it.
    public void shoot()
    {
        var game = GameplayController.instance;
        if (game == null) return;
        // One of them at random by its place in spawn order; only that one needs finding,
        // not the whole crowd sorted.
        var census = inRange ??= new ColliderCensus();
        int found = Physics.OverlapCircle(transform.Position2, distance, census, game.layerEnemy);
        if (found == 0) return;
        var hit = census.NthByCreation(Random.Range(0, found)).Owner;
        if (hit.Tag != "Enemy") return;
        anim?.SetTrigger(AttackTrigger);
        target = hit;
        targetSequence = hit.Sequence;
    }

    /// Lets the arrow fly at the target; the attack animation calls it at its release frame.
    public void setBullet()
    {
        // The target exists until the end of the frame it was removed in (destroyed, or parked
        // by its pool); after that a parked one is hidden, or walking again as a later spawn.
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy || target.Sequence != targetSequence) return;
        var game = GameplayController.instance;
        if (game == null) return;

        var bow = HeroTemplates.Parts.Bow.From(Owner)?.Transform.Position ?? transform.Position;
        var arrow = TakeArrow(game, bow);
        arrow.Owner.SetActive(true);
        var enemy = Enemy.Of(target);
        float walk = enemy == null ? 0f : MathF.Abs(enemy.Speed * enemy.CoefficientSpeed);
        arrow.BulletShoot(new Vector2(bow.X, bow.Y), target.Transform.Position2, walk, dame, level);

        time -= 1;
        if (!IsVip)
        {
            if (time >= 1) SetShotBar((float)time / lifeTime);
            else Owner.Destroy();
        }
        SoundController.instance?.turnOnMusic(Sfx.Shoot);
        target = null;
    }

    /// The first resting arrow of this hero's pool, or a new one when all are in the air.
    private Bullet TakeArrow(GameplayController game, Vector3 bow)
    {
        var pool = game.listBulletTranform.GetChild(IsVip ? VipPool : level).Owner;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var child = pool.GetChild(i);
            if (!child.ActiveSelf && !child.IsGone && child.GetComponent<Bullet>() is { } resting) return resting;
        }
        var prefabs = PrefapList.instance!;
        var template = IsVip ? prefabs.bulletVipListPrefaps[level - 100] : prefabs.bulletListPrefaps[level];
        return template.Instantiate(Runtime, bow, pool).GetComponent<Bullet>()!;
    }
}
