/*
 * Checks how bodies move in fixed steps: gravity and velocity, landing on still ground, and the
 * effect of the time scale. Each test builds one scene, runs it for a given time and compares the
 * body with numbers worked out from the step count. A ContactProbe serves as the clock, since its
 * FixedUpdate adds one to Steps in each physics step.
 */
using System.Numerics;
using Dravik.Engine.Physics;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Physics;

public class MotionTests
{
    /// <summary>
    /// Seconds in one physics step, repeated here by hand: the expected numbers fail if the
    /// engine's step differs.
    /// </summary>
    private const float Dt = 0.02f;

    [Theory]
    [InlineData(BodyType.Dynamic, 1f)]
    [InlineData(BodyType.Dynamic, 0.5f)]
    [InlineData(BodyType.Dynamic, 0f)]
    [InlineData(BodyType.Kinematic, 1f)]
    [InlineData(BodyType.Static, 1f)]
    public void Bodies_gain_gravity_then_move_by_their_velocity_every_step(BodyType type, float gravityScale)
    {
        Body body = null!;
        ContactProbe clock = null!;
        var world = new TestWorld(s => s.Add("ball", at: new Vector3(0f, 10f, 3f))
            .With(body = new Body(type) { GravityScale = gravityScale, Velocity = new Vector2(1f, 2f) })
            .With(clock = new ContactProbe()));

        world.Run(1f);

        int n = clock.Steps;
        Assert.Equal(50, n);
        // Semi-implicit Euler: after step k the velocity is v0 + k·g·dt and the body has moved
        // by the sum of those velocities times dt.
        float g = type == BodyType.Dynamic ? -9.81f * gravityScale : 0f;
        // A static body keeps the velocity it was given, (1, 2), yet stays in place.
        float moves = type == BodyType.Static ? 0f : 1f;
        var expectedVelocity = new Vector2(1f, 2f + n * g * Dt);
        // With n = 50 and full gravity, y is 10 + 2 − 9.81 · 0.0004 · 1275 ≈ 6.997, while the
        // velocity ends at 2 − 9.81 = −7.81.
        var expectedPosition = new Vector2(moves * n * Dt, 10f + moves * (2f * n * Dt + g * Dt * Dt * n * (n + 1) / 2f));
        Assert.Equal(expectedVelocity.X, body.Velocity.X, 4);
        Assert.Equal(expectedVelocity.Y, body.Velocity.Y, 4);
        Assert.Equal(expectedPosition.X, body.Position.X, 4);
        Assert.Equal(expectedPosition.Y, body.Position.Y, 4);
        Assert.Equal(3f, body.Transform.Position.Z);
    }

    [Fact]
    public void A_dynamic_box_lands_on_static_ground_and_walks_along_it()
    {
        Body body = null!;
        ContactProbe walkerProbe = null!, groundProbe = null!;
        Collider groundBox = null!;
        var world = new TestWorld(s =>
        {
            s.Add("ground", at: new Vector3(0f, -1f, 0f))
                .With(groundBox = new BoxCollider(new Vector2(40f, 2f)))
                .With(groundProbe = new ContactProbe());
            s.Add("walker", at: new Vector3(0f, 3f, 0f))
                .With(body = new Body())
                .With(new BoxCollider(new Vector2(0.5f, 1f)))
                .With(new Walker { Speed = 1f })
                .With(walkerProbe = new ContactProbe());
        });

        // The box's bottom has 2.5 to fall, which takes 36 steps and ends at a speed near 7.06;
        // the other 64 steps are spent walking.
        world.Run(2f);

        // Standing: the box's bottom on the ground's top, no vertical speed left.
        Assert.Equal(0.5f, body.Position.Y, 4);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(-1f, body.Velocity.X);
        // Walker sets the sideways speed before the motion of the same step, so even the first
        // step moves 0.02, in the air as on the ground.
        Assert.Equal(-walkerProbe.Steps * Dt, body.Position.X, 3);

        // One landing, seen from both sides, with the contact on the surface between them.
        var landing = Assert.Single(walkerProbe.Collisions);
        Assert.Same(groundBox, landing.Other);
        Assert.Null(landing.Body);
        Assert.Equal(1, landing.ContactCount);
        Assert.InRange(landing.Contact.Y, -8f * Dt, 0f); // the box's bottom, one step's fall deep
        // Steps is raised before the callback comes in the same step, so the recorded number
        // includes the landing step itself.
        Assert.Equal(-landing.Step * Dt, landing.Contact.X, 3);
        Assert.True(landing.RelativeVelocity.Y > 4f, "the ground rushes up at the falling box");
        var landed = Assert.Single(groundProbe.Collisions);
        Assert.Same(body, landed.Body);
        Assert.Equal(-landing.RelativeVelocity, landed.RelativeVelocity);
        Assert.Equal(0f, landed.Contact.Y, 4);
        Assert.Empty(walkerProbe.Triggers);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    public void Physics_steps_follow_the_time_scale(float timeScale, int expectedSteps)
    {
        Body body = null!;
        ContactProbe clock = null!;
        var world = new TestWorld(s => s.Add("mover")
            .With(body = new Body(BodyType.Kinematic) { Velocity = new Vector2(1f, 0f) })
            .With(clock = new ContactProbe()));
        // Scaling changes how many steps fit in the run, not their length: at 2, 100 steps of 0.02
        // move the body 2 units.
        world.Runtime.Time.TimeScale = timeScale;

        world.Run(1f);

        Assert.Equal(expectedSteps, clock.Steps);
        Assert.Equal(expectedSteps * Dt, body.Position.X, 4);
    }
}
