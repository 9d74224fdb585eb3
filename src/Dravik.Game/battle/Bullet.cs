using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// One arrow. Launched on a ballistic arc that leads a walking enemy, it carries its own
/// gravity (the body's is off) and turns along its flight every physics step. Touching an
/// enemy it deals its damage (an ice arrow also slows) or, when explosive, leaves an
/// explosion that hurts every enemy near it; touching the ground it sticks there for a few
/// seconds. Arrows are pooled by their heroes: done, an arrow is hidden, never destroyed.
///
/// The removal is a countdown checked every frame rather than a routine, and the splash and
/// explosion a hit leaves come from pools, so a battle with hundreds of arrows in the air
/// allocates nothing per hit.
public sealed class Bullet : Component
{
    public Body body = null!;
    public Transform transformBody = null!;
    public BoxCollider boxCollider2D = null!;

    private bool shoot;
    private int dame;
    private int lv;
    private SpriteRenderer? look;
    private Vector2 arrowSize;

    // The pending removal: hide once `removeAt` of scaled time has come, and never in the
    // frame the removal was asked for.
    private bool removing;
    private double removeAt;
    private int removeAskedFrame;

    /// How long an arrow that missed stays stuck in the ground.
    public const float GroundSeconds = 3f;
    public const float ExplosionRadius = 1.5f;

    public static readonly Sprite PlainLook = new("Arrow");
    public static readonly Sprite IceLook = new("ArrowIce");
    public static readonly Sprite FireLook = new("ArrowFire");
    public static readonly Sprite VipLook = new("ArrowVip");

    public int Dame => dame;
    public int Lv => lv;
    public bool InFlight => shoot;

    protected override void Awake()
    {
        body = Owner.GetComponent<Body>()!;
        transformBody = Transform;
        boxCollider2D = Owner.GetComponent<BoxCollider>()!;
        look = Owner.GetComponent<SpriteRenderer>();
        arrowSize = look != null && look.Size != Vector2.Zero ? look.Size : boxCollider2D.Size;
        shoot = false;
    }

    protected override void OnEnable() => removing = false;

    /// Launches the arrow from `position` at an enemy standing at `target` that walks
    /// towards the tower at `speedEnemy`.
    public void BulletShoot(Vector2 position, Vector2 target, float speedEnemy, int dame, int lv)
    {
        transformBody.Position = new Vector3(position.X, position.Y, -10f);
        transformBody.Rotation = 0f;
        var aim = new Vector2(target.X, target.Y + Random.Range(0.6f, 1.5f));
        body.Velocity = calculatorVelocity(position, aim, speedEnemy);
        this.dame = dame;
        this.lv = lv;
        boxCollider2D.Enabled = true;
        removing = false;
        shoot = true;
        if (look != null) look.Sprite = LookOf(lv);
        Turn(body.Velocity);
    }

    /// The launch velocity from `p` to the aim point `a` for an enemy walking left at `s`:
    /// up to an arc top that grows with the distance, down onto the aim point, and short
    /// by the ground the enemy covers during the flight.
    public static Vector2 calculatorVelocity(Vector2 p, Vector2 a, float s)
    {
        const float g = StaticVar.bulletDownVelocity;
        float dx = a.X - p.X;
        float dy = p.Y - a.Y;
        float h = MathF.Abs(dx + 2f) / 17f * StaticVar.bulletVy;
        float vy, tUp, fall;
        if (h - dy > 0f)
        {
            vy = MathF.Sqrt(2f * g * (h - dy));
            tUp = MathF.Abs(vy / g);
            fall = h;
        }
        else
        {
            vy = 0f;
            tUp = 0f;
            fall = dy;
        }
        float tDown = MathF.Sqrt(MathF.Abs(2f * fall / MathF.Abs(g)));
        float t = tUp + tDown;
        float vx = (MathF.Abs(dx) - t * s) / t;
        return new Vector2(vx, vy);
    }

    protected override void FixedUpdate()
    {
        if (!shoot) return;
        var v = body.Velocity;
        Turn(v);
        v.Y -= Time.DeltaTime * StaticVar.bulletDownVelocity;
        body.Velocity = v;
    }

