/*
 * Checks contact events in two ways. The first test steps a random field and compares the enter
 * events that EnterLog writes with a list worked out by Touch over all pairs, less the pairs
 * already touching after the step before. The second plays one scene at three cell sizes and
 * compares the full text of events and positions. Both rely on fixed seeds, so the order of random
 * calls is part of the scene: an added call shifts the values after it.
 */
using System.Numerics;
using Dravik.Engine.Physics;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Physics;

/// The step's pair search against testing every pair of colliders, while things cross cell
/// edges, wrap round, fly far off and back, rest exactly on a floor, span more cells than the
/// grid bins, stop and start, and change layer; and a world of falling, resting and pushed
/// bodies that plays the same whatever the cell size.
public class BroadPhaseTests
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Layers that both tests set not to collide with each other; layer 0 is the third one in use.
    /// </summary>
    private const int Red = 3, Blue = 5;

    /// <summary>
    /// Writes enter events into a list shared by the whole scene, "T" for triggers and "C" for
    /// collisions. Into has to be set before the first contact.
    /// </summary>
    private sealed class EnterLog : Component
    {
        public List<string> Into = null!;

        protected internal override void OnTriggerEnter(Collider other) => Into.Add($"{Owner.Name} T {Name(other)}");

        protected internal override void OnCollisionEnter(Collision c) => Into.Add($"{Owner.Name} C {Name(c.Collider)} by {Name(c.OwnCollider)}");
    }

    /// <summary>
    /// Adds the collider's index among its owner's components, so the entry names the collider and
    /// not just the object.
    /// </summary>
    private static string Name(Collider c) => c.Owner.Name + "#" + c.Owner.Components.ToList().IndexOf(c);

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(7f)]
    public void Contacts_are_exactly_the_pairs_that_started_to_touch(float cellSize)
    {
        var log = new List<string>();
        // The seed does not depend on cellSize, so the three cases run the same field.
        var random = new Random(31);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var colliders = new List<Collider>();
        var wrapping = new List<Body>();
        var world = new TestWorld(s =>
        {
            s.Runtime.Physics.SetLayerCollision(Red, Blue, false);
            SceneObject Add(string name, Vector2 at, int layer = 0)
            {
                var o = s.Add(name, at: new Vector3(at, 0f), layer: layer);
                o.With(new EnterLog { Into = log });
                return o;
            }
            // Draws the kind first, then the dimensions. The radius is at most half of size, so a
            // circle is no wider than the largest box.
            Collider Shape(float size) => random.Next(2) == 0
                ? new BoxCollider(new Vector2(Next(0.1f, size), Next(0.1f, size)))
                : new CircleCollider(Next(0.05f, size / 2f));

            for (int i = 0; i < 60; i++)
            {
                var o = Add("still" + i, new Vector2(Next(-30f, 30f), Next(-8f, 8f)), random.Next(3) switch { 0 => Red, 1 => Blue, _ => 0 });
                var c = Shape(4f);
                c.IsTrigger = i % 3 == 0;
                o.With(c);
                colliders.Add(c);
            }
            for (int i = 0; i < 100; i++)
            {
                var o = Add("mover" + i, new Vector2(Next(-30f, 30f), Next(-8f, 8f)), random.Next(3) switch { 0 => Red, 1 => Blue, _ => 0 });
                // Kinematic bodies keep their course through whatever they meet, so overlaps are
                // plentiful and positions depend little on how contacts are resolved.
                var body = new Body(BodyType.Kinematic) { Velocity = new Vector2(Next(-8f, 8f), Next(-3f, 3f)) };
                o.With(body);
                var c = Shape(3f);
                c.IsTrigger = i % 4 == 0;
                o.With(c);
                colliders.Add(c);
                if (i % 5 == 0)
                {
                    // A second shape on a child: the same body, so never a pair with the first.
                    var part = o.Add("part").With(new EnterLog { Into = log });
                    var extra = Shape(2f);
                    extra.Offset = new Vector2(Next(-1f, 1f), Next(-1f, 1f));
                    part.With(extra);
                    colliders.Add(extra);
                }
                // Only the movers' bodies are listed; a child part moves with its body and needs
                // no entry.
                wrapping.Add(body);
            }
            // Arrows that fly far off (leaving a trail of emptied cells) and come back round.
            for (int i = 0; i < 6; i++)
            {
                var o = Add("arrow" + i, new Vector2(-30f, Next(-5f, 5f)));
                // At 400 units a second an arrow covers 8 units a step. Between two resets it
                // makes 50 steps, from x = -30 to 370.
                var body = new Body(BodyType.Kinematic) { Velocity = new Vector2(400f, 0f) };
                var c = new BoxCollider(new Vector2(0.6f, 0.1f)) { IsTrigger = true };
                o.With(body).With(c);
                colliders.Add(c);
            }
            // A floor too long to bin, a walker touching its top exactly, and a platform wider
            // than everything else that drifts through the field.
            var floor = new BoxCollider(new Vector2(3000f, 1f));
            // The floor's top is at -9.5 + 0.5 = -9 and the walker's bottom at -8.5 - 0.5 = -9, so
            // the two share an edge with no overlap in depth.
            Add("floor", new Vector2(0f, -9.5f)).With(floor);
            colliders.Add(floor);
            var walker = new BoxCollider(new Vector2(1f, 1f));
            Add("walker", new Vector2(0f, -8.5f)).With(new Body(BodyType.Kinematic) { Velocity = new Vector2(3f, 0f) }).With(walker);
            colliders.Add(walker);
            var platform = new BoxCollider(new Vector2(500f, 0.5f));
            Add("platform", new Vector2(0f, -12f)).With(new Body(BodyType.Kinematic) { Velocity = new Vector2(0f, 1.5f) }).With(platform);
            colliders.Add(platform);
            // Left out of colliders on purpose: it covers the whole field, so any event from this
            // inactive object would appear in the log without an expected partner.
            var hidden = Add("hidden", Vector2.Zero);
            hidden.With(new Body(BodyType.Kinematic)).With(new BoxCollider(new Vector2(100f)));
            hidden.SetActive(false);
        });
        var physics = world.Runtime.Physics;
        // Set after the scene is filled, so the colliders are already in the world when the cell
        // size changes.
        physics.CellSize = cellSize;
        // Pairs that touched after the step before, keyed in the order of the colliders list.
        var touching = new HashSet<(Collider, Collider)>();

        for (int step = 0; step < 200; step++)
        {
            // Sends a mover that left the field to the opposite side. The factor 0.95 puts it back
            // inside, for example from x = 32.1 to about -30.5, so it does not flip again on the
            // next step.
            foreach (var body in wrapping)
                if (MathF.Abs(body.Position.X) > 32f || MathF.Abs(body.Position.Y) > 10f) body.Position = -body.Position * 0.95f;
            if (step % 50 == 25)
                foreach (var arrow in colliders.Where(c => c.Owner.Name.StartsWith("arrow")))
                    arrow.AttachedBody!.Position = new Vector2(-30f, arrow.AttachedBody.Position.Y);
            if (step % 30 == 15)
            {
                // Some movers stop and start again, and some change layer, between steps.
                for (int i = 0; i < wrapping.Count; i += 7)
                    wrapping[i].Type = wrapping[i].Type == BodyType.Static ? BodyType.Kinematic : BodyType.Static;
                // Cycles the layer 0, Red, Blue, 0. A touching pair can thus stop or start to
                // count without either shape moving.
                for (int i = 3; i < wrapping.Count; i += 11)
                    wrapping[i].Owner.Layer = wrapping[i].Owner.Layer switch { 0 => Red, Red => Blue, _ => 0 };
            }

            // Cleared right before the step, so the log holds this step's events alone.
            log.Clear();
            physics.Step(Dt);

            var now = new HashSet<(Collider, Collider)>();
            var expected = new List<string>();
            // With j above i a pair is met once and in one order, which lets the sets of two steps
            // be compared.
            for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                if (!Touch(physics, a, b)) continue;
                now.Add((a, b));
                // Still touching from the step before, so no new enter event is due.
                if (touching.Contains((a, b))) continue;
                // One trigger is enough to make it a trigger contact. Both owners hear of it, and
                // for a child part the owner is the child, not the object with the body.
                if (a.IsTrigger || b.IsTrigger)
                {
                    expected.Add($"{a.Owner.Name} T {Name(b)}");
                    expected.Add($"{b.Owner.Name} T {Name(a)}");
                }
                else
                {
                    expected.Add($"{a.Owner.Name} C {Name(b)} by {Name(a)}");
                    expected.Add($"{b.Owner.Name} C {Name(a)} by {Name(b)}");
                }
            }
            // Replaced, not added to, so a pair that parts and meets again counts as new.
            touching = now;
            // Both lists are sorted because this test checks which events occur, not their order.
            expected.Sort(StringComparer.Ordinal);
            log.Sort(StringComparer.Ordinal);
            Assert.Equal(expected, log);
        }
        // Index ^2 is the walker, as only the platform was added to the list after it; another
        // collider added at the end would break this.
        Assert.Contains(touching, p => p.Item1 == colliders[^2] || p.Item2 == colliders[^2]); // the walker stays on the floor
    }

    [Fact]
    public void Bodies_pushed_by_several_solids_move_the_same_whatever_the_cell_size()
    {
        // Runs the scene from scratch and returns its whole course as text. Events are kept in the
        // order they came, unlike in the test above, so a change in order fails as well.
        string Play(float cellSize)
        {
            var log = new List<string>();
            var random = new Random(57);
            float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
            var bodies = new List<Body>();
            var world = new TestWorld(s =>
            {
                s.Runtime.Physics.SetLayerCollision(Red, Blue, false);
                // A floor, walls, steps and kinematic lifts on three layers, close enough that
                // a falling body often leans on two or three at once.
                s.Add("floor", at: new Vector3(0f, -10f, 0f)).With(new BoxCollider(new Vector2(80f, 1f)));
                for (int i = 0; i < 40; i++)
                {
                    int layer = i % 3 == 0 ? Red : i % 3 == 1 ? Blue : 0;
                    var o = s.Add("solid" + i, at: new Vector3(Next(-20f, 20f), Next(-9f, 2f), 0f), layer: layer);
                    if (i % 4 == 0) o.With(new Body(BodyType.Kinematic) { Velocity = new Vector2(Next(-1f, 1f), Next(-0.5f, 0.5f)) });
                    o.With(i % 5 == 0 ? new CircleCollider(Next(0.3f, 1.5f)) : new BoxCollider(new Vector2(Next(0.3f, 4f), Next(0.3f, 3f))));
                    o.With(new EnterLog { Into = log });
                }
                for (int i = 0; i < 80; i++)
                {
                    int layer = i % 3 == 0 ? Red : i % 3 == 1 ? Blue : 0;
                    var o = s.Add("faller" + i, at: new Vector3(Next(-20f, 20f), Next(-5f, 12f), 0f), layer: layer);
                    var body = new Body { Velocity = new Vector2(Next(-4f, 4f), Next(-2f, 2f)) };
                    o.With(body);
                    o.With(i % 3 == 0 ? new CircleCollider(Next(0.2f, 0.8f)) : new BoxCollider(new Vector2(Next(0.3f, 1.5f), Next(0.3f, 1.5f))));
                    o.With(new EnterLog { Into = log });
                    bodies.Add(body);
                }
            });
            var physics = world.Runtime.Physics;
            physics.CellSize = cellSize;
            var trace = new System.Text.StringBuilder();
            for (int step = 0; step < 300; step++)
            {
                // At steps 30, 90, 150, 210 and 270 every ninth body is thrown upwards, so that
                // settled bodies fall and press on their neighbours again.
                if (step % 60 == 30)
                    for (int i = 0; i < bodies.Count; i += 9) bodies[i].Velocity += new Vector2(0f, 8f);
                log.Clear();
                physics.Step(Dt);
                foreach (string line in log) trace.Append(line).Append('\n');
                // "R" writes a float so that it reads back to the same value, which makes even a
                // difference in the last bit show.
                foreach (var body in bodies) trace.Append(body.Position.X.ToString("R")).Append(' ').Append(body.Position.Y.ToString("R")).Append('\n');
            }
            return trace.ToString();
        }

        string reference = Play(2f);
        Assert.Equal(reference, Play(0.5f));
        Assert.Equal(reference, Play(7f));
    }

    /// <summary>
    /// The rule for a pair that should be in contact, applied to positions after the step. At least
    /// one side must move, the two must not belong to the same body, and their layers must be
    /// allowed to collide; the costlier shape test runs last.
    /// </summary>
    private static bool Touch(PhysicsWorld physics, Collider a, Collider b) =>
        a.Participates && b.Participates
        && (a.IsMoving || b.IsMoving)
        && a.AttachedBody != b.AttachedBody
        && physics.GetLayerCollision(a.Owner.Layer, b.Owner.Layer)
        && Shapes.Overlap(a, b, out _);
}
