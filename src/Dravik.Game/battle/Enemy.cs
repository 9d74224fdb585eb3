using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Physics;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// One enemy: walks left while the battle is in play, takes damage a moment after a hit,
/// can be slowed, and dies either by losing its blood (paying coins, and in play score,
/// experience, the kill count and now and then diamonds) or by reaching the tower, which
/// costs the tower one blood and pays nothing.
///
/// Everything it does a moment later (a hit landing, a slow wearing off, the coin drop, the
/// removal) runs on the runtime's timers rather than a routine each, so a battle full of
/// hits allocates nothing for them; they resume in the same order and stop the same way.
///
/// An enemy made by an EnemyPool goes back to it when removed and may come back as a later
/// spawn: `IsRemoved` tells a removed one from one on the field, and its object's
/// `Sequence` tells one spawn from the next.
public sealed class Enemy : Component, ITimerTarget
{
    private int blood;
    private int bloodMax;
    private int coin;
    private float speed;
    private string iD = "";
    private int level;
    private Body body = null!;
    private bool run;
    private bool isDie;
    private BloodBar? bloodUI;
    private Animator? anim;
    private BoxCollider? box;
    private float coefficientSpeed = 1f;

    // The pool that made this enemy and the kind it parks it under; none for one made by hand.
    internal EnemyPool? pool;
    internal int kind;
    private bool removed;

    // While it stands: the battle that lists it (GameplayController.AliveEnemies) and its place
    // there, or, with no battle to list it, a count in Unlisted.
    private GameplayController? standingWith;
    internal int standingPlace;
    private bool unlisted;
    private static int unlistedCount;

    /// Standing enemies no battle lists.
    internal static int Unlisted => Volatile.Read(ref unlistedCount);

    // The slow in force: only the timer of the latest slow (this generation) may end it.
    private int slowGeneration;
    private float slowFactor = 1f;

    public const float HitDelay = 0.05f;
    public const float RemoveDelay = 3f;

    private const int HitTimer = 0, SlowTimer = 1, CoinTimer = 2, RemovalTimer = 3;

    public int Blood { get => blood; set => blood = value; }
    public int BloodMax => bloodMax;
    public int Coin { get => coin; set => coin = value; }
    public float Speed { get => speed; set => speed = value; }
    public string ID { get => iD; set => iD = value; }
    public int Level { get => level; set => level = value; }
    public Body Body => body;
    public bool IsDie => isDie;

    /// Its removal came: it is off the field (parked for a later spawn, or destroyed).
    public bool IsRemoved => removed || Owner.IsGone;
    public bool Run => run;
    public float CoefficientSpeed { get => coefficientSpeed; set => coefficientSpeed = value; }

