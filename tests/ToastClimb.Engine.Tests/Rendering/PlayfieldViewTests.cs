/*
 * Checks a playfield that covers only part of the window. A rule set on Screen computes the
 * playfield from the window size, and the camera and the pointer measure themselves by that
 * rectangle, while the screen half size still covers the whole window. The last test checks
 * repeated sprites, which can fill the space beside the playfield.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tests.Rendering;

/// <summary>A playfield narrower than the window: cameras fit to it, the pointer measures it, the window shows beyond it.</summary>
public sealed class PlayfieldViewTests
{
    private static Camera ColumnCamera()
    {
        // A 400 × 800 column in the middle of a 1200 × 800 window.
        Screen.SetPlayfieldRule((width, height) => new Rect((width - height * 0.5f) * 0.5f, 0f, height * 0.5f, height));
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Half the visible height in world units, so 800 pixels show 8 units, or 100 pixels per
        // unit.
        camera.OrthographicSize = 4f;
        return camera;
    }

    [Fact]
    public void Camera_view_and_pointer_are_the_playfield_and_the_window_reaches_beyond_it()
    {
        using var host = new TestHost(1200, 800);
        var camera = ColumnCamera();

        Assert.Equal(0.5f, camera.Aspect);
        // Half the width is 4 * 0.5 = 2 for the playfield and 4 * 1.5 = 6 for the window.
        Assert.Equal(new Vector2(2f, 4f), camera.HalfSize);
        Assert.Equal(new Vector2(6f, 4f), camera.ScreenHalfSize);
        // Pixel 400 is the left edge of the playfield and pixel 0 that of the window.
        Assert.Equal(-2f, camera.ScreenToWorldPoint(new Vector3(400f, 0f, 0f)).X, 4);
        Assert.Equal(-6f, camera.ScreenToWorldPoint(Vector3.Zero).X, 4);
        Assert.Equal(800f, camera.WorldToScreenPoint(new Vector3(2f, 0f, 0f)).X, 3);

        PointerInput.SetPointer(true, new Vector2(200f, 400f));
        // The pointer is 200 pixels left of the playfield, which is 400 wide: (200 - 400) / 400 =
        // -0.5. Positions outside are not clamped to 0.
        Assert.Equal(new Vector2(-0.5f, 0.5f), PointerInput.ViewportPosition);

        // Without a rule the playfield is the whole window again.
        Screen.SetPlayfieldRule(null);
        Assert.Equal(new Rect(0f, 0f, 1200f, 800f), Screen.Playfield);
        Assert.Equal(1.5f, camera.Aspect);
    }

    [Fact]
    public void The_playfield_follows_a_resized_window_and_a_new_rule()
    {
        using var host = new TestHost(1200, 800);
        var camera = ColumnCamera();
        Assert.Equal(new Rect(400f, 0f, 400f, 800f), Screen.Playfield);

        Screen.SetSize(1000, 1200);
        // The rule is applied again to the new size: the width is 1200 * 0.5 = 600, which leaves
        // (1000 - 600) / 2 = 200 on each side.
        Assert.Equal(new Rect(200f, 0f, 600f, 1200f), Screen.Playfield);

        Screen.SetPlayfieldRule((width, height) => new Rect(0f, 0f, width, height * 0.5f));
        Assert.Equal(new Rect(0f, 0f, 1000f, 600f), Screen.Playfield);
        Assert.Equal(1000f / 600f, camera.Aspect, 4);
    }

    [Fact]
    public void A_repeated_sprite_is_drawn_edge_to_edge_on_both_sides()
    {
        using var host = new TestHost();
        var wall = new SceneObject("Wall").AddComponent<SpriteRenderer>();
        wall.Sprite = new Sprite("wall", 200, 100);
        wall.Transform.Position = new Vector3(1f, 3f, 13f);
        // The negative scale mirrors the sprite, but the spacing must use its absolute value.
        wall.Transform.LocalScale = new Vector3(-1.5f, 1f, 1f);
        wall.RepeatAcross = 2;

        var list = new DrawList();
        wall.Emit(list);

        var xs = new float[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            xs[i] = list[i].Position.X;
            Assert.Equal(3f, list[i].Position.Y);
            Assert.Equal(13f, list[i].Depth);
        }
        // Two copies on each side of the original at x = 1. The sprite is 2 units wide and scaled
        // by 1.5, so the centres are 3 apart and the edges meet without a gap.
        Assert.Equal([-5f, -2f, 1f, 4f, 7f], xs);
    }
}
