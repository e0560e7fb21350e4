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
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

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
        var templates = new SceneObject("Templates", null, active: false);
        var boxTemplate = PlayerTemplates.BuildBox(templates.Transform);
        var effects = EffectTemplates.Build(templates.Transform);

        BuildCamera(options);
        var boxes = new SceneObject("PlayerGroupPivot");
        var player = PlayerTemplates.BuildPlayer(boxTemplate, boxes.Transform, Vector3.Zero);
        effects.Wire(player);
        new SceneObject("PlayerBounds").AddComponent<PlayerBounds>();
        BuildTouchFeedback();

        var main = new SceneObject("GameMain");
        main.AddComponent<GameMain>();
        var chunkManager = new SceneObject("ChunkManager", main.Transform, active: false).AddComponent<ChunkManager>();
        ChunkTemplateBuilder.Build(content.Levels).Apply(chunkManager);
        new SceneObject("PickUpManager", main.Transform, active: false).AddComponent<PickUpsSpawner>();
        effects.Wire(new SceneObject("VFXManager", main.Transform, active: false).AddComponent<VFXManager>());
        BackdropBuilder.Build(main.Transform, content.Themes);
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
        image.Sprite = GameArt.FingerMarker;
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
        var sway = new SceneObject(PlayerAnimations.CameraSwayPath, animated.Transform) { Tag = "MainCamera" };
        var camera = sway.AddComponent<Camera>();
        camera.OrthographicSize = CameraSceneSize;
        camera.BackgroundColor = KitchenWall;
        gameCamera.cam = camera;

        var dimmer = new SceneObject("blackout", sway.Transform);
        dimmer.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        dimmer.Transform.LocalScale = new Vector3(40f, 60f, 1f);
        var dimmerRenderer = dimmer.AddComponent<SpriteRenderer>();
        dimmerRenderer.Sprite = GameArt.Blackout;
        dimmerRenderer.Color = new Color(0.08f, 0.04f, 0.02f, 0f);
        dimmerRenderer.SortingLayer = SortingLayer.Overlay;
        var fader = root.AddComponent<FadeSprite>();
        fader.target = dimmerRenderer;
        fader.speed = 0.15f;

        if (options.DebugKeys)
        {
            root.AddComponent<CinematicCameraController>().cameraTarget = camera;
        }
    }
}
