using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.Timing;

namespace Dravik.Bench;

/// The scene the frame benchmark steps: a 60 × 20 field with ten ground lanes, 100
/// walkers on each (a dynamic body with a box, Update and FixedUpdate hooks and a routine
/// that ticks twice a second), walking left at the enemies' speeds and wrapping round at the
/// edge, through 500 static trigger zones scattered over the field.
internal static class FrameScene
{
    public const float Frame = 1f / 60f;
    public const int Walkers = 1000;
    public const int Zones = 500;
    private const float HalfWidth = 30f;
    private const int Lanes = 10;
    private const float LaneGap = 2f;

    public static Runtime Build()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 11 });
        runtime.Scenes.Register("Frame", Populate);
        runtime.Scenes.LoadNow("Frame");
        return runtime;
    }

    /// Runs long enough for every walker to land and every grid cell in use to exist.
    public static void Warm(Runtime runtime, int frames = 600)
    {
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }

    /// The contacts all walkers have been told of so far.
    public static long TotalContacts(Runtime runtime)
    {
        long total = 0;
        foreach (var enemy in runtime.Scenes.Find("EnemyList")!.Children)
            if (enemy.GetComponent<BenchWalker>() is { } walker) total += walker.Contacts;
        return total;
    }

    private static void Populate(Scene scene)
    {
        var random = new Random(42);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);

        for (int lane = 0; lane < Lanes; lane++)
            scene.Add("Lane" + lane, at: new Vector3(0f, lane * LaneGap - 0.1f, 0f))
                 .With(new BoxCollider(new Vector2(2f * HalfWidth + 4f, 0.2f)));

        var enemies = scene.Add("EnemyList");
        for (int i = 0; i < Walkers; i++)
        {
            float laneTop = (i % Lanes) * LaneGap;
            enemies.Add("Enemy" + i, at: new Vector2(Next(-HalfWidth, HalfWidth), laneTop + Next(0.4f, 1.2f)), tag: "Enemy")
                   .With(new Body())
                   .With(new BoxCollider(new Vector2(0.5f, 0.8f)))
                   .With(new BenchWalker(Next(0.3f, 1.4f)));
        }

        var zones = scene.Add("Zones");
        for (int i = 0; i < Zones; i++)
            zones.Add("Zone" + i, at: new Vector2(Next(-HalfWidth, HalfWidth), Next(0f, 20f)))
                 .With(new BoxCollider(new Vector2(Next(0.3f, 1.5f), Next(0.3f, 1.5f))) { IsTrigger = true });
    }

    /// An enemy stand-in: sets its walking velocity every step, wraps round the field, keeps
    /// a little per-frame state and a long-lived routine, and counts its contacts.
    private sealed class BenchWalker : Component
    {
        private static readonly WaitSeconds HalfSecond = Wait.Seconds(0.5f);
        private readonly float speed;
        private Body body = null!;
        public float Walked;
        public int Ticks;
        public int Contacts;

        public BenchWalker(float speed) => this.speed = speed;

        protected internal override void Awake() => body = Owner.GetComponent<Body>()!;

        protected internal override void Start() => StartRoutine(Tick());

        protected internal override void FixedUpdate()
        {
            body.Velocity = new Vector2(-speed, body.Velocity.Y);
            if (body.Position.X < -HalfWidth) body.Position += new Vector2(2f * HalfWidth, 0f);
        }

        protected internal override void Update() => Walked += speed * Time.DeltaTime;

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;

        protected internal override void OnCollisionEnter(Collision collision) => Contacts++;

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return HalfSecond;
                Ticks++;
            }
        }
    }
}
