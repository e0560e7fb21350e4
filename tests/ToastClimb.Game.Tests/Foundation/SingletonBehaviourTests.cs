/*
 * Checks how a single shared component is found, replaced and reported, and how a behaviour's
 * start routine runs. SampleManager and SequencedBehaviour are small types made only for these
 * tests. Registration happens on lookup through static state, so the order of spawning, looking up
 * and destroying decides each result. Every test has its own TestHost, and one of them shows that
 * an instance from an earlier host is no longer counted.
 */
using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Routines;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Tests.Foundation;

public sealed class SampleManager : SingletonBehaviour<SampleManager>
{
}

public sealed class SequencedBehaviour : BaseBehaviour
{
    /// <summary>
    /// Records how far the routine has got, so the tests can see where it paused.
    /// </summary>
    public List<string> Steps { get; } = [];

    protected override IEnumerator StartSequence()
    {
        Steps.Add("start");
        yield return Wait.Seconds(0.5f);
        Steps.Add("after wait");
    }
}

public sealed class SingletonBehaviourTests
{
    /// <summary>
    /// The messages contain the full type name, namespace included; moving or renaming
    /// SampleManager means changing both constants.
    /// </summary>
    private const string NoInstance = "There is no ToastClimb.Game.Tests.Foundation.SampleManager!";
    private const string TwoInstances = "There are two instances of ToastClimb.Game.Tests.Foundation.SampleManager!";

    private static SampleManager Spawn(string name, bool active = true)
    {
        var sceneObject = new SceneObject(name, null, active);
        return sceneObject.AddComponent<SampleManager>();
    }

    [Fact]
    public void Missing_instance_is_reported_and_a_later_one_is_found()
    {
        using var host = new TestHost();
        // An inactive object does not count as an instance, so the lookup must still fail.
        Spawn("inactive", active: false);

        Assert.False(SampleManager.HasInstance());
        var error = Assert.Throws<InvalidOperationException>(() => SampleManager.Instance);
        Assert.Equal(NoInstance, error.Message);

        var manager = Spawn("manager");
        Assert.True(SampleManager.HasInstance());
        Assert.Same(manager, SampleManager.Instance);
        Assert.Same(manager, SampleManager.GetInstance());
    }

    [Fact]
    public void Destroying_the_registered_instance_hands_over_to_another_live_one()
    {
        using var host = new TestHost();
        var first = Spawn("first");
        var second = Spawn("second");
        // This first lookup registers the instance; the second object is only considered once the
        // registered one is gone.
        Assert.Same(first, SampleManager.Instance);

        Component.Destroy(first.SceneObject);
        host.Step();

        Assert.Same(second, SampleManager.Instance);
        Component.Destroy(second.SceneObject);
        host.Step();
        Assert.False(SampleManager.HasInstance());
    }

    [Fact]
    public void A_second_instance_after_registration_is_logged_and_ignored()
    {
        using var host = new TestHost();
        var first = Spawn("first");
        Spawn("unregistered twin");
        // Nothing was registered yet, so two objects alone are not a conflict.
        Assert.False(host.HasLog(TwoInstances));

        Assert.Same(first, SampleManager.Instance);
        // Now that an instance is registered, adding another is a conflict. It is logged as an
        // error, but the registered one stays in place and the newcomer isn't destroyed.
        var late = Spawn("late");

        Assert.True(host.HasLog(TwoInstances, LogType.Error));
        Assert.Same(first, SampleManager.Instance);
        Assert.False(late.IsDestroyed);
    }

    [Fact]
    public void An_instance_left_over_from_another_engine_loop_counts_as_none()
    {
        // Static fields outlive the host, so this lookup leaves a registered instance behind when
        // the host is disposed. The next host must not accept it.
        using (new TestHost())
        {
            Spawn("old");
            Assert.True(SampleManager.HasInstance());
        }

        using var host = new TestHost();
        Assert.False(SampleManager.HasInstance());
    }

    [Fact]
    public void Routine_host_is_reused_until_its_object_is_destroyed()
    {
        using var host = new TestHost();
        var first = RoutineHost.Instance;
        Assert.Same(first, RoutineHost.Instance);

        Component.Destroy(first.SceneObject);
        host.Step();

        var second = RoutineHost.Instance;
        Assert.NotSame(first, second);
        // Being a different object isn't enough, as the replacement must also be alive to run
        // routines.
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void Start_sequence_runs_on_first_activation_as_a_routine()
    {
        using var host = new TestHost();
        var behaviour = new SceneObject("sequenced").AddComponent<SequencedBehaviour>();
        // Adding the component doesn't run the sequence; the first step does, as far as the first
        // yield.
        Assert.Empty(behaviour.Steps);

        host.Step();
        Assert.Equal(["start"], behaviour.Steps);

        host.StepSeconds(0.5);
        Assert.Equal(["start", "after wait"], behaviour.Steps);
    }
}
