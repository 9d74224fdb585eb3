/*
 * Checks the physics queries (point, circle, ray and circle cast) for what they find, in which
 * order, and how they follow changes made since the last step. Each test builds a scene through
 * TestWorld, changes or steps it where needed, and compares the answers with colliders named by
 * hand or picked by a plain walk over the scene. The lists found and hits are reused from query to
 * query, so a result must be read or copied before the next call. Overlaps come back in creation
 * order; casts with a length sort by distance first.
 */
using System.Numerics;
using Dravik.Engine.Physics;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Refilled by each query rather than added to, as AtOrigin relies on when it passes the same
    /// list again without clearing it. xUnit makes a new instance of the class for each test case,
    /// so nothing carries over between cases.
    /// </summary>
    private readonly List<Collider> found = new();
    private readonly List<RaycastHit> hits = new();

    /// What lies around the origin by every kind of query; they must agree.
    private List<Collider> AtOrigin(PhysicsWorld physics, int mask = LayerMask.All)
    {
        physics.OverlapPoint(Vector2.Zero, found, mask);
        // A copy, because the next query overwrites found and would otherwise be compared with
        // itself.
        var byPoint = found.ToList();
        // This circle reaches from x = 0.2 to 0.4 and does not cover the origin, so the agreement
        // holds only in scenes whose shapes at the origin also reach that far, with no neighbour
        // there that misses the origin.
        physics.OverlapCircle(new Vector2(0.3f, 0f), 0.1f, found, mask);
        Assert.Equal(byPoint, found);
        // A zero direction turns the ray into a point test: everything that contains the start, at
        // distance 0, in creation order.
        physics.Raycast(Vector2.Zero, Vector2.Zero, 1000f, hits, mask);
        Assert.Equal(byPoint, hits.Select(h => h.Collider));
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));
        physics.CircleCast(Vector2.Zero, 0.1f, Vector2.UnitX, 0f, found, mask);
        Assert.Equal(byPoint, found);
        return byPoint;
    }

    /// Crowds of boxes and circles on three layers, some moving, some triggers, then changed
    /// after the step (moved, turned to another layer, disabled, hidden, destroyed) before the
    /// queries look: (how many, radius, the layers asked for).
    public static TheoryData<int, float, int> Crowds => new()
    {
        { 0, 5f, LayerMask.All },
        { 1, 30f, LayerMask.Of(1) },
        { 40, 0.5f, LayerMask.Of(1) },
        { 40, 3f, LayerMask.All },
        { 300, 2f, LayerMask.Of(1, 3) },
        { 300, 6f, LayerMask.Of(1) },
        { 300, 30f, LayerMask.Of(2) },
        { 1500, 1f, LayerMask.Of(1) },
        { 1500, 12f, LayerMask.Of(1) },
        { 1500, 40f, LayerMask.All },
    };

    /// The sorted circle and the census (picked from, and sorted) agree with a plain walk over every collider, shape by
    /// shape from the transforms as they are now; the census names each place in creation order.
    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_circle_and_its_census_find_what_a_walk_over_every_collider_finds(int count, float radius, int mask)
    {
        var random = new Random(count * 31 + (int)radius);
        var all = new List<Collider>();
        var world = new TestWorld(s =>
        {
            var scaled = s.Add("scaled");
            // The uneven scale tells width from height: collider 0, a box of 0.4 by 0.5, becomes
            // 0.6 by 0.4 under this parent.
            scaled.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1f);
            for (int i = 0; i < count; i++)
            {
                var parent = i % 7 == 0 ? scaled : null;
                var at = new Vector3((float)random.NextDouble() * 40f - 20f, (float)random.NextDouble() * 20f - 10f, 0f);
                var o = parent == null ? s.Add("c" + i, at: at) : parent.Add("c" + i, at: at);
                o.Layer = 1 + i % 3;
                if (i % 4 == 0) o.With(new Body { Type = BodyType.Dynamic, GravityScale = 0f, Velocity = new Vector2(1f, 0f) });
                Collider c = i % 2 == 0 ? new BoxCollider(new Vector2(0.4f + i % 5 * 0.3f, 0.5f)) : new CircleCollider(0.2f + i % 3 * 0.2f);
                c.IsTrigger = i % 5 == 0;
                o.With(c);
                all.Add(c);
            }
        });
        var physics = world.Runtime.Physics;
        // The steps let the world take in the colliders, and the bodies drift, before anything is
        // changed; the queries below must then not answer from that stored state.
        world.Step(2);
        // Changes since the step that the queries must see.
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i].Owner;
            // Remainders 0 and 7 to 10 stay as they are. Some cases need a second condition: 15 is
            // the first collider to be hidden, 16 the first destroyed and 28 the first with a body
            // to switch off, so a crowd of 40 already meets each kind of change.
            switch (i % 11)
            {
                case 1: o.Transform.Position += new Vector3(3f, -1f, 0f); break;
                case 2: o.Layer = o.Layer == 1 ? 2 : 1; break;
                case 3: all[i].Enabled = false; break;
                case 4: if (i % 3 == 0) o.SetActive(false); break;
                case 5: if (i % 3 == 1) o.Destroy(); break;
                case 6: if (o.GetComponent<Body>() is { } body) body.Simulated = false; break;
            }
        }
        var center = new Vector2(1f, -2f);
        // Reads the live state rather than anything the world stored. Looking for a body on the
        // collider's own object is enough here, as the shared parent has none, and Sequence alone
        // settles the order because each object carries one collider.
        var expected = all.Where(c => c.Enabled && c.Owner.ActiveInHierarchy && !c.Owner.IsGone
                                      && c.Owner.GetComponent<Body>() is not { Simulated: false }
                                      && LayerMask.Contains(mask, c.Owner.Layer) && Touches(c, center, radius))
                          .OrderBy(c => c.Owner.Sequence).ToList();

        Assert.Equal(expected.Count, physics.OverlapCircle(center, radius, found, mask));
        Assert.Equal(expected, found);
        // The census is checked for the same set without counting on its order: a place in
        // creation order is either picked with NthByCreation or read by index after
        // SortByCreation.
        var census = new ColliderCensus();
        Assert.Equal(expected.Count, physics.OverlapCircle(center, radius, census, mask));
        // Asked in a shuffled order, since each pick leaves the census in another.
        foreach (int n in Enumerable.Range(0, expected.Count).OrderBy(_ => random.Next()))
            Assert.Same(expected[n], census.NthByCreation(n));
        census.SortByCreation();
        Assert.Equal(expected, Enumerable.Range(0, census.Count).Select(i => census[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => census.NthByCreation(expected.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => census.NthByCreation(-1));
    }

    /// The reference shape test, from the transform as it stands.
    private static bool Touches(Collider c, Vector2 center, float radius)
    {
        var t = c.Owner.Transform;
        var scale = t.LossyScale;
        if (c is BoxCollider box)
        {
            var middle = t.Position2 + box.Offset * new Vector2(scale.X, scale.Y);
            var half = Vector2.Abs(box.Size * new Vector2(scale.X, scale.Y)) * 0.5f;
            // Clamping the centre into the box gives the box's nearest point, or the centre itself
            // when it lies inside, at distance 0. The edges run along the axes, which suits this
            // scene because nothing in it is turned. A touch at exactly the radius counts.
            var nearest = Vector2.Clamp(center, middle - half, middle + half);
            return Vector2.DistanceSquared(nearest, center) <= radius * radius;
        }
        var circle = (CircleCollider)c;
        // A circle stays round under uneven scale by taking the larger factor, and Abs keeps a
        // mirrored scale from shrinking the reach: a radius of 0.4 under (1.5, 0.8) with a query
        // radius of 3 reaches 3.6.
        float reach = radius + MathF.Abs(circle.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Vector2.DistanceSquared(t.Position2 + circle.Offset * new Vector2(scale.X, scale.Y), center) <= reach * reach;
    }

    /// Each change that moves a collider's shape without touching the collider's own object
    /// directly, or changes the shape itself; the shape starts at (5, 0) and ends at the origin.
    public static TheoryData<string> ShapeChanges => new()
    {
        "grandparent moved", "parent moved locally", "parent scaled", "parent turned", "object re-parented",
        "parent re-parented", "box resized", "offset changed", "circle resized",
    };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void Queries_see_a_shape_changed_through_its_chain_or_its_own_size(string change)
    {
        SceneObject grandparent = null!, parent = null!, other = null!, item = null!;
        BoxCollider box = null!;
        CircleCollider circle = null!;
        var world = new TestWorld(s =>
        {
            grandparent = s.Add("grandparent", at: new Vector3(5f, 0f, 0f));
            parent = grandparent.Add("parent");
            other = s.Add("other");
            item = parent.Add("item");
            item.With(box = new BoxCollider(new Vector2(0.4f)));
            item.With(circle = new CircleCollider(0.2f));
        });
        var physics = world.Runtime.Physics;
        // The step stores both shapes at (5, 0), so an answer from stale bounds would miss the
        // change made below.
        world.Step();
        physics.OverlapPoint(new Vector2(5f, 0f), found);
        Assert.Equal(2, found.Count);

        switch (change)
        {
            case "grandparent moved": grandparent.Transform.Position = Vector3.Zero; break;
            case "parent moved locally": parent.Transform.LocalPosition = new Vector3(-5f, 0f, 0f); break;
            case "parent scaled":
                // The shapes reach the origin from (5, 0) once eleven times as large.
                parent.Transform.LocalScale = new Vector3(26f, 26f, 1f);
                // Half of 0.4 and the radius of 0.2 both grow to 5.2, past the 5 units to the
                // origin. The shapes still cover (5, 0) as well, so this case returns before the
                // closing check that nothing is left there.
                physics.OverlapPoint(Vector2.Zero, found);
                Assert.Equal(2, found.Count);
                return;
            case "parent turned":
                item.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                grandparent.Transform.Position = new Vector3(0f, -1f, 0f);
                // Stepping here stores the item at (1, −1), so that only the turn is left for the
                // query to notice.
                world.Step();
                parent.Transform.LocalRotation = 90f; // (1, 0) turns to (0, 1) above the grandparent
                break;
            // SetParent keeps the local position: the item's (0, 0) now counts from other, which
            // stands at the origin. The next case moves a whole branch in the same way.
            case "object re-parented": item.SetParent(other); break;
            case "parent re-parented": parent.SetParent(other); break;
            case "box resized":
                box.Size = new Vector2(10.4f);
                physics.OverlapPoint(Vector2.Zero, found);
                Assert.Equal([box], found);
                return;
            case "offset changed":
                box.Offset = circle.Offset = new Vector2(-5f, 0f);
                break;
            case "circle resized":
                circle.Radius = 5.1f;
                physics.OverlapPoint(Vector2.Zero, found);
                Assert.Equal([circle], found);
                return;
        }
        // The remaining changes bring both shapes to the origin, and the old place must come up
        // empty, or stale entries are still being searched.
        physics.OverlapPoint(Vector2.Zero, found);
        Assert.Equal(2, found.Count);
        physics.OverlapPoint(new Vector2(5f, 0f), found);
        Assert.Empty(found);
    }

    [Fact]
    public void Queries_skip_hidden_disabled_destroyed_and_unsimulated_colliders_and_triggers_when_asked()
    {
        Collider visible = null!, hidden = null!, disabled = null!, doomed = null!, asleep = null!, offBodyBox = null!, trigger = null!;
        Body asleepBody = null!, offBody = null!;
        var world = new TestWorld(s =>
        {
            s.Add("visible").With(visible = new BoxCollider(new Vector2(2f)));
            s.Add("hidden").With(hidden = new CircleCollider(1f));
            s.Add("disabled").With(disabled = new BoxCollider(new Vector2(2f)));
            s.Add("doomed").With(doomed = new BoxCollider(new Vector2(2f)));
            s.Add("asleep").With(asleepBody = new Body(BodyType.Kinematic) { Simulated = false }).With(asleep = new BoxCollider(new Vector2(2f)));
            s.Add("off").With(offBody = new Body(BodyType.Kinematic)).With(offBodyBox = new BoxCollider(new Vector2(2f)));
            s.Add("trigger").With(trigger = new CircleCollider(1f) { IsTrigger = true });
        });
        var physics = world.Runtime.Physics;
        world.Step();
        hidden.Owner.SetActive(false);
        disabled.Enabled = false;
        doomed.Owner.Destroy(); // still in the scene until the end of the frame, but gone for physics
        offBody.Enabled = false; // its colliders go with it

        Assert.Equal(new[] { visible, trigger }, AtOrigin(physics));
        physics.QueriesHitTriggers = false;
        Assert.Equal(new[] { visible }, AtOrigin(physics));

        physics.QueriesHitTriggers = true;
        hidden.Owner.SetActive(true);
        disabled.Enabled = true;
        asleepBody.Simulated = true;
        offBody.Enabled = true;
        world.Step();
        // The colliders brought back take their old places between visible and trigger, as order
        // follows creation and not the time of rejoining; doomed stays gone.
        Assert.Equal(new[] { visible, hidden, disabled, asleep, offBodyBox, trigger }, AtOrigin(physics));
    }

    [Fact]
    public void Queries_keep_to_the_layers_in_the_mask()
    {
        Collider onDefault = null!, onThree = null!, onEight = null!;
        var world = new TestWorld(s =>
        {
            s.Add("a").With(onDefault = new CircleCollider(1f));
            s.Add("b", layer: 3).With(onThree = new CircleCollider(1f));
            s.Add("c", layer: 8).With(onEight = new CircleCollider(1f));
        });
        var physics = world.Runtime.Physics;

        Assert.Equal(new[] { onDefault, onThree, onEight }, AtOrigin(physics, LayerMask.All));
        Assert.Equal(new[] { onThree, onEight }, AtOrigin(physics, LayerMask.Of(3, 8)));
        Assert.Empty(AtOrigin(physics, LayerMask.None));
        Assert.Equal(0x108, LayerMask.Of(3, 8));

        // A layer outside 0 to 31 is in no mask, not even All.
        onEight.Owner.Layer = 40;
        Assert.Equal(new[] { onDefault, onThree }, AtOrigin(physics, LayerMask.All));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.SetLayerCollision(-1, 0, false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_layer_changed_since_the_last_step_is_the_layer_queries_see(bool autoSync)
    {
        Collider box = null!;
        var world = new TestWorld(s => s.Add("card", layer: 3).With(box = new BoxCollider(new Vector2(1f))));
        var physics = world.Runtime.Physics;
        world.Step();
        // Switching syncing off holds back positions, as
        // A_collider_moved_by_hand_is_found_where_it_stands shows, but not layers, so both rows
        // expect the same answer.
        physics.AutoSyncTransforms = autoSync;

        box.Owner.Layer = 8;

        Assert.Equal(new[] { box }, AtOrigin(physics, LayerMask.Of(8)));
        Assert.Empty(AtOrigin(physics, LayerMask.Of(3)));
    }

    [Fact]
    public void Every_hit_comes_back_in_creation_order_and_rays_by_distance_then_creation()
    {
        Collider aBox = null!, aCircle = null!, b = null!, c = null!, d = null!;
        SceneObject late = null!;
        var world = new TestWorld(s =>
        {
            // Spread over many cells; `a` carries two colliders; `c` joins the world last.
            s.Add("a", at: new Vector3(3f, 0f, 0f))
                .With(aBox = new BoxCollider(new Vector2(8f, 1f)))
                .With(aCircle = new CircleCollider(0.5f) { Offset = new Vector2(-3f, 0f) });
            s.Add("b", at: new Vector3(-5f, 0f, 0f)).With(b = new BoxCollider(new Vector2(12f, 1f)));
            // Created before d but inactive, so it joins the world after d when activated below;
            // the results must still place it between b and d.
            late = s.Add("c", at: new Vector3(0f, 0.25f, 0f), active: false);
            late.With(c = new CircleCollider(1f));
            s.Add("d", at: new Vector3(0f, -4f, 0f)).With(d = new BoxCollider(new Vector2(1f, 10f)));
        });
        late.SetActive(true);
        var physics = world.Runtime.Physics;

        Assert.Equal(new[] { aBox, aCircle, b, c, d }, AtOrigin(physics));

        // The direction has length 3, yet distances are in world units: b's left face at −11 is 9
        // away, not 3.
        physics.Raycast(new Vector2(-20f, 0f), new Vector2(3f, 0f), 100f, hits);
        // c is met at x = −√(1 − 0.25²) ≈ −0.968, hence 19.03. aCircle and d both begin at x =
        // −0.5 and tie at 19.5, where creation order puts aCircle first.
        Assert.Equal(new[] { b, aBox, c, aCircle, d }, hits.Select(h => h.Collider));
        Assert.Equal(new[] { 9f, 19f, 20f - MathF.Sqrt(1f - 0.0625f), 19.5f, 19.5f }, hits.Select(h => h.Distance), new FloatClose());
        Assert.Equal(new Vector2(-11f, 0f), hits[0].Point);
        Assert.Equal(new Vector2(-1f, 0f), hits[0].Normal);

        Assert.Equal(1, physics.Raycast(new Vector2(-20f, 0f), Vector2.UnitX, 15f, hits));  // b only: the rest is further
        Assert.Equal(0, physics.Raycast(new Vector2(-20f, 0f), -Vector2.UnitX, 100f, hits)); // everything is behind

        // Starting inside: distance 0 at the origin, the normal facing back along the ray.
        physics.Raycast(new Vector2(-10f, 0f), Vector2.UnitY, 0.1f, hits);
        var inside = Assert.Single(hits);
        Assert.Same(b, inside.Collider);
        Assert.Equal(0f, inside.Distance);
        Assert.Equal(-Vector2.UnitY, inside.Normal);
    }

    [Fact]
    public void A_circle_cast_finds_faces_and_corners_nearest_first()
    {
        Collider face = null!, corner = null!, behind = null!;
        var world = new TestWorld(s =>
        {
            s.Add("corner", at: new Vector3(3f, 1.3f, 0f)).With(corner = new BoxCollider(new Vector2(2f)));
            s.Add("face", at: new Vector3(3f, 0f, 0f)).With(face = new BoxCollider(new Vector2(2f)));
            s.Add("clear", at: new Vector3(3f, 2.1f, 0f)).With(new BoxCollider(new Vector2(2f)));
            s.Add("behind", at: new Vector3(-3f, 0f, 0f)).With(behind = new CircleCollider(1f));
        });
        var physics = world.Runtime.Physics;

        // A circle of 0.5 along +x: it meets the face at x = 2 after 1.5, and the corner
        // (2, 0.3) when 0.5 from it: after 2 − √(0.25 − 0.09) = 1.6.
        Assert.Equal(2, physics.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 10f, found));
        // corner was created before face, so this order can only come from distance.
        Assert.Equal(new[] { face, corner }, found);
        Assert.Equal(1, physics.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 1.55f, found));
        Assert.Equal(0, physics.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 1.45f, found));
        Assert.Equal(0, physics.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 0f, found)); // overlap only
        physics.CircleCast(Vector2.Zero, 2.01f, Vector2.UnitX, 0f, found);                  // the corner is 2.02 away
        // face and behind both start 2 from the origin. With no length to travel, what lies behind
        // counts as well, and the order is that of creation.
        Assert.Equal(new[] { face, behind }, found);
    }

    [Fact]
    public void A_collider_moved_by_hand_is_found_where_it_stands()
    {
        Collider box = null!;
        var world = new TestWorld(s => s.Add("card").With(box = new BoxCollider(new Vector2(1f))));
        var physics = world.Runtime.Physics;
        world.Step();

        box.Transform.Position = new Vector3(10f, 5f, 0f);
        Assert.Equal(1, physics.OverlapPoint(new Vector2(10f, 5f), found));
        Assert.Equal(0, physics.OverlapPoint(Vector2.Zero, found));

        // Without automatic syncing, queries see the last step's world until told.
        physics.AutoSyncTransforms = false;
        box.Transform.Position = Vector3.Zero;
        // The world still holds the box at (10, 5), taken in by the query above; no step has run
        // since.
        Assert.Equal(0, physics.OverlapPoint(Vector2.Zero, found));
        box.SyncTransform();
        Assert.Equal(1, physics.OverlapPoint(Vector2.Zero, found));
        Assert.Equal(new Aabb(new Vector2(-0.5f), new Vector2(0.5f)), box.Bounds);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(7f)]
    public void The_spatial_hash_finds_exactly_what_testing_every_collider_finds(float cellSize)
    {
        // A fixed seed makes the scene and the 300 rounds of queries the same on each run; adding
        // or removing a call to Next shifts the values that follow it.
        var random = new Random(20240607);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        Vector2 Somewhere() => new(Next(-30f, 30f), Next(-10f, 10f));
        var all = new List<Collider>();
        var world = new TestWorld(s =>
        {
            for (int i = 0; i < 300; i++)
            {
                var o = s.Add("c" + i, at: new Vector3(Somewhere(), 0f));
                if (i % 3 == 0) o.Transform.LocalScale = new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), 1f);
                Collider c = i % 2 == 0 ? new BoxCollider(new Vector2(Next(0.1f, 4f), Next(0.1f, 4f))) : new CircleCollider(Next(0.05f, 2f));
                c.Offset = new Vector2(Next(-0.5f, 0.5f), Next(-0.5f, 0.5f));
                o.With(c);
                all.Add(c);
            }
            var floor = new BoxCollider(new Vector2(2000f, 1f)); // far more cells than it is worth binning
            s.Add("floor", at: new Vector3(0f, -9f, 0f)).With(floor);
            all.Add(floor);
        });
        var physics = world.Runtime.Physics;
        // Set after the colliders are in place, so the change of cell size has to carry them over
        // into the new cells.
        physics.CellSize = cellSize;
        var rays = new List<RaycastHit>();
        for (int q = 0; q < 300; q++)
        {
            // Moves the first 150 colliders six times, at rounds 0, 50 and so on to 250, so
            // entries left behind in old cells would give wrong answers.
            if (q % 50 == 0)
                foreach (var c in all.Take(150)) c.Transform.Position = new Vector3(Somewhere(), 0f);
            physics.SyncTransforms();
            var p = Somewhere();
            // Every seventh round casts without end and every eleventh has no direction. Both meet
            // at 0, 77, 154 and 231, where the zero direction decides and only the start is
            // tested.
            float r = Next(0f, 3f), distance = q % 7 == 0 ? float.PositiveInfinity : Next(0f, 40f);
            float angle = Next(0f, MathF.Tau);
            var direction = q % 11 == 0 ? Vector2.Zero : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // No collider is hidden, masked or disabled here, so the whole list is the reference,
            // in the order that overlap queries return.
            var live = all.OrderBy(c => c.orderKey).ToList();

            physics.OverlapPoint(p, found);
            Assert.Equal(live.Where(c => Shapes.ContainsPoint(c, p)), found);

            physics.OverlapCircle(p, r, found);
            Assert.Equal(live.Where(c => Shapes.OverlapsCircle(c, p, r)), found);

            physics.Raycast(p, direction, distance, rays);
            // The tuple is filled from left to right, so t is copied after the out argument has
            // set it. Equal distances fall back to orderKey, for instance when several shapes
            // contain the start and share distance 0.
            var expectedRay = direction == Vector2.Zero
                ? live.Where(c => Shapes.ContainsPoint(c, p))
                : live.Select(c => (c, hit: ShapeCasts.Ray(c, p, direction, distance, out float t, out _), t))
                      .Where(x => x.hit).OrderBy(x => x.t).ThenBy(x => x.c.orderKey).Select(x => x.c);
            Assert.Equal(expectedRay, rays.Select(h => h.Collider));

            physics.CircleCast(p, r, direction, distance, found);
            // A zero length reduces the cast to an overlap test just as a zero direction does, so
            // nearest-first order applies to neither.
            var expectedCast = direction == Vector2.Zero || distance == 0f
                ? live.Where(c => Shapes.OverlapsCircle(c, p, r))
                : live.Select(c => (c, hit: ShapeCasts.Circle(c, p, r, direction, distance, out float t), t))
                      .Where(x => x.hit).OrderBy(x => x.t).ThenBy(x => x.c.orderKey).Select(x => x.c);
            Assert.Equal(expectedCast, found);
        }
    }

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        /// <summary>
        /// Values within the tolerance must share a hash code, and rounding could split two close
        /// ones across a boundary, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
