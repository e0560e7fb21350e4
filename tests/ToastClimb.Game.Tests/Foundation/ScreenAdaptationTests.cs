/*
 * Checks how the game adapts to screen shape: sorting a screen into a family, moving objects for
 * chosen families, fitting interface panels and images, and testing points against the camera's
 * view. Most tests build a TestHost of a given size, assemble a few scene objects by hand, step
 * the host and read the result. The measured family is kept in static state by AspectRatioManager,
 * so it has to be reset around each test. Components that act on activation are configured while
 * their object is still inactive.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Run;
using static ToastClimb.Game.Foundation.AspectRatioManager;

namespace ToastClimb.Game.Tests.Foundation;

public sealed class ScreenAdaptationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the constructor and Dispose
    /// together clear the cached family before and after it. Without this, the first size measured
    /// would decide the outcome of later cases.
    /// </summary>
    public ScreenAdaptationTests() => AspectRatioManager.Reset();

    public void Dispose() => AspectRatioManager.Reset();

    [Theory]
    [InlineData(1080, 1920, AspectType.IPhone)]
    [InlineData(1080, 2160, AspectType.IPhoneX)]
    [InlineData(1080, 2340, AspectType.IPhoneX)]
    [InlineData(1536, 2048, AspectType.IPad)]
    [InlineData(1600, 2560, AspectType.GalaxyNote)]
    [InlineData(1000, 1350, AspectType.GalaxyNote)]
    [InlineData(1000, 1340, AspectType.IPad)]
    [InlineData(1000, 1749, AspectType.GalaxyNote)]
    [InlineData(1000, 1950, AspectType.IPhoneX)]
    public void Screen_is_sorted_into_its_family(int width, int height, AspectType expected)
    {
        // Families are chosen by height divided by width. The cases sit close to the limits: 1.34
        // is IPad and 1.35 GalaxyNote, 1.749 is still GalaxyNote while 1920 / 1080 ≈ 1.778 is
        // IPhone, and 1.95 is IPhoneX.
        using var host = new TestHost(width, height);
        Assert.Equal(expected, GetAspectRatio());
        Assert.Equal(expected, CurrentAspectRatio);
    }

    [Fact]
    public void Family_is_measured_once_and_logged()
    {
        using var host = new TestHost(1080, 1920);
        Assert.Equal(AspectType.IPhone, GetAspectRatio());
        Assert.Contains(host.Log, line => line.Message == "Aspect ration is: " + (1920f / 1080f) + " - Setup selected is: IPhone");

        // 1536×2048 would be sorted as IPad if measured afresh, so getting IPhone again with an
        // empty log shows that the cached answer was used.
        Screen.SetSize(1536, 2048);
        host.ClearLog();

        Assert.Equal(AspectType.IPhone, GetAspectRatio());
        Assert.Empty(host.Log);
        Assert.Equal(1920f / 1080f, aspectRatio);
    }

    [Fact]
    public void A_screen_without_a_size_yet_is_not_measured_and_the_sized_screen_is_sorted_later()
    {
        using var host = new TestHost();
        Screen.SetSize(0, 0);
        // Null is the result for a screen without a size and must not be cached as a measurement,
        // or the real size set below would never be sorted.
        Assert.Equal(AspectType.Null, GetAspectRatio());
        Assert.Equal(AspectType.Null, CurrentAspectRatio);

        Screen.SetSize(1080, 1920);
        Assert.Equal(AspectType.IPhone, GetAspectRatio());
    }

    private static IPadTransforms SpawnAdjusted(Transform parent)
    {
        // The child starts inactive so that a test can fill in the fields of IPadTransforms before
        // SetActive(true) lets it run. Its local position (1, 1) is the base to which additive
        // moves are added.
        var child = new SceneObject("logo", parent, active: false);
        child.AddComponent<RectTransform>();
        child.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        return child.AddComponent<IPadTransforms>();
    }

    [Fact]
    public void World_move_wins_over_local_move_on_a_target_family()
    {
        using var host = new TestHost(1536, 2048);
        var parent = new SceneObject("parent");
        // The parent's offset of 5 makes world and local coordinates differ, so the test can tell
        // which of the two moves was applied.
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var adjust = SpawnAdjusted(parent.Transform);
        adjust.move = true;
        adjust.localMove = true;
        adjust.position = new Vector3(1f, 2f, 0f);
        adjust.rotate = true;
        adjust.rotation = new Vector3(0f, 0f, 30f);
        adjust.scale = true;
        adjust.scaling = new Vector3(2f, 2f, 1f);
        adjust.anchoredPosition = true;
        adjust.anchoredPositionValue = new Vector3(10f, 20f, 30f);

        adjust.SceneObject.SetActive(true);
        host.Step();

        var moved = adjust.Transform;
        // Had the local move won, the world position would be (6, 2), the parent's 5 plus 1.
        Assert.Equal(new Vector3(1f, 2f, 0f), moved.Position);
        Assert.Equal(30f, moved.Rotation, 4);
        Assert.Equal(new Vector3(2f, 2f, 1f), moved.LocalScale);
        // An anchored position has two axes, so the 30 given as Z has no effect here.
        Assert.Equal(new Vector2(10f, 20f), adjust.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Theory]
    [InlineData(1536, 2048, true, false, false, -4f, 2f)]
    [InlineData(1536, 2048, true, false, true, 2f, 3f)]
    [InlineData(1536, 2048, false, true, false, 1f, 2f)]
    [InlineData(1536, 2048, false, true, true, 2f, 3f)]
    [InlineData(1080, 1920, true, true, false, 1f, 1f)]
    public void Moves_apply_only_on_listed_families(int width, int height, bool move, bool localMove, bool additive, float localX, float localY)
    {
        using var host = new TestHost(width, height);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var adjust = SpawnAdjusted(parent.Transform);
        adjust.move = move;
        adjust.localMove = localMove;
        adjust.additiveMove = additive;
        adjust.position = new Vector3(1f, 2f, 0f);

        adjust.SceneObject.SetActive(true);
        host.Step();

        // With the parent at x 5, a world move to (1, 2) gives local x 1 − 5 = −4. A local move
        // gives (1, 2) directly, and either additive form gives (1, 1) + (1, 2) = (2, 3). On
        // 1080×1920, an IPhone, the child stays at (1, 1).
        Assert.Equal(new Vector3(localX, localY, 0f), adjust.Transform.LocalPosition);
    }

    [Fact]
    public void Safe_area_panel_covers_the_safe_area_and_is_set_again_only_on_change()
    {
        const float height = 1920f;
        using var host = new TestHost(1080, 1920);
        // This leaves out 60 pixels at the low end and 100 at the high end of the height, so the
        // anchors become 60 / 1920 and 1820 / 1920.
        Screen.SetSafeArea(new Rect(0f, 60f, 1080f, height - 60f - 100f));
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var panelObject = new SceneObject("safe", canvas.Transform);
        var panel = panelObject.AddComponent<RectTransform>();
        var safeArea = panelObject.AddComponent<UISafeArea>();

        Assert.Equal(new Vector2(0f, 60f / height), panel.AnchorMin);
        Assert.Equal(new Vector2(1f, (height - 100f) / height), panel.AnchorMax);

        // A marker value that the component would overwrite if it set the anchors each frame; it
        // must survive three steps with an unchanged safe area.
        panel.AnchorMin = new Vector2(0.3f, 0.3f);
        host.Step(3);
        Assert.Equal(new Vector2(0.3f, 0.3f), panel.AnchorMin);

        // A null safe area stands for the full screen, which is a change and so makes the panel
        // set its anchors again.
        Screen.SetSafeArea(null);
        host.Step();
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);
        Assert.Equal(new Rect(0f, 0f, 1080f, height), safeArea.LastSafeArea);
    }

    [Theory]
    [InlineData(1000, 1000, 840f, 0f)]
    [InlineData(1000, 2000, 0f, 426.6667f)]
    public void Screen_fit_image_grows_along_one_axis_to_cover_the_canvas(int spriteWidth, int spriteHeight, float deltaX, float deltaY)
    {
        using var host = new TestHost(1080, 1920);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var imageObject = new SceneObject("background", canvas.Transform);
        var rect = imageObject.AddComponent<RectTransform>();
        // Stretched anchors make SizeDelta the amount added to the canvas size, so zero means
        // exactly as large as the canvas.
        rect.StretchToParent();
        imageObject.AddComponent<UIImageScreenFit>().sprite = new Sprite("background", spriteWidth, spriteHeight);

        host.Step();

        // The expected growth equals the difference between the two height-to-width ratios times
        // the canvas length on that axis: (1.7778 − 1) × 1080 = 840 for the square sprite, and (2
        // − 1.7778) × 1920 ≈ 426.67 for the tall one.
        Assert.Equal(deltaX, rect.SizeDelta.X, 2);
        Assert.Equal(deltaY, rect.SizeDelta.Y, 2);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0.5f, false)]
    public void Point_one_unit_left_of_the_view_is_on_camera_only_with_enough_padding(float padding, bool expected)
    {
        using var host = new TestHost(540, 960);
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 3f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        var gameCamera = cameraObject.AddComponent<GameCamera>();
        host.Step();

        var halfWidth = 5f * 540f / 960f;
        Assert.Equal(new Vector2(halfWidth, 5f), gameCamera.CameraSize);
        // The bounds keep the course's width of 7.4 although the view here is only 5.625 wide;
        // their height is the view's 10 plus 0.5.
        Assert.Equal(new Vector3(7.4f, 10.5f, 5f), gameCamera.dieBounds.Size);
        // The point shares the camera's y, so only the left edge matters: it lies 1 unit outside,
        // which padding 2 reaches and padding 0.5 doesn't.
        Assert.Equal(expected, gameCamera.OnCameraBounds(new Vector3(-halfWidth - 1f, 3f, 0f), padding));
    }

    [Fact]
    public void Camera_bounds_follow_the_camera_as_it_climbs()
    {
        using var host = new TestHost(540, 960);
        var cameraObject = new SceneObject("camera");
        cameraObject.AddComponent<Camera>();
        var gameCamera = cameraObject.AddComponent<GameCamera>();
        host.Step();
        var point = new Vector3(0f, 12f, 0f);
        Assert.False(gameCamera.OnCameraBounds(point, 0f));

        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);

        // No step runs after the move, so the check must use the camera's present position. With a
        // half height of 5 the view now spans y 5 to 15, which takes in 12.
        Assert.True(gameCamera.OnCameraBounds(point, 0f));
        Assert.True(gameCamera.OnCameraBounds(new Vector3(0f, 10f, 0f), 1f));
    }
}
