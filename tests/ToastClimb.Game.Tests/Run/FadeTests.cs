/*
 * Drives the fade panel in a bare TestHost, without the game scene. FadePanelBuilder.Ensure
 * supplies the manager, a fade is started with a callback, and the host is stepped by hand to look
 * at the panel halfway and after the end. The tests stop the world's clock where a fade must run
 * on real time, and count callbacks to show that each comes once.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class FadeTests
{
    public static TheoryData<string> Fades => ["in", "gradient", "out"];

    [Theory]
    [MemberData(nameof(Fades))]
    public void A_fade_runs_on_real_time_while_the_world_is_frozen_and_ends_once(string kind)
    {
        using var host = new TestHost();
        var fades = FadePanelBuilder.Ensure();
        // With the time scale at zero, a fade that counted scaled time would stay at its first
        // frame and the later checks would fail.
        Time.timeScale = 0f;
        var ends = 0;
        void End() => ends++;
        switch (kind)
        {
            case "in":
                fades.FadeIn(0.5f, Color.Black, End);
                Assert.True(fades.waitingFadeOut);
                break;
            case "gradient":
                fades.FadeInGradient(0.5f, Gradient.Between(Color.White.WithAlpha(0f), Color.White), End);
                Assert.True(fades.waitingFadeOut);
                break;
            default:
                // No fade-in came first in this case, so the flag is raised by hand to show that
                // FadeOut clears it.
                fades.waitingFadeOut = true;
                fades.FadeOut(0.5f, End);
                // Cleared at once, before the fade has run.
                Assert.False(fades.waitingFadeOut);
                break;
        }

        // At 60 frames a second, 15 frames are 0.25 s of the 0.5 s fade. The 16 below make 31
        // frames, just past the end.
        host.Step(15);
        Assert.True(fades.fading);
        Assert.Equal(0, ends);
        var center = new Vector2(270f, 480f);
        Assert.Same(fades.panel, host.Loop.GetSystem<UiSystem>().Raycast(center));

        host.Step(16);
        Assert.False(fades.fading);
        Assert.Equal(1, ends);
        Assert.Equal(kind == "out" ? 0f : 1f, fades.Opacity, 3);
        // Another half second shows that a finished fade doesn't call back again.
        host.Step(30);
        Assert.Equal(1, ends);
        // Only a covered screen keeps taking the presses.
        Assert.Equal(kind != "out", host.Loop.GetSystem<UiSystem>().Raycast(center) == fades.panel);
    }

    [Fact]
    public void The_advertisement_revive_goes_white_and_back_while_the_world_is_frozen()
    {
        using var host = new TestHost();
        var fades = FadePanelBuilder.Ensure();
        Time.timeScale = 0f;
        var shown = 0;
        var back = 0;

        // The uncover is started from inside the cover's callback, so the second fade begins as
        // soon as the first reports its end.
        fades.CoverForAdvertisement(() =>
        {
            shown++;
            fades.UncoverAfterAdvertisement(() => back++);
        });
        host.Step(8);
        Assert.Equal(1, shown);
        // The expected colour takes its alpha from the current opacity, so this checks for white
        // whatever point the fade has reached.
        Assert.Equal(Color.White.WithAlpha(fades.Opacity), fades.panel!.Color);
        Assert.False(fades.waitingFadeOut);

        host.Step(20);
        Assert.Equal(1, back);
        Assert.Equal(0f, fades.Opacity, 3);
        Assert.False(fades.fading);
    }

    [Fact]
    public void The_panel_draws_above_every_other_canvas_and_outlives_the_scene()
    {
        using var host = new TestHost();
        var fades = FadePanelBuilder.Ensure();
        // The other scene brings a canvas at order 100, which the fade panel has to beat after the
        // scene change.
        SceneManager.RegisterScene("Other", _ => new SceneObject("Hud").AddComponent<Canvas>().SortingOrder = 100);
        SceneManager.LoadSceneNow("Other");
        host.Step();

        Assert.True(fades.IsAlive());
        Assert.Same(fades, FadePanelBuilder.Ensure());
        Assert.True(FadeManager.SortingOrder > 100);
        Assert.Equal(FadeManager.SortingOrder, fades.SceneObject.GetComponent<Canvas>()!.SortingOrder);
    }
}
