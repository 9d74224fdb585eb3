/*
 * Checks that physics steps and queries stop allocating once a busy scene has warmed up. Two
 * hundred walkers pace over a floor and through trigger zones while Round steps the physics and
 * runs point, circle and ray queries into reused lists. The checks after the measurement make sure
 * that real work was done in it.
 */
using System.Numerics;
using Dravik.Engine.Physics;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Physics;

public class AllocationTests
{
    private sealed class Counter : Component
    {
        public int Contacts;
        protected internal override void OnTriggerEnter(Collider other) => Contacts++;
        protected internal override void OnCollisionEnter(Collision collision) => Contacts++;
    }

    [Fact]
    public void A_steady_physics_step_and_the_queries_allocate_nothing()
    {
        var bodies = new List<Body>();
        var counters = new List<Counter>();
        var world = new TestWorld(s =>
        {
            // A fixed seed gives the same layout on each run. The ground's top lies at y = 0, so a
            // walker 1 high rests with its centre at 0.5; some start 1 or 2 higher and fall.
            var random = new Random(5);
            s.Add("ground", at: new Vector3(0f, -1f, 0f)).With(new BoxCollider(new Vector2(60f, 2f)));
            for (int i = 0; i < 200; i++)
            {
                var body = new Body { Velocity = new Vector2(-1f, 0f) };
                var counter = new Counter();
                s.Add("walker" + i, at: new Vector3(random.Next(-20, 20), 0.5f + random.Next(0, 3), 0f))
                    .With(body).With(new BoxCollider(new Vector2(0.6f, 1f))).With(counter);
                bodies.Add(body);
                counters.Add(counter);
            }
            var zoneRoot = s.Add("zones");
            for (int i = 0; i < 50; i++)
                zoneRoot.Add("zone" + i, at: new Vector2(random.Next(-25, 25), random.Next(0, 4)))
                    .With(new CircleCollider(0.5f) { IsTrigger = true });
        });
        var physics = world.Runtime.Physics;
        var found = new List<Collider>(64);
        var hits = new List<RaycastHit>(64);

        // The walkers pace back and forth, so after one round every cell they use exists.
        void Round()
        {
            for (int step = 0; step < 200; step++)
            {
                // Velocities flip at steps 0 and 100. At speed 1 and 0.02 s a step, a walker goes
                // 2 units one way and 2 back, so a round ends about where it began and the next
                // visits the same places.
                if (step % 100 == 0)
                    foreach (var b in bodies) b.Velocity = new Vector2(-b.Velocity.X, b.Velocity.Y);
                // Steps the physics directly, not through the world, so the rest of the frame
                // stays out of the measurement.
                physics.Step(0.02f);
                physics.OverlapPoint(new Vector2(step % 40 - 20, 0.5f), found);
                physics.OverlapCircle(new Vector2(0f, 1f), 3f, found);
                physics.Raycast(new Vector2(-30f, 0.5f), Vector2.UnitX, 60f, hits);
                physics.Raycast(new Vector2(1f, 0.5f), Vector2.Zero, 1000f, hits);
                physics.CircleCast(new Vector2(-30f, 1f), 0.5f, Vector2.UnitX, 60f, found);
            }
        }
        // Warm-up rounds: the result lists and the engine's own storage grow here, before the
        // measurement.
        Round();
        Round();
        int contactsBefore = counters.Sum(c => c.Contacts);
        SteadyAllocation.AssertNone(Round);
        int contacts = counters.Sum(c => c.Contacts) - contactsBefore;

        Assert.True(bodies.TrueForAll(b => MathF.Abs(b.Position.Y - 0.5f) < 1e-3f), "every walker stands on the ground");
        Assert.True(found.Count > 0 && hits.Count > 0);
        Assert.True(contacts > 0, "walkers kept entering trigger zones while measured");
    }
}
