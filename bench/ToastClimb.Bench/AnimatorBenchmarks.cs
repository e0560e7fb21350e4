using BenchmarkDotNet.Attributes;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Bench;

/// <summary>
/// One frame of the animators as a climb has them: mostly butter bobbing on a looping idle (three tracks
/// on a child), started at different frames, and a few toasters that wait on transitions.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private ManualClock clock = null!;
    private EngineLoop loop = null!;
    private AnimatorSystem system = null!;

    [Params(40)]
    public int Bobbers;

    [GlobalSetup]
    public void SetUp()
    {
        clock = new ManualClock();
        loop = EngineLoop.CreateCurrent(clock);
        var bob = new AnimationClip("bob", 1.4f, loop: true)
            .AddTrack("graphic", AnimatedProperty.PositionY, Curve.FromPoints((0f, 0f), (0.7f, 0.09f), (1.4f, 0f)))
            .AddTrack("graphic", AnimatedProperty.Rotation, Curve.FromPoints((0f, -5f), (0.7f, 5f), (1.4f, -5f)))
            .AddTrack("graphic", AnimatedProperty.ScaleX, Curve.FromPoints((0f, 1f), (0.35f, 1.06f), (0.7f, 1f), (1.05f, 0.96f), (1.4f, 1f)));
        var bobbing = new AnimatorController().AddState("bob", bob);
        var rest = new AnimationClip("rest", 1f, loop: true).AddTrack("graphic", AnimatedProperty.Scale, Curve.Constant(1f));
        var fall = new AnimationClip("fall", 1f).AddTrack("graphic", AnimatedProperty.Rotation, Curve.FromPoints((0f, 0f), (1f, 25f)));
        var toaster = new AnimatorController().AddState("rest", rest).AddState("fall", fall).AddBool("falling").AddBool("burning");
        toaster.AddTransition("rest", "fall").If("falling");
        for (var i = 0; i < Bobbers + 6; i++)
        {
            var root = new SceneObject(i < Bobbers ? "butter" : "toaster");
            _ = new SceneObject("graphic", root.Transform);
            root.AddComponent<Animator>().Controller = i < Bobbers ? bobbing : toaster;
            // Staggered starts, as butter comes into play chunk by chunk.
            Tick();
        }
        system = loop.GetSystem<AnimatorSystem>();
        for (var i = 0; i < 600; i++)
        {
            Tick();
        }
    }

    [Benchmark]
    public void AnimatorFrame()
    {
        clock.Advance(Step);
        system.Tick();
    }

    private void Tick()
    {
        clock.Advance(Step);
        loop.Tick(Step);
    }
}
