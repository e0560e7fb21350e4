/*
 * Checks how canvases and rectangles turn into canvas coordinates and then into draw commands in
 * screen pixels. Canvas coordinates start at the lower-left corner with y pointing up, and
 * dividing the screen size by the scale factor gives the canvas size. Layout tests read CanvasRect
 * directly, while drawing tests add images and look at the list from BuildScreen. The fixture's
 * canvas has a scale of 0.5, so expected screen numbers are half the canvas ones.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;

namespace ToastClimb.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    // A square screen matches width and height half and half: 2^((log2 1 + log2 0.5625) / 2) = 0.75.
    [InlineData(1080, 1080, 0.75f, 1440f, 1440f)]
    public void Canvas_scale_factor_blends_width_and_height(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = new TestHost(width, height);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
    }

    [Fact]
    public void Canvas_scale_follows_a_resized_screen_and_a_new_match()
    {
        using var host = new TestHost(1080, 1920);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Assert.Equal(1f, canvas.ScaleFactor, 4);

        // No frame is stepped between a change and its check, so the scale has to be up to date as
        // soon as it is read.
        Input.Screen.SetSize(540, 960);
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);

        Input.Screen.SetSize(1080, 1080);
        // A match of 0 looks at the width alone: 1080 ÷ 1080 = 1, where the even blend would give
        // 0.75. Halving the reference width then doubles the scale to 2, and the canvas becomes
        // 1080 ÷ 2 = 540 wide.
        canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(1f, canvas.ScaleFactor, 4);
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        Assert.Equal(2f, canvas.ScaleFactor, 4);
        Assert.Equal(540f, canvas.Size.X, 2);
    }

    [Fact]
    public void Stretch_anchored_pivot_and_nested_rectangles()
    {
        using var ui = new UiFixture();
        var stretched = UiFixture.Rect("Stretched", ui.Canvas.Transform, Vector2.Zero);
        stretched.StretchToParent();

        // Pinned to the top-right corner by its own top-right, 10 in and 20 down.
        var corner = UiFixture.Rect("Corner", ui.Canvas.Transform, new Vector2(100f, 50f), new Vector2(-10f, -20f));
        // The offset set earlier is kept and now counts from the new anchor. The right edge is
        // 1080 − 10 = 1070 and the top 1920 − 20 = 1900, so the lower-left corner lies at (970,
        // 1850).
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;

        var panel = UiFixture.Rect("Panel", ui.Canvas.Transform, new Vector2(400f, 400f));
        // The size is added to the span between the anchors, so zero means exactly that span: half
        // of the panel's 400 wide and all of its height. The offset then moves it 10 to the right,
        // from x 340 to 350.
        var leftHalf = UiFixture.Rect("LeftHalf", panel.Transform, Vector2.Zero, new Vector2(10f, 0f));
        leftHalf.AnchorMin = Vector2.Zero;
        leftHalf.AnchorMax = new Vector2(0.5f, 1f);
        leftHalf.Pivot = Vector2.Zero;

        // A plain object between two rectangles passes its parent's rectangle through.
        var group = new SceneObject("Group", panel.Transform);
        var inGroup = UiFixture.Rect("InGroup", group.Transform, Vector2.Zero);
        inGroup.StretchToParent();

        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), stretched.CanvasRect);
        Assert.Equal(new Rect(970f, 1850f, 100f, 50f), corner.CanvasRect);
        Assert.Equal(new Rect(340f, 760f, 400f, 400f), panel.CanvasRect);
        Assert.Equal(new Rect(350f, 760f, 200f, 400f), leftHalf.CanvasRect);
        Assert.Equal(panel.CanvasRect, leftHalf.ParentRect);
        Assert.Equal(panel.CanvasRect, inGroup.CanvasRect);
    }

    [Fact]
    public void Images_are_drawn_in_screen_pixels_with_scale_about_the_pivot()
    {
        using var ui = new UiFixture();
        var corner = UiFixture.Rect("Corner", ui.Canvas.Transform, new Vector2(100f, 50f), new Vector2(-10f, -20f));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SceneObject.AddComponent<Image>();
        var scaled = UiFixture.Rect("Scaled", ui.Canvas.Transform, new Vector2(200f, 200f));
        scaled.Pivot = Vector2.Zero;
        scaled.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        scaled.SceneObject.AddComponent<Image>();

        var screen = ui.BuildScreen();

        Assert.Equal(2, screen.Count);
        // Canvas rect (970, 1850, 100, 50) is (485, 925, 50, 25) on the half-size screen.
        Assert.Equal(DrawKind.Rectangle, screen[0].Kind);
        // A command's position is the centre of its rectangle, here 485 + 25 and 925 + 12.5.
        Assert.Equal(new Vector2(510f, 937.5f), screen[0].Position);
        Assert.Equal(new Vector2(50f, 25f), screen[0].Size);
        // Pivot at the lower-left (540, 960) stays put; the 200 × 200 box doubles to 400 canvas = 200 screen pixels.
        Assert.Equal(new Vector2(370f, 580f), screen[1].Position);
        Assert.Equal(new Vector2(200f, 200f), screen[1].Size);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_and_groups_multiply_alpha()
    {
        using var ui = new UiFixture();
        // This canvas gets its image before the others do, yet must come last, because the sorting
        // order outranks creation order.
        var top = new SceneObject("TopCanvas").AddComponent<Canvas>();
        top.SortingOrder = 5;
        UiFixture.Rect("OnTop", top.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<Image>();

        var outer = UiFixture.Rect("Outer", ui.Canvas.Transform, new Vector2(100f, 100f));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        outer.SceneObject.AddComponent<Image>().Color = Color.White.WithAlpha(0.8f);
        var inner = UiFixture.Rect("Inner", outer.Transform, new Vector2(50f, 50f));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.SceneObject.AddComponent<Image>();
        var hidden = UiFixture.Rect("Hidden", ui.Canvas.Transform, new Vector2(50f, 50f));
        hidden.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        hidden.SceneObject.AddComponent<Image>();

        var screen = ui.BuildScreen();

        // Four images exist, but the one in the group with zero alpha yields no command.
        Assert.Equal(3, screen.Count);
        // The outer image shows 0.8 × 0.5 = 0.4. The inner one multiplies both groups, 0.5 × 0.5 =
        // 0.25, and does not inherit the outer image's own 0.8.
        Assert.Equal(0.4f, screen[0].Color.A, 5);
        Assert.Equal(0.25f, screen[1].Color.A, 5);
        Assert.Equal(5, screen[2].Layer);
        Assert.Equal(new Vector2(5f, 5f), screen[2].Size);
    }

    [Fact]
    public void Image_fill_and_preserve_aspect()
    {
        using var ui = new UiFixture();
        var bar = UiFixture.Rect("Bar", ui.Canvas.Transform, new Vector2(400f, 40f));
        bar.SceneObject.AddComponent<Image>().FillAmount = 0.25f;
        var icon = UiFixture.Rect("Icon", ui.Canvas.Transform, new Vector2(400f, 100f));
        var image = icon.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite("icon", 64, 64);
        image.PreserveAspect = true;
        image.FillAmount = 0.5f;

        var screen = ui.BuildScreen();

        // A plain rectangle shrinks to its filled part from the left: 100 canvas pixels from x 340.
        Assert.Equal(new Vector2(195f, 480f), screen[0].Position);
        Assert.Equal(new Vector2(50f, 20f), screen[0].Size);
        Assert.Equal(DrawKind.Sprite, screen[1].Kind);
        // The square sprite is fitted into 400 × 100 as 100 × 100 canvas pixels, or 50 on screen.
        // Unlike the plain bar it keeps its full size, and the fill travels in the command for the
        // renderer to apply.
        Assert.Equal(new Vector2(50f, 50f), screen[1].Size);
        Assert.Equal(0.5f, screen[1].Fill);
    }
}
