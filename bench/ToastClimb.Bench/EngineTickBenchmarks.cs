/*
 * Measures the two halves of a frame apart: stepping the engine, and collecting the draw list from
 * a scene that stands still meanwhile. Both work on the loop and scene that SetUp makes.
 */
using BenchmarkDotNet.Attributes;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Bench;

/// <summary>One frame of the engine benchmark scene, and building its draw list, under BenchmarkDotNet.</summary>
[MemoryDiagnoser]
public class EngineTickBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private readonly DrawList drawList = new();
    private ManualClock clock = null!;
    private EngineLoop loop = null!;
    private RenderSystem renderSystem = null!;

    [GlobalSetup]
    public void SetUp()
    {
        clock = new ManualClock();
        loop = EngineLoop.CreateCurrent(clock);
        EngineFrameBenchmark.BuildScene();
        renderSystem = loop.Services.Get<RenderSystem>();
        // These 120 steps are two seconds of engine time, run so that first-frame costs stay out
        // of the measurement.
        for (var i = 0; i < 120; i++)
        {
            Tick();
        }
    }

    [Benchmark]
    public void Tick()
    {
        clock.Advance(Step);
        loop.Tick(Step);
    }

    [Benchmark]
    public void BuildWorldDrawList() => renderSystem.BuildWorld(drawList);
}
