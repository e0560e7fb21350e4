using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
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

        BuildCamera(options);
        var boxes = new SceneObject("PlayerGroupPivot");
        PlayerTemplates.BuildPlayer(boxTemplate, boxes.Transform, Vector3.Zero);
        new SceneObject("PlayerBounds").AddComponent<PlayerBounds>();

        var main = new SceneObject("GameMain");
        main.AddComponent<GameMain>();
        var chunkManager = new SceneObject("ChunkManager", main.Transform, active: false).AddComponent<ChunkManager>();
        ChunkTemplateBuilder.Build(content.Levels).Apply(chunkManager);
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
