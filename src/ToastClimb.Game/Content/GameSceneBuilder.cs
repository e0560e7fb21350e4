using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Level;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>
/// The game scene: the camera first (so the run controller finds it when it wakes), then the toast,
/// then the run controller with its managers, and the templates everything spawns from.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Scene size of the camera: on a 2:3 screen it shows 7.4 units across, the width of the course.</summary>
    public const float CameraSceneSize = 5.55f;

    public static readonly Color KitchenWall = Color.FromHex("#F8D9A8");

    public static void Build(Scene scene, GameContent content, GameStartOptions options)
    {
        FadePanelBuilder.Ensure();
        var (boxTemplate, effects) = RunTemplateCache.Ensure();

        BuildCamera(options);
        var boxes = new SceneObject("PlayerGroupPivot");
        var player = PlayerTemplates.BuildPlayer(boxTemplate, boxes.Transform, Vector3.Zero);
        effects.Wire(player);
        TutorialPanelsBuilder.Build(player);
        new SceneObject("PlayerBounds").AddComponent<PlayerBounds>();
        BuildTouchFeedback();
        GuiSceneBuilder.Register(content);

        var main = new SceneObject("GameMain");
        main.AddComponent<GameMain>();
        main.AddComponent<TitleSignFit>();
        var chunkManager = new SceneObject("ChunkManager", main.Transform, active: false).AddComponent<ChunkManager>();
        CourseTemplates(content).Apply(chunkManager);
        new SceneObject("PickUpManager", main.Transform, active: false).AddComponent<PickUpsSpawner>();
        effects.Wire(new SceneObject("VFXManager", main.Transform, active: false).AddComponent<VFXManager>());
        BackdropBuilder.Build(main.Transform, content.Themes);
        TitleCardBuilder.Build();
    }

    /// <summary>
    /// The course templates are built once per engine loop and survive reloads of the game scene:
    /// they are inactive, never woken, and every run instantiates from them.
    /// </summary>
    private static ChunkTemplates CourseTemplates(GameContent content)
    {
        var cache = EngineLoop.Current.Services.Get<CourseTemplateCache>();
        if (cache.Templates is { } cached && cache.Content == content && cached.Holder.IsAlive())
        {
            return cached;
        }
        var built = ChunkTemplateBuilder.Build(content.Levels);
        SceneObject.DontDestroyOnLoad(built.Holder);
        CoursePools.Fill(built);
        cache.Templates = built;
        cache.Content = content;
        return built;
    }

    /// <summary>A finger ring where the screen is pressed and a short trail that follows the swipe.</summary>
    private static void BuildTouchFeedback()
    {
        var pointer = new SceneObject("TouchPointer");
        var trail = pointer.AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        trail.WidthStart = 0.16f;
        trail.WidthEnd = 0.02f;
        trail.ColorStart = new Color(1f, 0.97f, 0.88f, 0.8f);
        trail.ColorEnd = new Color(1f, 0.85f, 0.55f, 0f);
        trail.SortingLayer = SortingLayer.Overlay;

        var canvasObject = new SceneObject("InputScreen");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        var finger = new SceneObject("finger", canvasObject.Transform);
        var rect = finger.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120f, 120f);
        var image = finger.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(GameArt.FingerMarker);
        image.RaycastTarget = false;
        image.Color = Color.Transparent;

        var input = canvasObject.AddComponent<InputScreen>();
        input.fingerImage = image;
        input.trail = trail;
        input.pointer = pointer.Transform;
    }

    private static void BuildCamera(GameStartOptions options)
    {
        var root = new SceneObject("GameCamera");
        root.Transform.Position = new Vector3(0f, 2.4f, -10f);
        var gameCamera = root.AddComponent<GameCamera>();

        var animated = new SceneObject("animator", root.Transform);
        animated.AddComponent<Animator>().Controller = PlayerAnimations.Camera;
        var sway = new SceneObject(PlayerAnimations.CameraSwayPath, animated.Transform);
        // A shake that anyone may start by writing its duration; at rest it holds its object still, so
        // that object is its own and nothing else moves it.
        var shaker = new SceneObject("shaker", sway.Transform);
        shaker.AddComponent<CameraShake>();
        // The lens sits below the sway, which the animator rewrites every frame, so the footage tool
        // can move it onto the toast.
        var lens = new SceneObject("lens", shaker.Transform) { Tag = "MainCamera" };
        var camera = lens.AddComponent<Camera>();
        camera.OrthographicSize = CameraSceneSize;
        camera.BackgroundColor = KitchenWall;
        gameCamera.cam = camera;

        var dimmer = new SceneObject("blackout", lens.Transform);
        dimmer.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        dimmer.Transform.LocalScale = new Vector3(40f, 60f, 1f);
        var dimmerRenderer = dimmer.AddComponent<SpriteRenderer>();
        dimmerRenderer.Sprite = ArtKit.Picture(GameArt.Blackout);
        dimmerRenderer.Color = new Color(0.08f, 0.04f, 0.02f, 0f);
        dimmerRenderer.SortingLayer = SortingLayer.Overlay;
        var fader = root.AddComponent<FadeSprite>();
        fader.target = dimmerRenderer;
        fader.speed = 0.15f;

        if (options.DebugKeys)
        {
            root.AddComponent<CinematicCameraController>().cameraTarget = camera;
        }
        if (options.DebugKeys || options.Debug)
        {
            DebugPanelsBuilder.Build(options);
        }
    }
}
