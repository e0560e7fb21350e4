/*
 * Checks when the engine calls a component's hooks and when it destroys objects, by stepping a
 * TestHost frame by frame. Recorder writes each hook call to a list, so a test compares the whole
 * sequence, and a hook that is extra, missing or out of place fails it. xUnit builds a new
 * instance of the class for each test, so each test runs on its own host, which Dispose then
 * closes.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;

namespace ToastClimb.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = [];

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Plain : Component
    {
    }

    [Fact]
    public void Hooks_run_in_creation_enable_start_update_disable_destroy_order()
    {
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);

        // AddComponent has already run Awake and OnEnable; Start waits for the first frame and
        // runs just before the first Update.
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], recorder.Calls);

        // Switching the object off calls OnDisable, and the frame in between adds no Update.
        // Switching it on again calls OnEnable, but neither Awake nor Start a second time.
        recorder.SceneObject.SetActive(false);
        host.Step();
        recorder.SceneObject.SetActive(true);
        // Destroy only marks the object: the next frame still gives it an Update, then OnDisable
        // and OnDestroy.
        Component.Destroy(recorder.SceneObject);
        Assert.False(recorder.IsDestroyed);
        host.Step();

        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy"],
            recorder.Calls);
        Assert.True(recorder.IsDestroyed);
        Assert.False(recorder.SceneObject.IsAlive());
    }

    [Fact]
    public void An_object_built_inactive_wakes_only_when_first_activated()
    {
        // The child is active itself, but an inactive parent holds back even its Awake.
        var parent = new SceneObject("parent", null, active: false);
        var child = new SceneObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        host.Step(3);
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], recorder.Calls);
    }

    [Fact]
    public void A_disabled_component_gets_no_update_and_starts_when_enabled()
    {
        var sceneObject = new SceneObject("a");
        // Enabled is cleared before the component is attached, so attaching runs Awake but not
        // OnEnable.
        var recorder = new Recorder { Enabled = false };
        sceneObject.AddComponent(recorder);
        host.Step(2);
        Assert.Equal(["Awake"], recorder.Calls);

        recorder.Enabled = true;
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], recorder.Calls);
    }

    [Fact]
    public void Delayed_destroy_happens_at_the_end_of_the_frame_that_reaches_the_delay()
    {
        var sceneObject = new SceneObject("a");
        Component.Destroy(sceneObject, 0.5f);
        // At 60 frames a second 0.5 s is 30 frames: 29 reach 0.483 s and 31 reach 0.517 s, so
        // rounding in the 30th cannot decide the test.
        host.Step(29);
        Assert.True(sceneObject.IsAlive());
        host.Step(2);
        Assert.False(sceneObject.IsAlive());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        Component.Destroy(parent);
        host.Step();
        Assert.False(child.IsAlive());
        Assert.Contains("OnDestroy", recorder.Calls);
    }

    [Fact]
    public void A_component_without_hooks_is_not_ticked()
    {
        var plain = new SceneObject("a").AddComponent<Plain>();
        var ticking = new SceneObject("b").AddComponent<Recorder>();
        host.Step(2);
        Assert.True(plain.IsActiveAndEnabled);
        // Running, yet on none of the per-frame lists (update, fixed, late) that a component with an Update joins.
        Assert.Equal([-1, -1, -1], plain.HookSlots);
        Assert.NotEqual(-1, ticking.HookSlots[0]);
    }
}
