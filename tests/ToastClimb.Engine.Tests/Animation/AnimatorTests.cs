/*
 * Runs animators inside a TestHost, stepping frames of known length and then reading state,
 * transform and received events. MakeController supplies a shared three-state graph and
 * MakeAnimator puts a controller on a new object; tests of clips, events or blends build smaller
 * controllers instead. Expected values follow from steps times step length, so a changed clip
 * length, exit time or Step shifts the numbers in many tests. The listener components at the end
 * record which events arrived and with what argument.
 */
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Twenty frames make one second, so Idle's normalized time grows by 0.05 a frame and Jump's by
    /// 0.1.
    /// </summary>
    private const double Step = 0.05;

    // Idle loops a 1 s bob; Jump is a 0.5 s one-shot that rises to y = 2 and lands back on Idle at its end.
    private static AnimatorController MakeController()
    {
        // The empty path addresses the animator's own object. Idle moves only X while Jump and Run
        // move only Y, so a test can tell from the position which clip wrote last.
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .AddTrack("", AnimatedProperty.PositionX, Curve.Linear(0f, 0f, 1f, 1f));
        var jump = new AnimationClip("Jump", 0.5f)
            .AddTrack("", AnimatedProperty.PositionY, Curve.Linear(0f, 0f, 0.5f, 2f));
        var run = new AnimationClip("Run", 1f, loop: true)
            .AddTrack("", AnimatedProperty.PositionY, Curve.Constant(-1f));
        var controller = new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Jump", jump)
            .AddState("Run", run, speed: 2f)
            .AddTrigger("jump")
            .AddBool("running")
            .AddFloat("speed");
        controller.AddTransition("Idle", "Jump").If("jump");
        // No condition, only an exit time in clip lengths: Jump leaves by itself once its 0.5 s
        // have played.
        controller.AddTransition("Jump", "Idle").WithExitTime(1f);
        // Both parts must hold: the bool is set and the frame crosses the halfway point of a pass.
        controller.AddTransition("Idle", "Run").If("running").WithExitTime(0.5f);
        controller.AddAnyStateTransition("Idle").Less("speed", -1f);
        return controller;
    }

    /// <summary>
    /// Opening a TestHost comes first in the tests; host.Step then drives the new animator without
    /// being handed it.
    /// </summary>
    private static Animator MakeAnimator(AnimatorController? controller = null, string name = "toast")
    {
        var toast = new SceneObject(name);
        var animator = toast.AddComponent<Animator>();
        animator.Controller = controller ?? MakeController();
        return animator;
    }

    /// <summary>
    /// Ten steps of 0.05 s bring Idle to x = 0.5. Only the pairing of undrawn frames with
    /// OnlyChangesLooks leaves x at 0; an animator without that flag keeps playing unseen.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.5f)]
    [InlineData(false, false, 0.5f)]
    [InlineData(false, true, 0f)]
    public void An_animator_that_only_changes_looks_stands_while_frames_are_not_drawn(bool framesAreDrawn, bool onlyChangesLooks, float expectedX)
    {
        using var host = new TestHost();
        host.Loop.Services.Get<RenderSystem>().FramesAreDrawn = framesAreDrawn;
        // The object starts inactive so that the controller and OnlyChangesLooks are both in place
        // before the animator first becomes active.
        var toast = new SceneObject("toast", null, active: false);
        var animator = toast.AddComponent<Animator>();
        animator.Controller = MakeController();
        animator.OnlyChangesLooks = onlyChangesLooks;
        toast.SetActive(true);

        host.Step(10, Step);

        Assert.Equal(expectedX, animator.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// 46 steps make 2.3 s of a 1 s loop. NormalizedTime keeps the whole passes and reads 2.3,
    /// while the curve is sampled at the remainder, giving x = 0.3.
    /// </summary>
    [Fact]
    public void Normalized_time_grows_with_frames_for_looping_and_held_states()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Step(46, Step);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(2.3f, info.NormalizedTime, 4);
        Assert.Equal(1f, info.Length);
        Assert.Equal(0.3f, animator.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Trigger_takes_its_transition_once_and_is_consumed()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();
        host.Step(3, Step);

        animator.SetTrigger("jump");
        // The frame that takes the transition leaves Jump at time 0. The five frames after it
        // bring Jump to 0.25 s, half its length, hence y = 1.
        host.Step(1, Step);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        host.Step(5, Step);
        Assert.Equal(2f * 0.25f / 0.5f, animator.Transform.LocalPosition.Y, 4);

        // The jump holds its end and hands back to Idle at exit time 1; the used trigger does not jump again.
        host.Step(6, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Half a second more in Idle would show a second jump if the trigger were still set.
        host.Step(10, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// An exit time is a point to cross, not a threshold to be past. The bool is set at 0.6 s,
    /// after the 0.5 point, so the frame at 0.65 s must not leave Idle; nor may frame 29 at 1.45 s.
    /// </summary>
    [Fact]
    public void Bool_transition_with_exit_time_waits_for_the_next_pass_of_the_exit_point()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();
        host.Step(12, Step);

        animator.SetBool("running", true);
        Assert.True(animator.GetBool("running"));
        host.Step(1, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // Idle passes 0.5 again at 1.5 s: frame 30.
        host.Step(16, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Step(1, Step);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Run"));
        Assert.Equal(2f, info.Speed);
        // Run is a constant -1, so its pose is already applied on the very frame that enters it.
        Assert.Equal(-1f, animator.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Play_at_a_normalized_time_starts_there_and_play_again_keeps_the_time()
    {
        using var host = new TestHost();
        var pop = new AnimationClip("Pop", 0.5f)
            .AddTrack("", AnimatedProperty.PositionY, Curve.Linear(0f, 0f, 0.5f, 2f))
            .AddEvent(0.5f, "Landed");
        var spin = new AnimationClip("Spin", 1f, loop: true);
        var animator = MakeAnimator(new AnimatorController().AddState("Spin", spin).AddState("Pop", pop));
        var listener = animator.SceneObject.AddComponent<EventListener>();

        // 0.99 of the 0.5 s clip is 0.495 s. A step of 0.025 s gives 0.52 s, or 1.04 lengths,
        // crossing the event at 0.5 s on the way.
        animator.Play("Pop", 0, 0.99f);
        host.Step(1, 0.025);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Pop"));
        Assert.Equal(1.04f, info.NormalizedTime, 4);
        Assert.Equal(2f, animator.Transform.LocalPosition.Y);
        Assert.Equal(1, listener.LandedCount);
        host.Step(3, Step);
        // A held clip's time keeps growing: 0.52 + 0.15 = 0.67 s is 1.34 lengths. The pose stays
        // at the end and the event must not fire again.
        Assert.Equal(1.34f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(1, listener.LandedCount);

        animator.Play("Spin");
        host.Step(4, Step);
        // Without a time, playing the current state does not restart it, so four steps plus one
        // give 0.25. Passing 0 explicitly does restart it, and one step later it reads 0.05.
        animator.Play("Spin");
        host.Step(1, Step);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        animator.Play("Spin", 0, 0f);
        host.Step(1, Step);
        Assert.Equal(0.05f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    /// <summary>
    /// Jump starts at 0.475 s and one step takes it past its end to 0.525 s, where it hands over to
    /// Idle in the same frame. Idle has no Y track, so y = 2 can only come from Jump's last pose
    /// being written before the switch.
    /// </summary>
    [Fact]
    public void Leaving_a_clip_at_its_end_applies_its_last_frame_first()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();
        animator.Play("Jump", 0, 0.95f);

        host.Step(1, Step);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(2f, animator.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Play_of_an_unknown_state_warns_and_changes_nothing()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();

        animator.Play("Fly");

        Assert.True(host.HasLog("no state \"Fly\""));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // HasState is the way to ask about a name beforehand; Play with an unknown name logs a
        // warning and keeps the current state.
        Assert.False(animator.HasState("Fly"));
        Assert.True(animator.HasState("Run"));
    }

    [Fact]
    public void Unscaled_animator_plays_at_time_scale_zero_and_a_normal_one_stands_still()
    {
        using var host = new TestHost();
        var menu = MakeAnimator(name: "menu");
        menu.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var world = MakeAnimator(name: "world");
        // With a time scale of 0 the scaled frame time is 0, so only the animator on unscaled time
        // gathers the ten steps of 0.05 s.
        Time.timeScale = 0f;

        host.Step(10, Step);

        Assert.Equal(0.5f, menu.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0f, world.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    /// <summary>
    /// The step of 0.25 s is exact in binary, so frames land precisely on the event times. Each
    /// crossing must then count in one frame only, not as the end of one and the start of the next.
    /// The event at time 0 also has to fire on the first pass.
    /// </summary>
    [Fact]
    public void Events_fire_once_per_crossing_including_every_loop_with_their_arguments()
    {
        using var host = new TestHost();
        var clip = new AnimationClip("Blink", 1f, loop: true)
            .AddEvent(0f, "Begin")
            .AddEvent(0.5f, "Named", "half")
            .AddEvent(0.5f, "Counted", 7)
            .AddEvent(0.75f, "Weighted", 0.25f);
        var animator = MakeAnimator(new AnimatorController().AddState("Blink", clip));
        var listener = animator.SceneObject.AddComponent<EventListener>();
        var second = animator.SceneObject.AddComponent<OtherListener>();

        // Step sizes that land exactly on event times must not double-fire them.
        host.Step(10, 0.25);

        // 2.5 s: starts at 0, 1 and 2; halves at 0.5, 1.5 and 2.5; three-quarters at 0.75 and 1.75.
        Assert.Equal(3, listener.Begins);
        Assert.Equal(["half", "half", "half"], listener.Names);
        Assert.Equal([7, 7, 7], listener.Counts);
        Assert.Equal([0.25f, 0.25f], listener.Weights);
        // Both components on the object receive the event, and a receiver without a parameter is
        // called even though the event carries a string.
        Assert.Equal(3, second.Names);
    }

    [Fact]
    public void A_long_frame_fires_every_loop_it_skipped_and_a_held_clip_fires_its_end_once()
    {
        using var host = new TestHost();
        var loop = new AnimationClip("Spin", 0.1f, loop: true).AddEvent(0.05f, "Begin");
        var once = new AnimationClip("Pop", 0.1f).AddEvent(0.1f, "Landed");
        var controller = new AnimatorController().AddState("Spin", loop).AddState("Pop", once);
        var animator = MakeAnimator(controller);
        var listener = animator.SceneObject.AddComponent<EventListener>();

        // One frame of 0.3 s spans three passes of the 0.1 s loop, crossing 0.05, 0.15 and 0.25 s.
        host.Step(1, 0.3);
        Assert.Equal(3, listener.Begins);

        animator.Play("Pop");
        // Half a second is five times Pop's length, yet the clip does not loop, so its end is
        // crossed once.
        host.Step(10, Step);
        Assert.Equal(1, listener.LandedCount);
    }

    /// <summary>
    /// Twenty steps make 1 s, ten passes of the 0.1 s loop, so the missing receiver is met about
    /// ten times but logged once.
    /// </summary>
    [Fact]
    public void An_event_without_a_receiver_warns_once()
    {
        using var host = new TestHost();
        var clip = new AnimationClip("Loop", 0.1f, loop: true).AddEvent(0.05f, "Nobody");
        MakeAnimator(new AnimatorController().AddState("Loop", clip));

        host.Step(20, Step);

        Assert.Single(host.Log, line => line.Message.Contains("\"Nobody\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Active_track_toggles_a_descendant()
    {
        using var host = new TestHost();
        // Track paths name descendants by object name, relative to the animator. An Active track
        // reads 0 as off and 1 as on, and the stepped curve holds each value until the next key.
        var clip = new AnimationClip("Flash", 1f)
            .AddTrack("body/glow", AnimatedProperty.Active, Curve.Stepped((0f, 0f), (0.5f, 1f), (0.8f, 0f)));
        var animator = MakeAnimator(new AnimatorController().AddState("Flash", clip));
        // The children are added after the controller is assigned, so the path must still resolve
        // to objects that come later.
        var body = new SceneObject("body", animator.Transform);
        var glow = new SceneObject("glow", body.Transform);

        // The three checks fall at 0.1, 0.55 and 0.85 s, one inside each span of the curve. The
        // track must also be able to switch glow back on after switching it off.
        host.Step(2, Step);
        Assert.False(glow.ActiveSelf);
        host.Step(9, Step);
        Assert.True(glow.ActiveSelf);
        host.Step(6, Step);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void Colour_tracks_drive_sprites_and_animatable_components()
    {
        using var host = new TestHost();
        var clip = new AnimationClip("Fade", 1f)
            .AddTrack("", AnimatedProperty.Alpha, Curve.Linear(0f, 1f, 1f, 0f))
            .AddTrack("label", AnimatedProperty.ColorR, Curve.Constant(0.25f))
            .AddTrack("", AnimatedProperty.Scale, Curve.Constant(3f))
            .AddTrack("", AnimatedProperty.Rotation, Curve.Constant(45f));
        var animator = MakeAnimator(new AnimatorController().AddState("Fade", clip));
        var sprite = animator.SceneObject.AddComponent<SpriteRenderer>();
        var label = new SceneObject("label", animator.Transform).AddComponent<ColoredThing>();

        host.Step(10, Step);

        Assert.Equal(0.5f, sprite.Color.A, 4);
        Assert.Equal(0.25f, label.Color.R);
        // The single Scale value goes to X and Y and leaves Z at 1.
        Assert.Equal(new Vector3(3f, 3f, 1f), animator.Transform.LocalScale);
        Assert.Equal(45f, animator.Transform.LocalRotation);
    }

    [Fact]
    public void Cross_fade_blends_both_states_then_settles_on_the_new_one()
    {
        using var host = new TestHost();
        var still = new AnimationClip("Low", 1f, loop: true).AddTrack("", AnimatedProperty.PositionY, Curve.Constant(0f));
        var high = new AnimationClip("High", 1f, loop: true).AddTrack("", AnimatedProperty.PositionY, Curve.Constant(4f));
        var animator = MakeAnimator(new AnimatorController().AddState("Low", still).AddState("High", high));
        host.Step(2, Step);

        // Two steps are 0.1 s of the 0.2 fade, so both states weigh half: 0 × 0.5 + 4 × 0.5 = 2.
        // Until the fade ends the old state still counts as current and the new one as next. Both
        // clips last 1 s, so this test cannot tell a fade in seconds from one in clip lengths.
        animator.CrossFade("High", 0.2f);
        host.Step(2, Step);

        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Low"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("High"));
        Assert.Equal(2f, animator.Transform.LocalPosition.Y, 4);

        host.Step(2, Step);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("High"));
        Assert.Equal(4f, animator.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Run has no outgoing transition of its own, so only the any-state rule, -2 being less than
    /// -1, can bring it back to Idle.
    /// </summary>
    [Fact]
    public void Any_state_transition_on_a_number_condition()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();
        animator.Play("Run");
        host.Step(2, Step);

        animator.SetFloat("speed", -2f);
        host.Step(1, Step);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(-2f, animator.GetFloat("speed"));
    }

    [Fact]
    public void Clones_share_the_controller_but_play_on_their_own()
    {
        using var host = new TestHost();
        var original = MakeAnimator();
        host.Step(4, Step);

        // The clone shares the controller object, but triggers and time belong to each animator:
        // the original goes on from 0.2 to 0.25 while the copy jumps.
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Animator>()!;
        copy.SetTrigger("jump");
        host.Step(1, Step);

        Assert.Same(original.Controller, copy.Controller);
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.True(original.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0.25f, original.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Disabling_returns_to_the_default_state_unless_asked_to_keep_it()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();
        animator.Play("Run");
        host.Step(3, Step);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        // No frame is stepped between switching off and this check, so the reset must come from
        // the disabling and enabling itself.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.KeepStateOnDisable = true;
        // Play changes the current state at once, without waiting for a step.
        animator.Play("Run");
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void Wrong_parameter_names_and_types_warn()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();

        animator.SetBool("nope", true);
        animator.SetInteger("running", 3);

        Assert.True(host.HasLog("no parameter \"nope\""));
        Assert.True(host.HasLog("\"running\""));
        // Mistakes made while playing only warn, but mistakes made while building a controller
        // throw: a number condition on a bool, or a target state that does not exist.
        Assert.Throws<ArgumentException>(() => animator.Controller!.AddTransition("Idle", "Run").Greater("running", 1f));
        Assert.Throws<ArgumentException>(() => animator.Controller!.AddTransition("Idle", "Missing"));
    }

    [Fact]
    public void A_parameter_is_found_by_its_text_not_only_by_the_string_it_was_declared_with()
    {
        using var host = new TestHost();
        var animator = MakeAnimator();
        // Concatenating at run time gives a string object distinct from the literal "running", so
        // a lookup by reference alone would miss it.
        var built = string.Concat("run", "ning");

        animator.SetBool(built, true);
        host.Step(12, Step);

        Assert.True(animator.GetBool("running"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.False(host.HasLog("no parameter"));
    }

    [Fact]
    public void Evaluating_running_animators_does_not_allocate()
    {
        using var host = new TestHost();
        var clip = new AnimationClip("Blink", 0.2f, loop: true)
            .AddTrack("", AnimatedProperty.PositionX, Curve.FromPoints((0f, 0f), (0.1f, 1f), (0.2f, 0f)))
            .AddTrack("", AnimatedProperty.Alpha, Curve.Linear(0f, 1f, 0.2f, 0f))
            .AddEvent(0.1f, "Begin")
            .AddEvent(0.15f, "Counted", 3);
        var animator = MakeAnimator(new AnimatorController().AddState("Blink", clip));
        animator.SceneObject.AddComponent<SpriteRenderer>();
        var listener = animator.SceneObject.AddComponent<EventListener>();
        // Warm-up: ten steps cover two and a half loops, so both events have fired and one-time
        // allocations are done before measuring.
        host.Step(10, Step);
        var system = host.Loop.GetSystem<AnimatorSystem>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Ticks the system directly, leaving the rest of the host's loop out of the
            // measurement.
            system.Tick();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Shows that the ticks really advanced the clip and fired events; a standing animator
        // would allocate nothing either.
        Assert.True(listener.Begins > 40);
    }

    /// <summary>
    /// Event methods are found by name whatever their visibility: Begin is public, Named, Counted
    /// and Landed are private, and Weighted is internal.
    /// </summary>
    private sealed class EventListener : Component
    {
        public int Begins;
        public int LandedCount;
        public readonly List<string> Names = [];
        public readonly List<int> Counts = new(8);
        public readonly List<float> Weights = [];

        public void Begin() => Begins++;

        private void Named(string value) => Names.Add(value);

        private void Counted(int value)
        {
            // The list is created with room for eight and never grows past it, so the listener
            // itself adds no allocation to the allocation test.
            if (Counts.Count < 8)
            {
                Counts.Add(value);
            }
        }

        internal void Weighted(float value) => Weights.Add(value);

        private void Landed() => LandedCount++;
    }

    private sealed class OtherListener : Component
    {
        public int Names;

        public void Named() => Names++;
    }

    /// <summary>
    /// Not a sprite, so a colour track can reach it only through IAnimatableColor.
    /// </summary>
    private sealed class ColoredThing : Component, IAnimatableColor
    {
        public Color Color { get; set; } = Color.White;
    }
}