    /// The enemy on `o` (GetComponent<Enemy>), for walks over the crowd: the type is known
    /// here, so each component costs one type comparison rather than a generic cast.
    public static Enemy? Of(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Enemy enemy) return enemy;
        return null;
    }

    protected override void Awake()
    {
        body = Owner.GetComponent<Body>()!;
        bloodUI = EnemyTemplates.Parts.BloodBar.Get<BloodBar>(Owner);
        anim = Owner.GetComponent<Animator>();
        box = Owner.GetComponent<BoxCollider>();
        run = false;
        isDie = false;
        coefficientSpeed = 1f;
        Stand();
    }

    protected override void OnDestroy() => Fall();

    // It stands from now on (made, or taken again): the battle lists it.
    private void Stand()
    {
        if (standingWith != null || unlisted) return;
        if (GameplayController.instance is { } game && game.HasOwner && game.Owner.Runtime == Owner.Runtime)
        {
            standingWith = game;
            standingPlace = game.Stands(this);
            return;
        }
        unlisted = true;
        Interlocked.Increment(ref unlistedCount);
    }

    // It fell (or is destroyed): off the list.
    private void Fall()
    {
        if (standingWith != null)
        {
            standingWith.Falls(standingPlace);
            standingWith = null;
        }
        else if (unlisted)
        {
            unlisted = false;
            Interlocked.Decrement(ref unlistedCount);
        }
    }

    public void loadEnemy(int blood, float speed, string iD, int level, int coin)
    {
        this.blood = blood;
        bloodMax = blood;
        this.speed = speed;
        this.iD = iD;
        this.level = level;
        this.coin = coin;
        run = true;
    }

    protected override void FixedUpdate() => addVelocity();

    private void addVelocity()
    {
        var game = GameplayController.instance;
        if (!run || game == null || !game.play)
        {
            body.Velocity = Vector2.Zero;
            return;
        }
        body.Velocity = new Vector2(-(coefficientSpeed * speed), body.Velocity.Y);
    }

    // ---- damage and death --------------------------------------------------------------

    /// Deals `i` damage a moment from now (each hit on its own clock).
    public void changeBlood(int i) => After(HitDelay, HitTimer, i);

    private void TakeDamage(int i)
    {
        blood -= i;
        if (blood > 0)
        {
            if (bloodUI != null) bloodUI.FillAmount = (float)blood / bloodMax;
            return;
        }
        if (isDie) return;
        Killed();
    }

    private void Killed()
    {
        var game = GameplayController.instance!;
        if (bloodUI != null) bloodUI.FillAmount = 0f;
        int r = Random.Range(0, 1000);
        Vector2 at = body.Position;

        coinEffect();
        game.openCoinFly(at);
        game.changeCoin((int)(game.coefficientPlusCoin * coin));

        if (game.play)
        {
            if (r % (80 - level) == 5)
            {
                diamondEffect();
                int d = Random.Range(2, 6);
                game.openDiamondFly(at);
                SaveGame.instance?.setDiamond(d);
            }
            int e = 5 * game.level.level + 5;
            SaveGame.instance?.changeExp(e);
            int s = 10 * e;
            int score = (int)Math.Min((long)game.score + s, int.MaxValue);
            EffectText.instance?.effectScoreCount(game.score, score, s / 7 + 1);
            game.score = score;
            game.kills += 1;
            game.setTopCenter();
            MissionController.instance?.eventGroupMission(GroupMission.KillEnemy, 1);
        }
        die();
    }

    public void die()
    {
        if (box != null) box.Enabled = false;
        run = false;
        isDie = true;
        Fall();
        body.Velocity = Vector2.Zero;
        SoundController.instance?.turnOnMusic(level > 8 ? Sfx.EnemyDie : Sfx.EnemySmallDie);
        anim?.SetTrigger("Die");
    }

    /// Called by the dying animation at its end.
    public void destroy()
    {
        if (box != null) box.Enabled = false;
        After(RemoveDelay, RemovalTimer);
    }

    private void Remove()
    {
        StopAllRoutines();
        if (pool != null && pool.CanKeep(this))
        {
            // It leaves the field at the end of the frame, as a destroyed one would.
            removed = true;
            Owner.Withdraw(pool);
        }
        else Owner.Destroy();
    }

    /// Back from its pool as a new spawn (its object still hidden): walking, whole, unslowed,
    /// its box and blood bar back, no death waiting; loadEnemy then gives it its row.
    internal void Revive()
    {
        removed = false;
        run = false;
        isDie = false;
        Stand();
        coefficientSpeed = 1f;
        slowFactor = 1f;
        // A slow timer of the earlier life can no longer end anything.
        slowGeneration++;
        body.Velocity = Vector2.Zero;
        if (box != null) box.Enabled = true;
        anim?.ResetTrigger("Die");
        if (bloodUI != null)
        {
            bloodUI.Owner.SetActive(true);
            bloodUI.FillAmount = 1f;
        }
    }

    // ---- the tower -----------------------------------------------------------------------

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.Tag != "Tower" || isDie) return;
        GameplayController.instance?.changeBlood(-1);
        EnemyTemplates.Parts.BloodBar.From(Owner)?.SetActive(false);
        if (collision.ContactCount > 0 && PrefapList.instance is { boomEffect.Length: > 1 } prefabs)
        {
            Vector2 p = collision.GetContact(0);
            EffectPool.Of(prefabs.boomEffect[1]).Take(Runtime, new Vector3(p, 0f));
        }
        SoundController.instance?.turnOnMusic(Sfx.EnemyBoom);
        die();
    }

    // ---- slowing -------------------------------------------------------------------------

    /// A slow as strong as or stronger than the one in force replaces it and restarts the clock.
    public void slowDown(float f, float time)
    {
        if (f > coefficientSpeed) return;
        slowGeneration++;
        slowFactor = f;
        coefficientSpeed = f;
        After(time, SlowTimer, slowGeneration);
    }

    private void EndSlow(int generation)
    {
        if (generation == slowGeneration && coefficientSpeed == slowFactor) coefficientSpeed = 1f;
    }

    // ---- drop effects --------------------------------------------------------------------

    public void coinEffect()
    {
        // The wait is drawn only when the timer can start, as a routine's first step would be.
        if (TimersRun) After(LookRandom.Range(0.04f, 0.1f), CoinTimer);
    }

    private void ShowCoin()
    {
        if (ShowDrop(GameplayController.instance?.coinEffect)) SoundController.instance?.turnOnMusic(Sfx.Coin);
    }

    public void diamondEffect() => ShowDrop(GameplayController.instance?.diamondEffectPool);

    private bool ShowDrop(SceneObject? pool)
    {
        if (pool == null) return false;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var item = pool.GetChild(i);
            if (GameplayScene.DropPool.Effect.From(item) is not { ActiveSelf: false } effect) continue;
            item.Transform.Position = new Vector3(body.Position, 0f);
            effect.SetActive(true);
            return true;
        }
        return false;
    }

    // ---- timers --------------------------------------------------------------------------

    private bool TimersRun => HasOwner && Owner.ActiveInHierarchy && !Owner.IsDestroyed && Owner.Runtime != null;

    private void After(float seconds, int timer, int value = 0)
    {
        if (HasOwner && Owner.Runtime is { } runtime) runtime.Routines.StartTimer(this, seconds, timer, value);
    }

    void ITimerTarget.OnTimer(int timer, int value)
    {
        switch (timer)
        {
            case HitTimer: TakeDamage(value); break;
            case SlowTimer: EndSlow(value); break;
            case CoinTimer: ShowCoin(); break;
            case RemovalTimer: Remove(); break;
        }
    }
}
