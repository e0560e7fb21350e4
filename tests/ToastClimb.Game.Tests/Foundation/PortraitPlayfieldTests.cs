/*
 * Checks that the playfield, the game camera, the interface and touch input work in the same
 * upright column, whatever the window's shape. The first test covers the column arithmetic alone;
 * the others build a whole game through GameFixture and read the shared static Screen, whose size
 * the fixture sets from its arguments. Expected world widths come from the course's fixed 7.4
 * units. The resize test changes Screen while a run is going and steps the host before looking,
 * because the camera is checked after the frame that follows the change.
 */
using System.Numerics;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Tests.Run;
using static ToastClimb.Game.Foundation.AspectRatioManager;

namespace ToastClimb.Game.Tests.Foundation;

/// <summary>The game is portrait on every window: the playfield, the camera, the interface and the pointer agree on one column.</summary>
public sealed class PortraitPlayfieldTests
{
    [Theory]
    [InlineData(540, 960, 0f, 540f)]
    [InlineData(720, 1280, 0f, 720f)]
    [InlineData(1080, 1920, 0f, 1080f)]
    [InlineData(1080, 2340, 0f, 1080f)]
    [InlineData(1536, 2048, 0f, 1536f)]
    [InlineData(1000, 1260, 0f, 1000f)]
    [InlineData(1000, 1240, 151.25f, 697.5f)]
    [InlineData(400, 400, 87.5f, 225f)]
    [InlineData(1280, 720, 437.5f, 405f)]
    [InlineData(1920, 1080, 656.25f, 607.5f)]
    public void A_portrait_window_is_the_playfield_and_a_squarer_one_gets_a_centred_column(int width, int height, float x, float columnWidth)
    {
        // The column of a squarer window is 9/16 of its height, centred: 1280×720 gives 720 ×
        // 0.5625 = 405 wide at (1280 − 405) / 2 = 437.5. The switch lies between height-to-width
        // ratios 1.24 and 1.26, so 1000×1260 still uses its full width.
        Assert.Equal(new Rect(x, 0f, columnWidth, height), PortraitPlayfield.Of(width, height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(400, 400)]
    public void Course_and_interface_share_the_portrait_column_of_every_window(int width, int height)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height);
        var playfield = Screen.Playfield;
        var camera = game.Game.gameCamera!.cam!;

        Assert.Equal(AspectType.IPhone, game.Game.aspectRatio);
        Assert.Equal(7.4f, 2f * camera.HalfSize.X, 3);
        var centre = camera.Transform.Position.X;
        // Half of 7.4 is 3.7, so the column's pixel edges must map to 3.7 units either side of the
        // camera, not to the window's edges.
        Assert.Equal(centre - 3.7f, camera.ScreenToWorldPoint(new Vector3(playfield.X, 0f, 0f)).X, 3);
        Assert.Equal(centre + 3.7f, camera.ScreenToWorldPoint(new Vector3(playfield.XMax, 0f, 0f)).X, 3);

        var gui = game.Gui;
        var column = gui.playfield!.CanvasRect;
        var scale = gui.canvas!.ScaleFactor;
        // CanvasRect is in canvas units; multiplying by the scale factor turns it into pixels,
        // which can be compared with Screen.Playfield to one decimal.
        Assert.Equal(playfield.X, column.X * scale, 1);
        Assert.Equal(playfield.Width, column.Width * scale, 1);
        Assert.Equal(playfield.Height, column.Height * scale, 1);
    }

    [Theory]
    [InlineData(1280, 720, -0.9f)]
    [InlineData(1280, 720, 1.9f)]
    [InlineData(400, 400, -0.3f)]
    public void A_swipe_beside_the_column_jumps_as_the_same_swipe_inside_it(int width, int height, float sideX)
    {
        var swipe = new Vector2(0.08f, 0.12f);
        Vector2 inside;
        // The reference jump runs in its own fixture, disposed before the second is built, since
        // both use the static Screen.
        using (var portrait = new GameFixture())
        {
            portrait.Host.Swipe(GameFixture.SwipeStart, swipe);
            portrait.Host.WaitUntil(() => !portrait.Player.FirstJump, "the toast to jump", 30);
            inside = portrait.Player.PlayerRigidBody!.Velocity;
        }

        using var game = new GameFixture(screenWidth: width, screenHeight: height);
        var start = new Vector2(sideX, GameFixture.SwipeStart.Y);
        // Swipe positions are fractions of the column, so values below 0 or above 1 fall beside
        // it: −0.9 at 1280×720 is 437.5 − 0.9 × 405 = 73 pixels, still inside the window.
        var pressedAt = Screen.Playfield.X + sideX * Screen.Playfield.Width;
        Assert.True(pressedAt > 0f && pressedAt < width && (pressedAt < Screen.Playfield.X || pressedAt > Screen.Playfield.XMax), "the press lands in the window, beside the column");
        game.Host.Swipe(start, swipe);
        game.Host.WaitUntil(() => !game.Player.FirstJump, "the toast to jump from a swipe beside the column", 30);

        var beside = game.Player.PlayerRigidBody!.Velocity;
        Assert.Equal(inside.X, beside.X, 3);
        Assert.Equal(inside.Y, beside.Y, 3);
    }

    [Fact]
    public void A_resize_while_climbing_keeps_the_camera_in_place_and_the_course_across()
    {
        using var game = new GameFixture();
        game.StartRun();
        var camera = game.Game.gameCamera!;
        game.Host.WaitUntil(() => camera.Transform.Position.Y > 1f, "the camera to climb", 600);
        var before = camera.Transform.Position;
        var dieBounds = camera.dieBounds.Size;

        // Same column shape: nothing of the course changes, only the sides appear.
        Screen.SetSize(1280, 720);
        game.Host.Step();
        // The small allowance covers one frame of ordinary climbing; a jump caused by the resize
        // would exceed it.
        Assert.InRange(camera.Transform.Position.Y - before.Y, 0f, 0.2f);
        Assert.Equal(dieBounds, camera.dieBounds.Size);

        // A taller window shows more height, still the course's width, and judges by what it shows.
        Screen.SetSize(540, 1200);
        var atResize = camera.Transform.Position;
        game.Host.Step();
        Assert.InRange(camera.Transform.Position.Y - atResize.Y, 0f, 0.2f);
        Assert.Equal(7.4f, 2f * camera.cam!.HalfSize.X, 3);
        // At 540×1200 the half height is 3.7 × 1200 / 540 ≈ 8.22, so the bounds become about 16.94
        // high.
        Assert.Equal(2f * camera.CameraSize.Y + 0.5f, camera.dieBounds.Size.Y, 3);
        Assert.True(camera.dieBounds.Size.Y > dieBounds.Y);
    }
}
