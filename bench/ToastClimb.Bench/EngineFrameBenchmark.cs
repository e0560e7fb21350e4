/*
 * Builds a fixed scene on a fresh engine loop, steps it on a manual clock by a sixtieth of a
 * second per frame, and times each step together with the rebuilding of the draw list. Run does
 * the measuring and prints the summary. BuildScene fills the scene and is also called by
 * EngineTickBenchmarks, so a change to it moves both benchmarks. It takes no loop as an argument,
 * so the loop has to be made with CreateCurrent first.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Bench;

/// <summary>
/// The engine alone, ticked headless: 1,000 sprite objects with an Update each, 1,000 waiting routines
/// and 200 physics bodies. Reports the mean and median frame time and the bytes allocated per frame in
/// steady state.
/// </summary>
public static class EngineFrameBenchmark
{
    public const int Sprites = 1000;
    public const int Routines = 1000;
    public const int Bodies = 200;

    public static void Run(int frames, TextWriter output)
    {
        var clock = new ManualClock();
        var loop = EngineLoop.CreateCurrent(clock);
        BuildScene();
        var drawList = new DrawList();
        var renderSystem = loop.Services.Get<RenderSystem>();
        const double step = 1.0 / 60.0;

        // Warm up: JIT, list growth, caches.
        for (var i = 0; i < 600; i++)
        {
            clock.Advance(step);
            loop.Tick(step);
            renderSystem.BuildWorld(drawList);
        }

        // Both arrays are filled in place, so storing results adds nothing to the allocation
        // figures. The frame count must be at least one, since the average of an empty array
        // throws.
        var times = new double[frames];
        var allocations = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            // This counter covers the calling thread only; allocations on other threads do not
            // show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            clock.Advance(step);
            loop.Tick(step);
            renderSystem.BuildWorld(drawList);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocations[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Sorting turns an index into a percentile: with 6000 frames the median is entry 3000 and
        // p99 is entry 5940. The arrays are sorted apart, so equal indexes no longer mean the same
        // frame.
        Array.Sort(times);
        Array.Sort(allocations);
        output.WriteLine($"engine frame: {Sprites} sprites with Update, {Routines} waiting routines, {Bodies} physics bodies, {frames} frames");
        output.WriteLine($"  mean   {times.Average():F4} ms/frame");
        output.WriteLine($"  median {times[frames / 2]:F4} ms/frame");
        output.WriteLine($"  p99    {times[(int)(frames * 0.99)]:F4} ms/frame");
        output.WriteLine($"  allocated: median {allocations[frames / 2]} B/frame, max {allocations[^1]} B/frame, total {allocations.Sum()} B");
        output.WriteLine($"  draw commands {drawList.Count}, routines alive {loop.RoutineCount}");
    }

    internal static void BuildScene()
    {
        var sprite = new Sprite("bench", 64, 64);
        for (var i = 0; i < Sprites; i++)
        {
            var sceneObject = new SceneObject("sprite " + i);
            // Integer division gives the row, 40 sprites to each: sprite 85 is column 5, row 2, at
            // (1.0, 0.4).
            sceneObject.Transform.Position = new Vector3(i % 40 * 0.2f, i / 40 * 0.2f, 0f);
            sceneObject.AddComponent<SpriteRenderer>().Sprite = sprite;
            sceneObject.AddComponent<Bobber>();
        }
        var waiter = new SceneObject("routines").AddComponent<Waiter>();
        for (var i = 0; i < Routines; i++)
        {
            waiter.StartRoutine(Waiter.WaitForever(i));
        }
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 1f);
        for (var i = 0; i < Bodies; i++)
        {
            var body = new SceneObject("body " + i);
            // Rows of 20, spaced 1.1 apart for circles 1.0 wide, so they start without touching.
            // Body 25 starts at (-5.5, 1.1).
            body.Transform.Position = new Vector3(i % 20 * 1.1f - 11f, i / 20 * 1.1f, 0f);
            body.AddComponent<Rigidbody2D>();
            body.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
    }

    private sealed class Bobber : Component
    {
        private float phase;

        protected override void Update()
        {
            phase += Time.deltaTime;
            var position = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(position.X, position.Y + MathF.Sin(phase) * 0.001f, position.Z);
        }
    }

    private sealed class Waiter : Component
    {
        public static IEnumerator WaitForever(int index)
        {
            // Waits run from 1 to 7 seconds by index, so the routines do not all come due in the
            // same frame. Each routine yields its one wait object again and again instead of
            // making new ones.
            var wait = Wait.Seconds(1f + index % 7);
            while (true)
            {
                yield return wait;
            }
        }
    }
}
