/*
 * Checks that one Escape press is used up by the service screen that it cancels and does not reach
 * the pause menu under it. The game is started on a ServiceRig and pumped until the sign-in dialog
 * lies over a running game.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Game.Desktop;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.Tests.Services;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Tests.Desktop;

public sealed class ServiceScreenKeysTests
{
    [Fact]
    public void Escape_that_cancels_a_service_screen_over_a_run_does_not_also_pause_it()
    {
        using var rig = new ServiceRig();
        GameBootstrap.Start(new GameStartOptions { Seed = 1, DataDirectory = rig.Folder, ServiceEnvironment = rig.Environment });
        var overlay = Component.FindObjectOfType<ServiceScreensOverlay>()!;
        // A new player's first run starts by itself, and the sign-in dialog comes up over it.
        rig.Pump(() => overlay.Shown?.Kind == ServiceScreenKind.SignIn && GameMain.instance is { IsPlayingSession: true } game
            && game.gui?.CurrentScreen == game.gui?.panelHUD, "the sign-in dialog over the first run", maxTicks: 60 * 30);

        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        rig.Host.ReleaseKey(Key.Escape);
        // Further steps give a pause that comes late the time to show.
        rig.Host.Step(3);

        Assert.Null(overlay.Shown);
        Assert.False(PauseMenu.instance!.IsPaused);
        // Pausing is possible at this moment, so the assertion above cannot pass merely because a
        // pause was not allowed.
        Assert.True(PauseMenu.instance.CanPause);
    }
}
