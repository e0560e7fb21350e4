/*
 * Tests that copies of a template marked ClonesArePooled are reused after being destroyed, and
 * that a reused copy can't be told from a fresh clone. The usual path is to instantiate, activate,
 * step the host, change or destroy the copy, step again so that the destroy has taken effect, and
 * instantiate once more. Assert.Same then proves that the object was reused, and the remaining
 * checks prove that nothing of its earlier life is left. Further tests cover filling a pool ahead
 * of time, parts that were moved away, and what the physics world sees while a copy is parked.
 * Every test gets its own TestHost, which is disposed afterwards.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tests.Core;

public sealed class ClonePoolTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Records what the engine does to it. The counts are ordinary fields, so reuse must set them
    /// back to the template's values along with the rest. That is why a second life again expects
    /// one Awake and one Start.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Awakes;
        public int Starts;
        public int Value = 3;
        public List<int> Items = [1, 2];
        public Transform? Inside;
        public int Ticks;

        protected internal override void Awake() => Awakes++;

        protected internal override void Start()
        {
            Starts++;
            StartRoutine(Tick());
        }

        /// <summary>
        /// Never finishes by itself, so Ticks grows by one per step for each running routine. A
        /// routine that survived from an earlier life would show up as extra ticks.
        /// </summary>
        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private static SceneObject PooledTemplate()
    {
        // Created inactive so that Counter does not awake on the template, whose counts stay 0 and
        // are what the copies start from.
        var template = new SceneObject("template", null, active: false) { ClonesArePooled = true, Tag = "Coin", Layer = 3 };
        var counter = template.AddComponent<Counter>();
        var child = new SceneObject("child", template.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        // An inactive second child gives the tests both a sibling order and an active flag of a
        // child to check after reuse.
        new SceneObject("hidden", template.Transform, active: false);
        counter.Inside = child.Transform;
        child.AddComponent<BoxCollider2D>();
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void A_destroyed_copy_is_taken_again_exactly_as_a_fresh_clone_would_be()
    {
        var template = PooledTemplate();
        var first = SceneObject.Instantiate(template, new Vector3(5f, 0f, 0f));
        first.SetActive(true);
        host.Step(3);
        var counter = first.GetComponent<Counter>()!;
        var child = first.Find("child")!;

        // Everything a run can do to a copy: state, structure, flags, names and objects put under it.
        counter.Value = 99;
        counter.Items.Add(7);
        counter.Enabled = false;
        first.Name = "renamed";
        first.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        child.Transform.LocalPosition = new Vector3(9f, 9f, 0f);
        // Moves the child behind "hidden", so reuse has to put the order of siblings back and not
        // just the set of children.
        child.Transform.SetAsLastSibling();
        first.Find("hidden")!.SetActive(true);
        Component.Destroy(child.GetComponent<BoxCollider2D>());
        // An object the template knows nothing about. It has to be destroyed with the copy and
        // must not turn up in the next life, where the child count is again 2.
        var stranger = new SceneObject("stranger", child.Transform);
        // Lets the destroy of the collider take effect while the copy still lives, so reuse has to
        // bring back a component that was removed on its own.
        host.Step();
        Component.Destroy(first);
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.True(stranger.IsDestroyed);

        var second = SceneObject.Instantiate(template, new Vector3(-2f, 0f, 0f));
        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        // The copy takes its active flag from the sleeping template, not from its last life, so
        // the caller must switch it on again.
        Assert.False(second.ActiveSelf);
        second.SetActive(true);
        host.Step();

        var again = second.GetComponent<Counter>()!;
        Assert.Same(counter, again);
        Assert.Equal(("template", "Coin", 3), (second.Name, second.Tag, second.Layer));
        Assert.Equal(new Vector3(-2f, 0f, 0f), second.Transform.Position);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        Assert.Equal(["child", "hidden"], [second.Transform.GetChild(0).Name, second.Transform.GetChild(1).Name]);
        Assert.Equal(2, second.Transform.ChildCount);
        Assert.False(second.Find("hidden")!.ActiveSelf);
        // The reference inside the copy has to point at the copy's own child, not at the child of
        // the template.
        Assert.Same(child.Transform, again.Inside);
        // The new root position (-2, 0, 0) plus the template's child offset (1, 2, 0) gives (-1,
        // 2, 0). The offset of 9 and the mirrored scale must both be gone.
        Assert.Equal(new Vector3(-1f, 2f, 0f), child.Transform.Position);
        Assert.True(child.GetComponent<BoxCollider2D>()!.IsActiveAndEnabled);
        Assert.True(again.Enabled);
        Assert.Equal(3, again.Value);
        Assert.Equal([1, 2], again.Items);
        // Equal contents are not enough: a list shared with the template would let one copy change
        // every later one.
        Assert.NotSame(template.GetComponent<Counter>()!.Items, again.Items);
        // These are counts of the new life alone. Without the reset to the template's 0 they would
        // be 2 and 2, as the component already awoke and started once before.
        Assert.Equal((1, 1), (again.Awakes, again.Starts));
        Assert.Equal(1, again.Ticks);
    }

    [Fact]
    public void Routines_and_delayed_destroys_of_an_earlier_life_do_not_reach_the_next()
    {
        var template = PooledTemplate();
        var first = SceneObject.Instantiate(template);
        first.SetActive(true);
        host.Step();
        var counter = first.GetComponent<Counter>()!;
        // Leaves a destroy pending for one second from now and then destroys the copy at once, so
        // the delayed one falls due during the next life.
        Component.Destroy(first, 1f);
        Component.Destroy(first);
        host.Step();
        var ticksWhenParked = counter.Ticks;
        host.Step(10);
        Assert.Equal(ticksWhenParked, counter.Ticks);

        var second = SceneObject.Instantiate(template);
        second.SetActive(true);
        // Two seconds go past the moment of the delayed destroy, which must not hit the reused
        // copy.
        host.StepSeconds(2);

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        // Two seconds at 60 steps each give 120 ticks from a single routine. If the routine of the
        // earlier life had resumed as well, the count would be higher.
        Assert.Equal(120, counter.Ticks);
    }

    [Fact]
    public void A_part_that_left_the_copy_plays_on_and_the_copy_waits_for_it()
    {
        var template = PooledTemplate();
        var first = SceneObject.Instantiate(template);
        first.SetActive(true);
        var flying = first.Find("child")!;
        // Detached from the copy, the child is no longer destroyed along with it, yet it still
        // belongs to the structure the pool has to hand out again.
        flying.Transform.SetParent(null);
        Component.Destroy(first);
        host.Step();

        Assert.False(flying.IsDestroyed);
        // The first copy can't be reused while its child is still in play, so a different object
        // is made.
        var meanwhile = SceneObject.Instantiate(template);
        Assert.NotSame(first, meanwhile);

        Component.Destroy(flying);
        host.Step();
        // With the child gone too, the first copy is complete again and comes back with that same
        // child under it.
        var reused = SceneObject.Instantiate(template);
        Assert.Same(first, reused);
        Assert.Same(flying, reused.Find("child"));
    }

    [Fact]
    public void A_pooled_copy_under_a_destroyed_object_goes_back_to_its_own_pool()
    {
        var effect = new SceneObject("effect", null, active: false) { ClonesArePooled = true };
        effect.AddComponent<ParticleSystem>().BurstCount = 5;
        var owner = new SceneObject("owner");
        // The copy hangs under an object that is not pooled. Destroying the owner must park the
        // effect instead of losing it, and the next copy must come back without a parent and
        // without old particles.
        var first = SceneObject.Instantiate(effect, owner.Transform);
        first.SetActive(true);
        host.Step();
        Assert.True(first.GetComponent<ParticleSystem>()!.ParticleCount > 0);

        Component.Destroy(owner);
        host.Step();
        var again = SceneObject.Instantiate(effect);

        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(0, again.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void A_static_collider_of_a_copy_taken_again_is_found_where_the_new_copy_stands()
    {
        var template = PooledTemplate();
        // The child's offset of (1, 2) puts the collider at (1, 2) here and at (11, 2) for the
        // copy placed at x = 10. The small query circles therefore tell the old place from the new
        // one.
        var first = SceneObject.Instantiate(template, new Vector3(0f, 0f, 0f));
        first.SetActive(true);
        host.Step();
        var collider = first.Find("child")!.GetComponent<BoxCollider2D>()!;
        Component.Destroy(first);
        host.Step();
        var found = new List<Collider2D>();
        // Parking must take the collider out of queries at once, not merely when the copy is used
        // again.
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(1f, 2f), 0.1f, found));

        var again = SceneObject.Instantiate(template, new Vector3(10f, 0f, 0f));
        again.SetActive(true);
        host.Step();

        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(1f, 2f), 0.1f, found));
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(11f, 2f), 0.1f, found));
        Assert.Same(collider, found[0]);
    }

    [Fact]
    public void A_parked_static_collider_leaves_the_world_and_meets_a_body_on_the_second_step_after_coming_back()
    {
        var template = new SceneObject("zone", null, active: false) { ClonesArePooled = true };
        template.AddComponent<BoxCollider2D>().IsTrigger = true;
        var ball = new SceneObject("ball");
        // Without gravity the ball stays inside the zone, so the contacts change solely because
        // the zone leaves and returns.
        ball.AddComponent<Rigidbody2D>().GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var recorder = ball.AddComponent<Tests.Physics.ContactRecorder>();
        var zone = SceneObject.Instantiate(template, Vector3.Zero);
        zone.SetActive(true);
        host.Step(3);
        var world = ball.GetComponent<Rigidbody2D>()!.World!;
        Assert.Equal(["enter zone"], recorder.Calls);

        Component.Destroy(zone);
        host.Step();
        // Only the ball's body is left, which shows that the parked zone takes no part in the
        // world.
        Assert.Equal(1, world.BodyCount);

        var again = SceneObject.Instantiate(template, Vector3.Zero);
        again.SetActive(true);
        // The body is back as soon as the copy is activated, before any step has run.
        Assert.Equal(2, world.BodyCount);
        host.Step();
        // After one step the old contact has been reported as ended but no new one has begun. The
        // second step reports the enter, and code that relies on a pooled trigger must allow for
        // that extra step.
        Assert.Equal(["enter zone", "exit zone"], recorder.Calls);
        host.Step();
        Assert.Equal(["enter zone", "exit zone", "enter zone"], recorder.Calls);
    }

    [Fact]
    public void A_body_taken_again_starts_still_whatever_its_last_life_set()
    {
        var template = new SceneObject("shot", null, active: false) { ClonesArePooled = true };
        template.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var first = SceneObject.Instantiate(template);
        first.SetActive(true);
        host.Step();
        var body = first.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(6f, 0f);
        host.Step();
        Component.Destroy(first);
        host.Step();
        // Sets a velocity on the parked body as well, so the reset has to happen when the copy is
        // taken and not just when it is parked.
        body.Velocity = new Vector2(0f, 9f);

        var again = SceneObject.Instantiate(template, Vector3.Zero);
        again.SetActive(true);
        host.Step();

        Assert.Same(body, again.GetComponent<Rigidbody2D>());
        Assert.Equal(Vector2.Zero, body.Velocity);
        // A leftover velocity would have moved the kinematic body during the step, so an unchanged
        // position confirms that it started still.
        Assert.Equal(Vector3.Zero, again.Transform.Position);
    }

    [Fact]
    public void A_filled_pool_parks_sleeping_copies_that_wake_as_fresh_clones_when_taken()
    {
        // As the course keeps its chunks: active templates under a sleeping holder.
        var holder = new SceneObject("holder", null, active: false);
        var template = PooledTemplate();
        template.Transform.SetParent(holder.Transform);
        template.SetActive(true);

        SceneObject.FillPool(template, 2);
        // The number is a target and not an amount to add: a second call with 2 still leaves 2
        // parked copies.
        SceneObject.FillPool(template, 2);

        Assert.Equal(2, host.Loop.Pools.ParkedCount(template));
        // The template itself is the one child. Parked copies must not gather under its holder.
        Assert.Equal(1, holder.Transform.ChildCount);
        // The template is active and sleeps only because of its holder, so a copy made outside the
        // holder is awake right away and needs no SetActive.
        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        Assert.Equal(0, host.Loop.Pools.ParkedCount(template));
        Assert.NotSame(first, second);
        host.Step();
        foreach (var copy in new[] { first, second })
        {
            var counter = copy.GetComponent<Counter>()!;
            Assert.True(copy.ActiveInHierarchy);
            // Being parked must not count as a life: Awake and Start run once after the copy is
            // taken, and one step gives one tick.
            Assert.Equal((1, 1, 1), (counter.Awakes, counter.Starts, counter.Ticks));
            Assert.Same(copy.Find("child")!.Transform, counter.Inside);
            Assert.True(copy.Find("child")!.GetComponent<BoxCollider2D>()!.IsActiveAndEnabled);
        }
        // A copy can't serve as the template of a pool, so filling one from it is refused.
        Assert.Throws<InvalidOperationException>(() => SceneObject.FillPool(first, 1));

        // A switched-off template at the top of the scene: its parked copies leave no root behind.
        var loose = PooledTemplate();
        var roots = loose.Scene!.RootCount;
        SceneObject.FillPool(loose, 3);
        Assert.Equal(roots, loose.Scene.RootCount);
        Assert.Equal(3, host.Loop.Pools.ParkedCount(loose));
    }

    [Fact]
    public void Clones_of_a_template_that_is_not_pooled_are_never_reused()
    {
        var template = PooledTemplate();
        // Switched off before the first copy is made, so the destroyed copy is not kept and the
        // next call has to make a new object.
        template.ClonesArePooled = false;
        var first = SceneObject.Instantiate(template);
        Component.Destroy(first);
        host.Step();

        Assert.NotSame(first, SceneObject.Instantiate(template));
    }
}
