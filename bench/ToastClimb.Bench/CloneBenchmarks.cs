using System.Numerics;
using BenchmarkDotNet.Attributes;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Bench;

/// <summary>
/// Cloning a small template as the course does for its pick-ups: a sprite, a particle system and a
/// component holding a list and an array of references into the tree. Each copy is destroyed again,
/// so the frame that follows is part of the measure.
/// </summary>
[MemoryDiagnoser]
public class CloneBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private ManualClock clock = null!;
    private EngineLoop loop = null!;
    private SceneObject template = null!;

    [GlobalSetup]
    public void SetUp()
    {
        clock = new ManualClock();
        loop = EngineLoop.CreateCurrent(clock);
        template = new SceneObject("template", null, active: false);
        template.AddComponent<SpriteRenderer>().Sprite = new Sprite("bench", 16, 16);
        var holder = template.AddComponent<Holder>();
        for (var i = 0; i < 4; i++)
        {
            var child = new SceneObject("child " + i, template.Transform);
            child.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            child.AddComponent<ParticleSystem>();
            holder.Children.Add(child.Transform);
            holder.Offsets[i] = new Vector2(i, i);
        }
        CloneAndDestroy();
    }

    [Benchmark]
    public void CloneAndDestroy()
    {
        Component.Destroy(SceneObject.Instantiate(template, new Vector3(1f, 2f, 0f)));
        clock.Advance(Step);
        loop.Tick(Step);
    }

    private sealed class Holder : Component
    {
        public List<Transform> Children = [];
        public Vector2[] Offsets = new Vector2[4];
    }
}
