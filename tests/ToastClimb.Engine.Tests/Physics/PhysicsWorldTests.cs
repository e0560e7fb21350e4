/*
 * Drives the 2D physics through a test host and checks what game code can observe: contact
 * callbacks, transforms, body state and query results. Each test builds its scene with the Box and
 * Ball helpers, advances the host by steps or seconds, then compares the recorder's entries or the
 * positions with values worked out from the sizes. Steps run at 60 per second, so host.Step(3) is
 * a twentieth of a second. Objects are not handed to the host explicitly, so the host must exist
 * before a test creates any.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Engine.Tests.Physics;

public sealed class PhysicsWorldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every test starts with its
    /// own host and Dispose ends it afterwards.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds no Rigidbody2D, so the box stands still as static geometry unless the caller adds one.
    /// The position is the box's centre: height 1 at y = 0 puts the top at 0.5.
    /// </summary>
    private static SceneObject Box(string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var box = new SceneObject(name);
        box.Transform.Position = new Vector3(position, 0f);
        var collider = box.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    private static (SceneObject Ball, Rigidbody2D Body, ContactRecorder Recorder) Ball(Vector2 position, float radius = 0.25f)
    {
        var ball = new SceneObject("ball");
        // The depth of 2 differs from the z of the boxes, which lets tests see that physics moves
        // x and y and leaves z alone.
        ball.Transform.Position = new Vector3(position, 2f);
        var body = ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        // The recorder sits on the same object as the body and the collider, so it hears the
        // contacts of both.
        return (ball, body, ball.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void A_falling_body_lands_on_a_static_box_and_reports_the_collision_once()
    {
        var ground = Box("ground", Vector2.Zero, new Vector2(10f, 1f));
        var groundRecorder = ground.AddComponent<ContactRecorder>();
        var (ball, body, recorder) = Ball(new Vector2(0f, 3f));

        host.StepSeconds(3);

        Assert.Equal(["collision ground"], recorder.Calls);
        Assert.Equal(["collision ball"], groundRecorder.Calls);
        // The ball rests one radius above the ground's top: 0.5 + 0.25 = 0.75. The tolerance
        // leaves room for the solver's small overlap or gap.
        Assert.Equal(0.75f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(2f, ball.Transform.Position.Z);
        Assert.Equal(0f, recorder.LastNormal.X, 0.01f);
        Assert.Equal(1f, recorder.LastNormal.Y, 0.01f);
        // Each side gets the normal pointing towards itself, so the ball sees it pointing up and
        // the ground sees the same contact pointing down.
        Assert.Equal(-1f, groundRecorder.LastNormal.Y, 0.01f);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), recorder.LastOwn);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_reports_enter_and_exit_once_each()
    {
        var zone = Box("zone", new Vector2(0f, 0f), new Vector2(2f, 2f), trigger: true);
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var (_, body, recorder) = Ball(new Vector2(0f, 2f));

        // The ball touches the zone when its centre is at 1 + 0.25 = 1.25, a fall of 0.75 that
        // takes about 0.4 s. At 0.6 s it has fallen roughly 1.8 and is still inside, so no exit
        // may be recorded yet.
        host.StepSeconds(0.6);
        Assert.Equal(["enter zone"], recorder.Calls);

        host.StepSeconds(1);
        Assert.Equal(["enter zone", "exit zone"], recorder.Calls);
        Assert.Equal(["enter ball", "exit ball"], zoneRecorder.Calls);
        // The last contact ends when the centre is below -1 - 0.25 = -1.25; a body that had been
        // held up by the zone would never get there.
        Assert.True(body.Position.Y < -1.25f, "the trigger must not stop the body");
    }

    [Fact]
    public void Contacts_reach_the_rigidbody_object_when_the_collider_sits_on_a_child()
    {
        Box("ground", Vector2.Zero, new Vector2(10f, 1f));
        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = player.AddComponent<Rigidbody2D>();
        var parentRecorder = player.AddComponent<ContactRecorder>();
        // The feet have a collider but no body of their own, so they attach to the player's body.
        // A contact is then reported on both objects, once each.
        var feet = new SceneObject("feet", player.Transform);
        feet.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var feetCollider = feet.AddComponent<CircleCollider2D>();
        feetCollider.Radius = 0.25f;
        var feetRecorder = feet.AddComponent<ContactRecorder>();

        host.StepSeconds(3);

        Assert.Same(body, feetCollider.AttachedRigidbody);
        Assert.Equal(["collision ground"], parentRecorder.Calls);
        Assert.Equal(["collision ground"], feetRecorder.Calls);
        // The feet (not the body's origin) rest on the ground's top at 0.5.
        Assert.Equal(1.25f, player.Transform.Position.Y, 0.05f);
        Assert.Equal(0.75f, feet.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_callback_that_destroys_the_other_object_does_not_break_the_step()
    {
        Box("ground", Vector2.Zero, new Vector2(10f, 1f));
        var pickup = Box("pickup", new Vector2(0f, 1.5f), new Vector2(0.5f, 0.5f), trigger: true);
        var pickupRecorder = pickup.AddComponent<ContactRecorder>();
        var (_, _, recorder) = Ball(new Vector2(0f, 3f));
        // Destroys whatever the ball enters while the contact is still being reported. The ground
        // would be destroyed as well, but only after its collision is recorded.
        recorder.OnEnter = other => Component.Destroy(other.SceneObject);

        host.StepSeconds(3);

        Assert.True(pickup.IsDestroyed);
        // The pickup's removal ends the overlap, so its exit is reported too.
        Assert.Equal(["enter pickup", "exit pickup", "collision ground"], recorder.Calls);
        // The pickup still hears the enter that led to its destruction, but as a destroyed object
        // it gets no exit, unlike the ball.
        Assert.Equal(["enter ball"], pickupRecorder.Calls);
        Assert.DoesNotContain(host.Log, line => line.Type == Logging.LogType.Error);
    }

    [Fact]
    public void Deactivating_inside_a_callback_reports_the_exit_to_the_other_side()
    {
        var zone = Box("zone", new Vector2(0f, 0f), new Vector2(4f, 4f), trigger: true);
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var (ball, _, recorder) = Ball(new Vector2(0f, 0f));
        // The ball starts at the zone's centre, so the overlap is found straight away and the ball
        // switches itself off inside its own enter callback.
        recorder.OnEnter = _ => ball.SetActive(false);

        host.Step(3);

        // Mirror image of the destroyed pickup: the side that went inactive gets no exit, and the
        // side that stayed gets one.
        Assert.Equal(["enter zone"], recorder.Calls);
        Assert.Equal(["enter ball", "exit ball"], zoneRecorder.Calls);
        // The ball's body has left the world, so the one that holds the zone's collider is the
        // only body still counted.
        Assert.Equal(0, zone.GetComponent<BoxCollider2D>()!.World!.BodyCount - 1);
    }

    [Fact]
    public void Disabling_or_destroying_a_trigger_while_touching_reports_the_exit()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var (ball, body, recorder) = Ball(Vector2.Zero);
        // Without gravity the ball stays inside the zone, so an exit can only come from the zone
        // being disabled or destroyed, not from the ball falling out.
        body.GravityScale = 0f;
        host.Step(2);
        Assert.Equal(["enter zone"], recorder.Calls);

        zone.GetComponent<BoxCollider2D>()!.Enabled = false;
        host.Step(2);
        Assert.Equal(["enter zone", "exit zone"], recorder.Calls);

        // Enabling the collider again over a ball that has not moved must count as a new enter,
        // which the destruction below then ends with a second exit.
        zone.GetComponent<BoxCollider2D>()!.Enabled = true;
        host.Step(2);
        Component.Destroy(zone);
        host.Step(3);
        Assert.Equal(["enter zone", "exit zone", "enter zone", "exit zone"], recorder.Calls);
        Assert.True(ball.ActiveInHierarchy);
    }

    [Fact]
    public void A_body_collider_switched_off_and_on_keeps_its_fixture_while_its_shape_is_the_same_and_still_touches()
    {
        Box("zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var (ball, body, recorder) = Ball(Vector2.Zero);
        body.GravityScale = 0f;
        var collider = ball.GetComponent<CircleCollider2D>()!;
        host.Step(2);
        // Kept to compare by reference later: the same instance after the collider is switched off
        // and on proves that the fixture was reused rather than built again.
        var fixture = collider.Fixture;

        collider.Enabled = false;
        host.Step(2);
        collider.Enabled = true;
        host.Step(2);
        Assert.Same(fixture, collider.Fixture);
        // The reused fixture has to find its contacts anew, hence the second enter although
        // neither object moved.
        Assert.Equal(["enter zone", "exit zone", "enter zone"], recorder.Calls);

        collider.Enabled = false;
        // The radius changes while the collider is off, so the kept fixture no longer matches and
        // enabling must build another. Reusing the old one would leave the ball with a radius of
        // 0.25.
        collider.Radius = 0.5f;
        collider.Enabled = true;
        host.Step();
        Assert.NotSame(fixture, collider.Fixture);
        Assert.Equal(0.5f, collider.Fixture!.Shape.Radius, 4);
    }

    [Fact]
    public void Gravity_scale_zero_keeps_a_body_in_place_and_other_scales_change_the_fall()
    {
        var (still, stillBody, _) = Ball(new Vector2(-5f, 0f));
        stillBody.GravityScale = 0f;
        var (normal, _, _) = Ball(new Vector2(0f, 0f));
        var (doubled, doubledBody, _) = Ball(new Vector2(5f, 0f));
        doubledBody.GravityScale = 2f;

        host.StepSeconds(1);

        // Compared without a tolerance: a body with no gravity and no velocity must not drift at
        // all, not even by rounding.
        Assert.Equal(new Vector3(-5f, 0f, 2f), still.Transform.Position);
        Assert.Equal(Vector2.Zero, stillBody.Velocity);
        var fall = -normal.Transform.Position.Y;
        // Under earth-like gravity a body falls about 4.9 in one second. The range allows for the
        // error of moving in sixtieths of a second, and the doubled body is then measured against
        // this fall instead of a fixed number.
        Assert.InRange(fall, 4.5f, 5.2f);
        Assert.Equal(2f * fall, -doubled.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void Transforms_follow_bodies_and_moving_a_transform_moves_the_body()
    {
        var (ball, body, _) = Ball(new Vector2(1f, 2f));
        body.GravityScale = 0f;
        body.Velocity = new Vector2(3f, 0f);
        body.AngularVelocity = 90f;
        // With damping the spin would slow down, and one second at 90 degrees per second would end
        // short of 90 degrees.
        body.AngularDamping = 0f;

        host.StepSeconds(1);

        // One second at 3 units per second from x = 1 gives 4.
        Assert.Equal(4f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(2f, ball.Transform.Position.Y, 0.01f);
        Assert.Equal(90f, ball.Transform.Rotation, 0.5f);

        // Setting the transform of a simulated object moves its body there and keeps its velocity,
        // so the next step adds 3 / 60 = 0.05 and ends at -9.95.
        ball.Transform.Position = new Vector3(-10f, 0f, 2f);
        host.Step();
        Assert.Equal(-10f + 3f / 60f, body.Position.X, 0.001f);
        Assert.Equal(-10f + 3f / 60f, ball.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void A_resting_kinematic_body_follows_its_parent_moved_after_many_steps()
    {
        var holder = new SceneObject("holder");
        var (ball, body, _) = Ball(new Vector2(1f, 2f));
        body.BodyType = RigidbodyType2D.Kinematic;
        ball.Transform.SetParent(holder.Transform);
        // Several steps without movement let the body come to rest, so the test covers a parent's
        // move that arrives after a quiet period.
        host.Step(5);
        Assert.Equal(1f, body.Position.X, 0.001f);

        holder.Transform.Position = new Vector3(2f, 0f, 0f);
        host.Step();

        // The ball is at 1 relative to the holder, and the holder moved to 2, so the body must be
        // at 3 although the ball's own local position never changed.
        Assert.Equal(3f, body.Position.X, 0.001f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_one()
    {
        var pusher = Box("pusher", new Vector2(-2f, 0f), new Vector2(1f, 1f));
        var pusherBody = pusher.AddComponent<Rigidbody2D>();
        pusherBody.BodyType = RigidbodyType2D.Kinematic;
        var (ball, ballBody, recorder) = Ball(new Vector2(0f, 0f));
        ballBody.GravityScale = 0f;

        for (var i = 0; i < 60; i++)
        {
            // Each step asks for a move of 0.05, so 60 steps cover 3 units and bring the pusher
            // from -2 to 1. It reaches the ball when its centre is at -0.5 - 0.25 = -0.75, after
            // about 25 steps.
            pusherBody.MovePosition(pusherBody.Position + new Vector2(0.05f, 0f));
            host.Step();
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 0.01f);
        // The movement belongs to the single step that was asked for; no velocity may remain that
        // would carry the pusher on.
        Assert.Equal(Vector2.Zero, pusherBody.Velocity);
        // The pusher's right face ends at 1 + 0.5 = 1.5, so a ball centre beyond that shows it was
        // pushed and not passed through.
        Assert.True(ball.Transform.Position.X > 1.5f, $"ball at {ball.Transform.Position.X}");
        Assert.Equal(1, recorder.Count("collision pusher"));
    }

    [Fact]
    public void A_cloned_template_gets_its_own_body_and_colliders()
    {
        // The template is inactive from the start, so its components hold settings but never enter
        // the world; the null body asserted below confirms it.
        var template = new SceneObject("template", null, active: false);
        var templateBody = template.AddComponent<Rigidbody2D>();
        templateBody.GravityScale = 0f;
        templateBody.Mass = 3f;
        var collider = template.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(2f, 1f);
        collider.IsTrigger = true;

        var first = SceneObject.Instantiate(template, new Vector3(0f, 0f, 0f));
        var second = SceneObject.Instantiate(template, new Vector3(10f, 0f, 0f));
        first.SetActive(true);
        second.SetActive(true);
        var firstBody = first.GetComponent<Rigidbody2D>()!;
        var secondBody = second.GetComponent<Rigidbody2D>()!;
        firstBody.Velocity = new Vector2(1f, 0f);
        host.StepSeconds(1);

        Assert.Null(templateBody.Body);
        Assert.NotNull(firstBody.Body);
        Assert.NotSame(firstBody.Body, secondBody.Body);
        Assert.Same(firstBody, first.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Same(secondBody, second.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.True(second.GetComponent<BoxCollider2D>()!.IsTrigger);
        // A 2 by 1 box would give a mass by its area, so reading 3 on the simulated body shows
        // that the mass set on the template was copied and applied.
        Assert.Equal(3f, secondBody.Body!.Mass, 0.001f);
        Assert.Equal(1f, first.Transform.Position.X, 0.01f);
        Assert.Equal(10f, second.Transform.Position.X, 0.001f);
        // Two clones give two bodies; a third would mean that the inactive template had been added
        // to the world as well.
        Assert.Equal(2, firstBody.World!.BodyCount);
    }

    [Fact]
    public void Raycasts_find_the_nearest_solid_collider_and_skip_triggers_unless_asked()
    {
        Box("near trigger", new Vector2(0f, 2f), new Vector2(2f, 1f), trigger: true);
        var wall = Box("wall", new Vector2(0f, 5f), new Vector2(2f, 1f));
        var far = Box("far", new Vector2(0f, 8f), new Vector2(2f, 1f));
        far.Layer = 3;

        // No step has run since the boxes were made, so the query itself must see new colliders.
        // The trigger from 1.5 to 2.5 is skipped and the wall's lower face is hit at 5 - 0.5 =
        // 4.5.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 20f);
        Assert.Same(wall.GetComponent<BoxCollider2D>(), hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 0.02f);
        Assert.Equal(4.5f, hit.Point.Y, 0.02f);
        Assert.Equal(-1f, hit.Normal.Y, 0.01f);

        Assert.Equal("near trigger", Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 20f, includeTriggers: true).SceneObject?.Name);
        // The mask admits only layer 3, so the ray passes the nearer wall and reaches the far box.
        Assert.Equal("far", Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 20f, Physics2D.LayerMask(3)).SceneObject?.Name);
        // Three misses: a ray that ends at 4, before the wall at 4.5; a zero direction, which must
        // give no hit rather than an error; and a ray pointing away from everything.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 4f).Hit);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 4f).Hit);
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 20f).Hit);
    }

    [Fact]
    public void OverlapCircle_tests_the_real_shapes_not_their_bounding_boxes()
    {
        var circle = new SceneObject("circle");
        circle.AddComponent<CircleCollider2D>().Radius = 1f;
        var box = Box("box", new Vector2(5f, 0f), new Vector2(2f, 2f));
        box.Transform.Rotation = 45f;
        Box("zone", new Vector2(0f, 0f), new Vector2(1f, 1f), trigger: true);
        // The rotation was set on the transform and no step runs in this test, so the shapes are
        // brought up to date before the queries.
        Physics2D.SyncTransforms();
        var results = new List<Collider2D>();

        // Near the circle's bounding-box corner but outside the circle itself.
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(0.9f, 0.9f), 0.2f, results));
        // Here the query reaches in to 1.1 - 0.2 = 0.9, inside the radius of 1.
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(1.1f, 0f), 0.2f, results));
        Assert.Same(circle.GetComponent<CircleCollider2D>(), results[0]);

        // The rotated box's corner reaches x = 5 - sqrt(2); its unrotated edge would be at 4.
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(3.4f, 0f), 0.1f, results));
        // The corner is at about 3.586. The query above ends at 3.4 + 0.1 = 3.5, short of it,
        // while this one ends at 3.65 and overlaps.
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(3.55f, 0f), 0.1f, results));
        // A tiny circle deep inside the box touches no edge but still counts as an overlap.
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(5f, 0f), 0.01f, results));

        Assert.Equal(2, Physics2D.OverlapCircle(Vector2.Zero, 0.1f, results, includeTriggers: true));
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        var ground = Box("ground", Vector2.Zero, new Vector2(10f, 1f));
        ground.Layer = 4;
        var (ball, _, recorder) = Ball(new Vector2(0f, 3f));
        ball.Layer = 5;
        Physics2D.IgnoreLayerCollision(4, 5);

        host.StepSeconds(2);

        // Asked with the layers swapped, because the rule holds for the pair and not for one
        // direction.
        Assert.True(Physics2D.GetIgnoreLayerCollision(5, 4));
        Assert.Empty(recorder.Calls);
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Size_and_scale_changes_rebuild_the_shape()
    {
        var ground = Box("ground", Vector2.Zero, new Vector2(10f, 1f));
        var collider = ground.GetComponent<BoxCollider2D>()!;
        Assert.Equal(0.5f, Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f).Point.Y, 0.02f);

        collider.Size = new Vector2(10f, 2f);
        // Changing the size or the offset is visible to a query at once, without a step in
        // between.
        Assert.Equal(1f, Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f).Point.Y, 0.02f);

        collider.Offset = new Vector2(0f, 1f);
        Assert.Equal(2f, Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f).Point.Y, 0.02f);

        ground.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        host.Step();
        // The scale stretches the offset as well as the size: the centre moves to 1 * 2 = 2 and
        // the half height becomes 1 * 2 = 2, so the top is at 4.
        Assert.Equal(4f, Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f).Point.Y, 0.02f);
    }

    [Fact]
    public void A_collider_that_stood_still_follows_every_later_move_of_itself_or_its_parents()
    {
        var holder = new SceneObject("holder");
        var ground = Box("ground", Vector2.Zero, new Vector2(10f, 1f));
        ground.Transform.SetParent(holder.Transform);
        // Casts down from y = 9, above every height the ground reaches here, so the hit point is
        // the ground's top.
        static float Top() => Physics2D.Raycast(new Vector2(0f, 9f), -Vector2.UnitY, 20f).Point.Y;
        // The idle steps before each move make the collider count as unmoved, so a move that is
        // missed after a rest would show up as an old height.
        host.Step(3);
        Assert.Equal(0.5f, Top(), 0.02f);

        holder.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step();
        Assert.Equal(1.5f, Top(), 0.02f);

        host.Step(3);
        holder.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        host.Step();
        // The holder stands at 1 and the half height doubles to 1, which puts the top at 2.
        Assert.Equal(2f, Top(), 0.02f);

        host.Step(3);
        ground.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        host.Step();
        // The local move of 1 is doubled by the holder's scale: 1 + 2 * 1 = 3 for the centre, plus
        // the half height of 1.
        Assert.Equal(4f, Top(), 0.02f);
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_colliders_static()
    {
        var (ball, body, _) = Ball(new Vector2(0f, 0f));
        var collider = ball.GetComponent<CircleCollider2D>()!;
        Component.Destroy(body);
        host.Step();
        // Read after the step rather than assumed to be 0, so the test does not depend on whether
        // the body still moves before it is removed. From here on the height must stay exactly the
        // same.
        var restingY = ball.Transform.Position.Y;
        host.StepSeconds(1);

        Assert.Null(collider.AttachedRigidbody);
        Assert.True(collider.IsInWorld);
        Assert.Equal(restingY, ball.Transform.Position.Y);
        Assert.True(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f).Hit);
    }
}
