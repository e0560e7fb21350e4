/*
 * Steps visual effects frame by frame in a test host and checks their timing, movement and
 * clean-up. Each test creates its own host before any scene object, and seeds GameRandom where the
 * effect draws random numbers. Time limits are tested from both sides, with one check shortly
 * before an effect should end and another shortly after, or with a range widened by whole frames.
 * Objects whose components read settings on start are built inactive and activated once they are
 * set up.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Content;
using ToastClimb.Game.Effects;

namespace ToastClimb.Game.Tests.Effects;

public sealed class VisualEffectsTests
{
    [Fact]
    public void The_level_beaten_burst_plays_at_depth_zero_and_is_gone_after_two_seconds()
    {
        using var host = new TestHost();
        TestContent.InCurrentLoop();
        var templates = EffectTemplates.Build(new SceneObject("Holder").Transform);
        var manager = new SceneObject("VFX").AddComponent<VFXManager>();
        templates.Wire(manager);

        var burst = manager.PlayLevelBeatedVFX(new Vector3(1.5f, 20f, 7f))!;
        host.Step();

        // The burst keeps the x and y it was given, but the depth of 7 is replaced by 0.
        Assert.Equal(new Vector3(1.5f, 20f, 0f), burst.Transform.Position);
        Assert.True(burst.ActiveInHierarchy);
        var particles = new List<ParticleSystem>();
        burst.GetComponentsInChildren(particles);
        Assert.Contains(particles, p => p.ParticleCount > 0 && p.GravityModifier > 0f);
        // With the earlier single frame this makes about 1.92 seconds, and the next step brings it
        // to about 2.07, so the two checks enclose the two-second lifetime.
        host.StepSeconds(1.9);
        Assert.False(burst.IsDestroyed);
        host.StepSeconds(0.15);
        Assert.True(burst.IsDestroyed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_set_of_six_fireworks_fires_all_in_random_order_and_the_show_ends_two_seconds_after_the_last_pause(int seed)
    {
        using var host = new TestHost();
        GameRandom.Seed(seed);
        // Stays inactive until the set and its six children exist, so the effect finds them all
        // when it starts.
        var show = new SceneObject("Fireworks", null, active: false);
        show.AddComponent<FireworksVFX>();
        var set = new SceneObject("Set", show.Transform);
        for (var i = 0; i < 6; i++)
        {
            new SceneObject("Firework" + i, set.Transform, active: false);
        }
        show.SetActive(true);

        var firedAt = new float?[6];
        var order = new List<int>();
        float? destroyedAt = null;
        // The limit of 600 frames, ten seconds, stops the loop if the show never ends; the longest
        // run allowed below is about five.
        for (var frame = 0; frame < 600 && destroyedAt is null; frame++)
        {
            host.Step();
            // Checked before the children are read, because they are destroyed together with the
            // show.
            if (show.IsDestroyed)
            {
                destroyedAt = Time.time;
                break;
            }
            for (var i = 0; i < 6; i++)
            {
                // Records only the first frame in which a firework is seen active, so the order
                // list gets each index once.
                if (firedAt[i] is null && set.Transform.GetChild(i).SceneObject.ActiveSelf)
                {
                    firedAt[i] = Time.time;
                    order.Add(i);
                }
            }
        }

        Assert.All(firedAt, time => Assert.NotNull(time));
        Assert.Equal(6, order.Distinct().Count());
        var first = firedAt.Min()!.Value;
        var last = firedAt.Max()!.Value;
        const float step = 1f / 60f;
        // Six fireworks have five pauses between the first and the last. At 0.2 to 0.5 seconds
        // each that is 1.0 to 2.5 seconds, and each pause may run over by up to a frame.
        Assert.InRange(last - first, 1.0f - step, 2.5f + 5 * step);
        Assert.NotNull(destroyedAt);
        // Counts six pauses, as one also follows the last firework, and then two seconds: 6 × 0.2
        // + 2 = 3.2 and 6 × 0.5 + 2 = 5.0. The seven waits explain the seven frames of slack.
        Assert.InRange(destroyedAt!.Value - first, 3.2f - step, 5.0f + 7 * step);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_shake_without_decrease_keeps_its_full_amplitude_and_lasts_about_twice_its_duration(float decreaseFactor, bool keepsAmplitude)
    {
        using var host = new TestHost();
        GameRandom.Seed(11);
        // Serves only as a live component to run the shake routine on; its fading plays no part
        // here.
        var holder = new SceneObject("Holder").AddComponent<FadeSprite>();
        var target = new SceneObject("Target").Transform;
        target.LocalPosition = new Vector3(1f, 2f, 0f);

        var routine = Shake.StartShake(holder, 0.5f, 0.4f, decreaseFactor, 0f, target);
        var offsets = new List<float>();
        var frames = 0;
        while (!routine.IsDone && frames < 600)
        {
            host.Step();
            frames++;
            offsets.Add(Vector3.Distance(target.LocalPosition, new Vector3(1f, 2f, 0f)));
        }

        // A duration of 0.5 is expected to take about 60 frames, or one second, which is twice the
        // value passed in.
        Assert.InRange(frames, 56, 64);
        Assert.Equal(new Vector3(1f, 2f, 0f), target.LocalPosition);
        Assert.All(offsets, offset => Assert.True(offset <= 0.4f + 1e-4f));
        var early = offsets.Take(20).Average();
        // Leaves out the last frame, in which the target is already back at rest and the offset is
        // zero. For 60 frames this averages indices 39 to 58.
        var late = offsets.Skip(frames - 21).Take(20).Average();
        if (keepsAmplitude)
        {
            // Offsets are random, so the test compares averages over 20 frames with wide bounds
            // instead of single values.
            Assert.True(late > early * 0.5f, $"late {late} early {early}");
        }
        else
        {
            Assert.True(late < early * 0.35f, $"late {late} early {early}");
        }
    }

    [Fact]
    public void A_fader_with_disable_on_zero_hides_its_target_at_one_hundredth_and_shows_it_again()
    {
        using var host = new TestHost();
        var fader = new SceneObject("Fader", null, active: false).AddComponent<FadeSprite>();
        var overlay = new SceneObject("Overlay", fader.Transform).AddComponent<SpriteRenderer>();
        overlay.Color = new Color(0.1f, 0.05f, 0f, 1f);
        fader.target = overlay;
        fader.speed = 0.5f;
        fader.disableOnZero = true;
        fader.value = 0f;
        fader.SceneObject.SetActive(true);

        var frames = 0;
        while (overlay.SceneObject.ActiveSelf && frames < 100)
        {
            // The first pass is exempt because the fader hasn't been stepped yet. After that, a
            // value at or below 0.01 with the overlay still active would mean that it was hidden
            // too late.
            Assert.True(fader.CurrentValue > 0.01f || frames == 0);
            host.Step();
            frames++;
        }
        // Halving from 1: 0.0156 after six frames, 0.0078 after seven.
        Assert.Equal(7, frames);
        Assert.Equal(0.0078125f, overlay.Color.A, 5);
        // The fade changes only alpha; red, green and blue keep the values set above.
        Assert.Equal(new Color(0.1f, 0.05f, 0f, 0.0078125f), overlay.Color);

        fader.value = 1f;
        host.Step();
        Assert.True(overlay.SceneObject.ActiveSelf);
        // One step covers half the distance to 1: 0.0078 + 0.5 × 0.9922 = 0.504, just above the
        // bound. The fade therefore resumes from the value it had reached.
        Assert.True(overlay.Color.A > 0.5f);
    }

    [Fact]
    public void The_fever_overlay_follows_the_camera_and_the_toast_then_fades_out_and_leaves()
    {
        using var host = new TestHost();
        TestContent.InCurrentLoop();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0.5f, 30f, -10f);
        var templates = EffectTemplates.Build(new SceneObject("Holder").Transform);
        var overlay = SceneObject.Instantiate(templates.FeverOverlay, new Vector3(0f, 25f, 0f));
        var fever = overlay.GetComponent<FeverVFX>()!;
        fever.durationBackgroundVFX = true;
        host.Step(30);

        // The overlay was created at height 25 and must have moved to the camera's x and y. Its
        // depth stays 0 and doesn't take the camera's -10.
        Assert.Equal(new Vector3(0.5f, 30f, 0f), overlay.Transform.Position);
        Assert.True(fever.feverBackgroundParticles!.IsEmitting);
        Assert.True(fever.feverToastParticles!.ParticleCount > 0);
        Assert.True(fever.feverBackgroundAnimator!.SceneObject.GetComponent<SpriteRenderer>()!.Color.A > 0.4f);

        // Clearing this flag is what starts the exit: the animator gets its off flag and the toast
        // particles stop emitting within one frame.
        fever.durationBackgroundVFX = false;
        host.Step();
        Assert.True(fever.feverBackgroundAnimator.GetBool(FeverVFX.OffBool));
        Assert.False(fever.feverToastParticles.IsEmitting);
        // About 0.92 seconds after the flag was cleared the overlay still exists, and at about
        // 1.07 it must be gone, which leaves the fade-out roughly a second.
        host.StepSeconds(0.9);
        Assert.False(overlay.IsDestroyed);
        host.StepSeconds(0.15);
        Assert.True(overlay.IsDestroyed);
    }
}
