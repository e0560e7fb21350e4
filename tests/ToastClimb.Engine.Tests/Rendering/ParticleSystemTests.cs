/*
 * Checks how many particles a system emits, how they move and fade, and that runs repeat exactly
 * from a seed. Most tests let a TestHost step the scene and read ParticleCount or the drawn
 * commands; the allocation test calls Simulate and Emit itself. Random numbers come from the
 * shared GameRandom, so a test that depends on them seeds it before the effect is created.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// With no rate and no looping, the burst is the only source of particles. Equal minimum and
    /// maximum lifetimes make them all expire together.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime = 0.5f)
    {
        var effect = new SceneObject("Burst").AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.Duration = 0.1f;
        effect.RateOverTime = 0f;
        effect.BurstCount = count;
        effect.StartLifetimeMin = effect.StartLifetimeMax = lifetime;
        return effect;
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_particles_expire_after_their_lifetime()
    {
        using var host = new TestHost();
        var effect = Burst(12);

        host.Step();
        Assert.Equal(12, effect.ParticleCount);
        // The particles are now just under 0.47 s old, short of their 0.5 s; the next 0.1 s takes
        // them past it.
        host.StepSeconds(0.45);
        Assert.Equal(12, effect.ParticleCount);
        host.StepSeconds(0.1);

        Assert.Equal(0, effect.ParticleCount);
        // The system stops by itself once its duration of 0.1 s is over and no particle is left.
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Rate_over_time_emits_steadily_and_capacity_caps_the_count()
    {
        using var host = new TestHost();
        var effect = new SceneObject("Stream").AddComponent<ParticleSystem>();
        effect.RateOverTime = 30f;
        // A lifetime of 10 s means nothing expires during the test, so the count is simply what
        // was emitted.
        effect.StartLifetimeMin = effect.StartLifetimeMax = 10f;
        effect.MaxParticles = 40;

        host.StepSeconds(1.0);
        // 30 per second gives 30 after one second, and one more or less is allowed for rounding of
        // the time steps.
        Assert.InRange(effect.ParticleCount, 29, 31);
        host.StepSeconds(1.0);
        // Two seconds would give 60 particles, so the limit of 40 is what holds the count.
        Assert.Equal(40, effect.ParticleCount);

        effect.Stop(clear: true);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Particles_move_fall_and_fade_as_set()
    {
        using var host = new TestHost();
        GameRandom.Seed(7);
        var effect = Burst(1, lifetime: 1f);
        // A zero arc removes the random spread, so the particle flies exactly along direction 0,
        // the positive x axis.
        effect.ShapeArc = 0f;
        effect.EmitDirection = 0f;
        effect.StartSpeedMin = effect.StartSpeedMax = 2f;
        effect.GravityModifier = 1f;
        effect.ColorOverLifetimeEnd = Color.Transparent;
        effect.SizeOverLifetimeEnd = 0f;
        effect.Transform.Position = new Vector3(1f, 2f, 0f);

        host.Step();
        // Half of the 1 s lifetime, so the colour and size should be halfway to their end values
        // of transparent and zero.
        host.StepSeconds(0.5);
        var list = new DrawList();
        EngineLoop.Current.Services.Get<RenderSystem>().BuildWorld(list);

        var particle = list[0];
        Assert.Equal(DrawKind.Rectangle, particle.Kind);
        // 1 + 2 * 0.5 = 2, while gravity alone pulls y below its start of 2.
        Assert.Equal(2f, particle.Position.X, 1);
        Assert.True(particle.Position.Y < 2f);
        Assert.Equal(0.5f, particle.Color.A, 1);
        Assert.Equal(0.1f, particle.Size.X, 1);
    }

    [Fact]
    public void Unseen_particles_live_as_long_and_take_the_same_random_numbers_as_drawn_ones()
    {
        using var host = new TestHost();
        var renderers = host.Loop.Services.Get<RenderSystem>();
        (int[] Counts, float After) Run(bool drawn)
        {
            renderers.FramesAreDrawn = drawn;
            GameRandom.Seed(3);
            var effect = new SceneObject("Stream").AddComponent<ParticleSystem>();
            effect.RateOverTime = 40f;
            effect.BurstCount = 6;
            effect.Duration = 0.5f;
            effect.ShapeRadius = 0.3f;
            effect.StartLifetimeMin = 0.1f;
            effect.StartLifetimeMax = 0.9f;
            effect.GravityModifier = 1f;
            var counts = new int[90];
            for (var i = 0; i < counts.Length; i++)
            {
                host.Step();
                counts[i] = effect.ParticleCount;
            }
            // The first run's effect must be gone before the second starts, or it would go on
            // drawing from the same random numbers.
            Component.Destroy(effect.SceneObject);
            host.Step();
            // The next random value serves as a fingerprint: it matches only if both runs left the
            // generator in the same state, even where the counts alone would agree.
            return (counts, GameRandom.Value);
        }

        var seen = Run(drawn: true);
        var unseen = Run(drawn: false);

        Assert.Equal(seen.Counts, unseen.Counts);
        Assert.Equal(seen.After, unseen.After);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        using var host = new TestHost();
        Vector2 Run()
        {
            GameRandom.Seed(42);
            var effect = Burst(5);
            effect.StartSpeedMin = 1f;
            effect.StartSpeedMax = 3f;
            host.Step(10);
            var list = new DrawList();
            effect.Emit(list);
            Component.Destroy(effect.SceneObject);
            // The last of the five particles is compared because its values depend on all the
            // random numbers drawn before it. After 10 steps, about 0.17 s, none has expired.
            return list[4].Position;
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Simulating_and_drawing_allocate_nothing_once_playing()
    {
        using var host = new TestHost();
        var effect = new SceneObject("Stream").AddComponent<ParticleSystem>();
        effect.RateOverTime = 60f;
        effect.BurstCount = 20;
        effect.StartLifetimeMin = 0.2f;
        effect.StartLifetimeMax = 0.6f;
        effect.GravityModifier = 0.5f;
        var list = new DrawList();
        // One second of warm-up is longer than the longest lifetime of 0.6 s, so the buffers have
        // grown to their working size before anything is measured.
        for (var i = 0; i < 60; i++)
        {
            effect.Simulate(1f / 60f);
            list.Clear();
            effect.Emit(list);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            effect.Simulate(1f / 60f);
            list.Clear();
            effect.Emit(list);
        }
        // Read before the assertions, so that their own allocations are not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: a system without particles would allocate nothing
        // either.
        Assert.True(effect.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }
}
