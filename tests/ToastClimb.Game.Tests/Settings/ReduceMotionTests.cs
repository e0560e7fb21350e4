/*
 * Checks the reduce-motion setting both off and on, written into the preference store before the
 * game starts. One game is taken through three effects in turn: the screen flash, a shake on a
 * throwaway object, and the length and cover of a fade. With the setting on, the first two must
 * leave no trace; with it off, both must show.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Run;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Settings;

public sealed class ReduceMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_skips_the_screen_flash_stills_the_shakes_and_turns_white_covers_warm(bool reduce)
    {
        using var game = new GameFixture(seed: store => store.SetInt(UserSettings.ReduceMotionKey, reduce ? 1 : 0));
        var gui = game.Gui;
        // The peak is kept because a flash that has already faded reads 0 at the end in both
        // cases.
        var brightest = 0f;
        gui.Flash(0.3f, 0.3f, 1f);
        for (var i = 0; i < 40; i++)
        {
            game.Host.Step();
            brightest = MathF.Max(brightest, gui.panelFlash!.ActiveSelf ? gui.imageFlash!.Color.A : 0f);
        }
        // Comparing two booleans tests both directions: reduced demands exactly 0, not reduced
        // demands something above it.
        Assert.Equal(reduce, brightest == 0f);

        var target = new SceneObject("Shaken");
        var shaker = target.AddComponent<CameraShake>();
        Shake.StartShake(shaker, 0.5f, 0.3f, 1f, 0f, target.Transform);
        shaker.shakeDuration = 0.5f;
        var moved = 0f;
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step();
            moved = MathF.Max(moved, target.Transform.LocalPosition.Length());
        }
        Assert.Equal(reduce, moved == 0f);

        var (length, cover) = FadeManager.Gentle(0.1f, Color.White);
        Assert.Equal(reduce ? FadeManager.GentleFadeSeconds : 0.1f, length);
        Assert.Equal(reduce ? FadeManager.GentleCover : Color.White, cover);
    }
}
