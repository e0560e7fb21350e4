/*
 * Sets up the scene the backdrop tests share: a test host, a camera at height 0, a running theme
 * manager and a background manager that is wired but still hidden. The host is built first because
 * GameRandom draws from the host loop's random source; only then is the seed set. A test adjusts
 * the camera or the manager's fields, activates ManagerObject and steps the host, so the manager
 * first runs with those values. From then on Climb moves the camera frame by frame and TileCount
 * tells how many tiles remain.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Level;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Level;

/// <summary>A camera (half-height 5 on the 540 × 960 test screen) and a hidden background manager with small templates.</summary>
internal sealed class BackdropFixture : IDisposable
{
    public const float Layer02TileHeight = 14f;

    public BackdropFixture(int seed = 1)
    {
        Host = new TestHost();
        GameRandom.Seed(seed);
        GameMain.ResetProcessState();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        GameCamera = cameraObject.AddComponent<GameCamera>();

        // Created inactive so that defaultTheme is in place before the component first runs; the
        // background manager below follows the same order but is left for the test to activate.
        var themeObject = new SceneObject("ThemeManager", null, active: false);
        ThemeManager = themeObject.AddComponent<ThemeManager>();
        // Has the same 800 × 1400 pixels as the template tile, so putting the theme's sprite on
        // layer 2 leaves its height at 14 units.
        ThemedTile = new Sprite("themed tile", 800, 1400);
        ThemeManager.defaultTheme = new Theme { name = "Test", key = "test", background = [new Sprite("furniture", 800, 1300), ThemedTile] };
        themeObject.SetActive(true);

        ManagerObject = new SceneObject("BackgroundManager", null, active: false);
        Manager = ManagerObject.AddComponent<BackgroundManager>();
        Manager.targetCam = Camera;
        Manager.themeManager = ThemeManager;
        var templates = new SceneObject("Templates", ManagerObject.Transform, active: false);
        Manager.background01 = new SceneObject("Layer01", templates.Transform);
        var layer02 = new SceneObject("Layer02", templates.Transform);
        Manager.background02 = layer02.AddComponent<SpriteRenderer>();
        // A unit is 100 pixels, so 14 units become 1400 pixels.
        Manager.background02.Sprite = new Sprite("template tile", 800, (int)(Layer02TileHeight * 100f));
        Manager.background03 = new SceneObject("Plate", ManagerObject.Transform).Transform;
        Manager.backgroundGradient = Gradient("Glow", 400);
        Manager.backgroundGradient02 = Gradient("Counter", 600);
    }

    public TestHost Host { get; }

    public Camera Camera { get; }

    public GameCamera GameCamera { get; }

    public ThemeManager ThemeManager { get; }

    public Sprite ThemedTile { get; }

    public SceneObject ManagerObject { get; }

    public BackgroundManager Manager { get; }

    /// <summary>Layer tiles alive under the manager (the templates live under their own hidden holder).</summary>
    public int TileCount(string name)
    {
        var count = 0;
        for (var i = 0; i < ManagerObject.Transform.ChildCount; i++)
        {
            var child = ManagerObject.Transform.GetChild(i).SceneObject;
            if (child.Name == name && !child.IsDestroyed)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Moves the camera before each step, so that step already works with the new height; 100
    /// frames of 0.05 climb 5 units.
    /// </summary>
    public void Climb(float perFrame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Camera.Transform.Position += new Vector3(0f, perFrame, 0f);
            Host.Step();
        }
    }

    public void Dispose() => Host.Dispose();

    private SpriteRenderer Gradient(string name, int heightPixels)
    {
        var renderer = new SceneObject(name, ManagerObject.Transform).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, 800, heightPixels);
        return renderer;
    }
}