    /// Points the arrow along `v`. Boxes never turn with their object, so the hit box takes
    /// the bounds of the turned arrow instead: long and flat in level flight, square-ish
    /// as it dives.
    private void Turn(Vector2 v)
    {
        if (v.X == 0f && v.Y == 0f) return;
        float angle = MathF.Atan2(v.Y, v.X);
        transformBody.Rotation = angle * (180f / MathF.PI);
        float c = MathF.Abs(MathF.Cos(angle)), s = MathF.Abs(MathF.Sin(angle));
        boxCollider2D.Size = new Vector2(arrowSize.X * c + arrowSize.Y * s, arrowSize.X * s + arrowSize.Y * c);
    }

    protected override void Update()
    {
        if (removing && Time.FrameCount > removeAskedFrame && Time.TimeExact >= removeAt - 1e-6) Remove();
    }

    // ---- hits ------------------------------------------------------------------------------

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Owner.Tag)
        {
            case "Enemy":
                body.Velocity = Vector2.Zero;
                shoot = false;
                boxCollider2D.Enabled = false;
                bulletDame(other);
                break;
            case "Ground":
                boxCollider2D.Enabled = false;
                body.Velocity = Vector2.Zero;
                shoot = false;
                delayDestroy();
                break;
        }
    }

    /// The damage of a hit on `other`: plain and ice arrows hurt the enemy they touch,
    /// explosive ones (and every VIP arrow) leave an explosion that hurts all around it.
    public void bulletDame(Collider other)
    {
        var game = GameplayController.instance!;
        var tip = BulletTemplates.Parts.Tip.From(Owner)!.Transform.Position2;
        float k = 1f + game.plusDameTower;
        var at = new Vector3(tip.X, tip.Y - 0.1f, -2f);

        if (lv < 100 && game.typeBullet[lv] != 2)
        {
            int damage = (int)(k * dame);
            game.damageEffect(at, damage);
            var enemy = Enemy.Of(other.Owner);
            enemy?.changeBlood(damage);
            if (game.typeBullet[lv] == 1) enemy?.slowDown(0.7f - 0.03f * lv, 3f + 0.1f * lv);
            if (PrefapList.instance is { bloodListPrefaps.Length: > 0 } prefabs)
                EffectPool.Of(prefabs.bloodListPrefaps[0]).Take(Runtime, at, other.Owner);
            delayDestroy(0f);
            return;
        }

        if (PrefapList.instance is { boomBulletPrefaps.Length: > 0 } list)
        {
            var boomObject = EffectPool.Of(list.boomBulletPrefaps[0]).Take(Runtime, new Vector3(body.Position, 0f));
            var boom = boomObject.GetComponent<Boom>()!;
            boom.dame = (int)(k * ExplosiveFactor(lv, game.level.level) * dame);
            boom.radius = ExplosionRadius;
            boom.circleCast();
        }
        delayDestroy(0f);
    }

    /// The share of an explosive arrow's damage its explosion deals: grows with the hero
    /// level, and for the VIP hero with the battle's level up to index 60.
    public static float ExplosiveFactor(int lv, int levelIndex)
    {
        if (lv < 100) return 0.4f + 0.01f * lv;
        return levelIndex >= 60 ? 1f : 0.4f + levelIndex * 0.01f / 60f;
    }

    private static Sprite LookOf(int lv)
    {
        if (lv >= 100) return VipLook;
        var types = GameplayController.instance?.typeBullet;
        return types == null ? PlainLook : types[lv] switch { 1 => IceLook, 2 => FireLook, _ => PlainLook };
    }

    // ---- removal ---------------------------------------------------------------------------

    /// The arrow disappears three seconds from now (an arrow stuck in the ground).
    public void delayDestroy() => delayDestroy(GroundSeconds);

    /// Hides the arrow `time` seconds from now (0: next frame), which returns it to its pool.
    private void delayDestroy(float time)
    {
        boxCollider2D.Enabled = false;
        removing = true;
        removeAt = Time.TimeExact + time;
        removeAskedFrame = Time.FrameCount;
    }

    private void Remove()
    {
        removing = false;
        shoot = false;
        StopAllRoutines();
        Owner.SetActive(false);
    }
}
