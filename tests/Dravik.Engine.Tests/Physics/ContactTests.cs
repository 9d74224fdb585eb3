/*
 * Checks which enter callbacks a pair of colliders raises, what each side is told, and how the
 * step copes when a callback removes its own object or throws. Each test builds a small scene in
 * the lambda given to TestWorld, which also fills the locals declared as null!, then calls Run and
 * reads what the ContactProbe components recorded. Components on one object are called in the
 * order they were added, so where Remover or Thrower stands matters. Runs advance by 50 steps a
 * second.
 */
using System.Numerics;
using Dravik.Engine.Physics;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Triggers_and_solids_report_their_own_kind_of_enter_once_per_meeting()
    {
        Body mover = null!;
        Collider hitbox = null!, zone = null!, wall = null!;
        ContactProbe moverProbe = null!, zoneProbe = null!, wallProbe = null!;
        SceneObject wallObject = null!;
        var world = new TestWorld(s =>
        {
            // The collider sits on a child: it belongs to the body on its parent.
            s.Add("mover").With(mover = new Body(BodyType.Kinematic) { Velocity = new Vector2(5f, 0f) })
                .Add("hitbox").With(hitbox = new BoxCollider(Vector2.One)).With(moverProbe = new ContactProbe());
            s.Add("zone", at: new Vector3(2f, 0f, 0f))
                .With(zone = new BoxCollider(Vector2.One) { IsTrigger = true }).With(zoneProbe = new ContactProbe());
            wallObject = s.Add("wall", at: new Vector3(4.05f, 0f, 0f))
                .With(wall = new BoxCollider(Vector2.One)).With(wallProbe = new ContactProbe());
        });
        Assert.Same(mover, hitbox.AttachedBody);
        Assert.Null(wall.AttachedBody);

        // 65 steps of 0.1 carry the mover from 0 to 6.5. Its left edge at 6 is then past the
        // wall's right edge at 4.55, so both meetings are over before the velocity is reversed.
        world.Run(1.3f); // through the zone and the wall (kinematic bodies are never held up)

        // Meeting a trigger is reported as a trigger to both sides, although the hitbox itself is
        // solid.
        Assert.Equal(new[] { zone }, moverProbe.Triggers);
        Assert.Equal(new[] { hitbox }, zoneProbe.Triggers);
        Assert.Empty(zoneProbe.Collisions);
        Assert.Empty(wallProbe.Triggers);

        var hit = Assert.Single(moverProbe.Collisions);
        Assert.Same(wall, hit.Other);
        Assert.Same(hitbox, hit.Own);
        Assert.Same(wallObject, hit.Object);
        Assert.Null(hit.Body);
        Assert.Equal(1, hit.ContactCount);
        // The first step that overlaps puts the mover's right edge at 3.6, the wall's left at 3.55:
        // each side's contact is the middle of the overlap's edge facing the other.
        Assert.Equal(3.6f, hit.Contact.X, 3);
        Assert.Equal(0f, hit.Contact.Y, 4);
        // The velocity is the other side's minus the receiver's own: 0 − 5 for the mover here, 5 −
        // 0 for the wall below.
        Assert.Equal(new Vector2(-5f, 0f), hit.RelativeVelocity);

        var wasHit = Assert.Single(wallProbe.Collisions);
        Assert.Same(hitbox, wasHit.Other);
        Assert.Same(mover, wasHit.Body);
        Assert.Equal(3.55f, wasHit.Contact.X, 3);
        Assert.Equal(new Vector2(5f, 0f), wasHit.RelativeVelocity);

        // Apart, then back through both: a second meeting, a second enter.
        mover.Velocity = new Vector2(-5f, 0f);
        // As many steps back end at x = 0. A count still at 1 would mean the pair was not
        // forgotten when the two parted.
        world.Run(1.3f);
        Assert.Equal(2, moverProbe.Triggers.Count);
        Assert.Equal(2, moverProbe.Collisions.Count);
        Assert.Equal(2, zoneProbe.Triggers.Count);
        Assert.Equal(2, wallProbe.Collisions.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_matrix_decides_contacts_and_resting_and_dynamic_bodies_pass_through_each_other(bool collide)
    {
        const int enemy = 8, arrow = 9, ground = 10;
        Body left = null!, right = null!, faller = null!;
        ContactProbe leftProbe = null!, rightProbe = null!;
        var world = new TestWorld(s =>
        {
            // Arrow against ground is left unset, so the check further down shows the matrix's
            // default.
            s.Runtime.Physics.SetLayerCollision(enemy, arrow, collide);
            s.Runtime.Physics.SetLayerCollision(ground, enemy, collide);
            s.Add("left", at: new Vector3(-2f, 5f, 0f), layer: enemy)
                .With(left = new Body { GravityScale = 0f, Velocity = new Vector2(2f, 0f) })
                .With(new BoxCollider(Vector2.One)).With(leftProbe = new ContactProbe());
            s.Add("right", at: new Vector3(2f, 5f, 0f), layer: arrow)
                .With(right = new Body { GravityScale = 0f, Velocity = new Vector2(-2f, 0f) })
                .With(new CircleCollider(0.5f)).With(rightProbe = new ContactProbe());
            s.Add("ground", at: new Vector3(0f, -1f, 0f), layer: ground).With(new BoxCollider(new Vector2(40f, 2f)));
            s.Add("faller", at: new Vector3(10f, 1f, 0f), layer: enemy).With(faller = new Body()).With(new BoxCollider(Vector2.One));
        });
        var physics = world.Runtime.Physics;
        // Asked with the layers swapped: one setting covers both orders of a pair.
        Assert.Equal(collide, physics.GetLayerCollision(arrow, enemy));
        Assert.True(physics.GetLayerCollision(arrow, ground));

        // In 100 steps of 0.04 each body covers 4 units, so they swap places only if nothing slows
        // or pushes them.
        world.Run(2f);

        // Crossed over freely: neither pushed the other.
        Assert.Equal(2f, left.Position.X, 4);
        Assert.Equal(-2f, right.Position.X, 4);
        Assert.Equal(collide ? 1 : 0, leftProbe.Collisions.Count);
        Assert.Equal(collide ? 1 : 0, rightProbe.Collisions.Count);
        if (collide) Assert.Same(right, leftProbe.Collisions[0].Body);

        // The ground's top is at 0, so the unit box rests with its centre at 0.5. Without the
        // ground it falls 9.81 · 0.0004 · 5050 ≈ 19.8 from y = 1, well past −10.
        if (collide) Assert.Equal(0.5f, faller.Position.Y, 4);
        else Assert.True(faller.Position.Y < -10f, "falls through a ground it does not collide with");
    }

    /// <summary>
    /// Hides or destroys its own object from inside the callback, counting each call before it does
    /// so.
    /// </summary>
    private sealed class Remover : Component
    {
        public bool Hide;
        public int Calls;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Calls++;
            if (Hide) Owner.SetActive(false);
            else Owner.Destroy();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_removed_by_a_contact_callback_gets_no_further_callbacks_in_that_step(bool hide)
    {
        Collider target = null!;
        Remover remover = null!;
        ContactProbe targetProbe = null!, firstProbe = null!, secondProbe = null!;
        var world = new TestWorld(s =>
        {
            // The remover must come before the probe: it is called first, and the probe's empty
            // list then shows that the removal cuts off the components after it.
            s.Add("target").With(target = new BoxCollider(Vector2.One))
                .With(remover = new Remover { Hide = hide }).With(targetProbe = new ContactProbe());
            // Both arrows reach the target in the same step (and never meet each other).
            s.Add("first", at: new Vector3(-1.22f, 0.3f, 0f))
                .With(new Body(BodyType.Kinematic) { Velocity = new Vector2(5f, 0f) })
                .With(new BoxCollider(new Vector2(0.5f)) { IsTrigger = true }).With(firstProbe = new ContactProbe());
            // The arrows' inner edges start 0.47 from the target's sides and close in by 0.1 a
            // step, so both first overlap it at step 5. Vertically they keep 0.1 apart.
            s.Add("second", at: new Vector3(1.22f, -0.3f, 0f))
                .With(new Body(BodyType.Kinematic) { Velocity = new Vector2(-5f, 0f) })
                .With(new BoxCollider(new Vector2(0.5f)) { IsTrigger = true }).With(secondProbe = new ContactProbe());
        });

        world.Run(1f);

        Assert.Equal(1, remover.Calls);
        Assert.Empty(targetProbe.Triggers);            // after the remover on the same object
        Assert.Equal(new[] { target }, firstProbe.Triggers); // the pair in progress finishes
        Assert.Empty(secondProbe.Triggers);            // the later pair is dropped
        Assert.Equal(0, world.Runtime.ErrorCount);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("bad hook");
    }

    [Fact]
    public void A_throwing_contact_hook_is_logged_and_the_step_goes_on()
    {
        ContactProbe zoneProbe = null!, moverProbe = null!;
        var world = new TestWorld(s =>
        {
            // Thrower comes before the probe on the same object, so the probe hears of the contact
            // only if the exception is caught around the single call.
            s.Add("zone").With(new CircleCollider(1f) { IsTrigger = true }).With(new Thrower()).With(zoneProbe = new ContactProbe());
            s.Add("mover", at: new Vector3(-3f, 0f, 0f))
                .With(new Body(BodyType.Kinematic) { Velocity = new Vector2(4f, 0f) })
                .With(new CircleCollider(0.25f)).With(moverProbe = new ContactProbe());
        });

        // The two touch once their centres are 1.25 apart, after 22 steps of 0.08. The mover ends
        // the run at x = 1, still inside, so there is one enter and one error.
        world.Run(1f);

        Assert.Equal(1, world.Runtime.ErrorCount);
        Assert.Single(zoneProbe.Triggers);
        Assert.Single(moverProbe.Triggers);
    }
}
