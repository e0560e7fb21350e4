using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Level;

/// <summary>
/// The layered backdrop behind the course: two tiled layers that follow the climbing camera with
/// parallax, grown above and trimmed below, a plate that rides with the camera and two gradients
/// pinned to the bottom of the view.
/// </summary>
public sealed class BackgroundManager : Component
{
    /// <summary>Tiles sit this far behind the camera's depth.</summary>
    public const float TileDepth = 13f;

    /// <summary>The theme picture that the second layer repeats.</summary>
    public const int ThemeTileIndex = 1;

    public static readonly Vector2 Background01TileSize = new(1f, 13f);

    public SceneObject? background01;
    public SpriteRenderer? background02;
    public Transform? background03;
    public SpriteRenderer? backgroundGradient;
    public SpriteRenderer? backgroundGradient02;
    public float background01Speed = 1f;
    public float background02Speed = 0.3f;
    public float background03Speed = 1f;
    public float background04Speed;
    public Camera? targetCam;

    /// <summary>Where the second layer's picture comes from; the scene's theme manager when unset.</summary>
    public ThemeManager? themeManager;

    public Vector2 background01Size;
    public Vector2 background02Size;
    public Vector2 backgroundGradientSize;
    public Vector2 backgroundGradient02Size;
    public Vector2 cameraSize;
    public readonly List<Transform> lastBackground01 = [];
    public Transform? newBackground01;
    public Transform? newBackground02;
    public Transform? lastBackground02;
    public Vector3 lastCameraPosition;

    private bool measured;

    protected override void Start()
    {
        targetCam ??= GameMain.instance?.gameCamera?.cam ?? Camera.Main;
        themeManager ??= FindObjectOfType<ThemeManager>();
        background01Size = Background01TileSize;
        background02Size = RendererSize(background02);
        backgroundGradientSize = RendererSize(backgroundGradient);
        backgroundGradient02Size = RendererSize(backgroundGradient02);
        if (targetCam is not null)
        {
            cameraSize = new Vector2(2f * targetCam.OrthographicSize * targetCam.Aspect, 2f * targetCam.OrthographicSize);
        }
        lastCameraPosition = CameraPosition;
        lastBackground01.Clear();
        measured = true;
        UpdateBackground();
    }

    /// <summary>Re-pins the second gradient and the camera-bound plate to the camera.</summary>
    public void UpdateBackground()
    {
        var camera = CameraPosition;
        if (backgroundGradient02 is not null)
        {
            var tallest = GameMain.instance is { } game ? game.aspectRatio : AspectRatioManager.CurrentAspectRatio;
            var lift = tallest == AspectRatioManager.AspectType.IPad ? 3f : 0f;
            backgroundGradient02.Transform.Position = new Vector3(
                0f, camera.Y - cameraSize.Y * 0.5f + backgroundGradient02Size.Y * 0.45f - lift, 0f);
        }
        if (background03 is not null)
        {
            background03.Position = new Vector3(0f, camera.Y, 0f);
        }
    }

    protected override void FixedUpdate()
    {
        if (!measured || targetCam is null || targetCam.IsDestroyed)
        {
            return;
        }
        var camera = CameraPosition;
        var height = cameraSize.Y;
        MoveLayers(camera - lastCameraPosition);
        if (backgroundGradient is not null)
        {
            backgroundGradient.Transform.Position = new Vector3(0f, camera.Y - height * 0.5f + backgroundGradientSize.Y * 0.45f, 0f);
        }
        lastCameraPosition = camera;
        GrowLayer01(camera, height);
        TrimLayer01(camera, height);
        GrowLayer02(camera, height);
        if (lastBackground02 is not null && UpperEdge(lastBackground02, background02Size) < camera.Y - height * 0.6f)
        {
            Destroy(lastBackground02.SceneObject);
            lastBackground02 = null;
        }
    }

    private Vector3 CameraPosition => targetCam is not null && !targetCam.IsDestroyed ? targetCam.Transform.Position : Vector3.Zero;

    private void MoveLayers(Vector3 delta)
    {
        if (delta == Vector3.Zero)
        {
            return;
        }
        var step01 = delta * background01Speed;
        for (var i = 0; i < lastBackground01.Count; i++)
        {
            lastBackground01[i].Position += step01;
        }
        if (newBackground01 is not null)
        {
            newBackground01.Position += step01;
        }
        var step02 = delta * background02Speed;
        if (newBackground02 is not null)
        {
            newBackground02.Position += step02;
        }
        if (lastBackground02 is not null)
        {
            lastBackground02.Position += step02;
        }
        if (background03 is not null)
        {
            background03.Position += delta * background03Speed;
        }
        if (backgroundGradient02 is not null)
        {
            backgroundGradient02.Transform.Position += delta * background04Speed;
        }
    }

    private void GrowLayer01(Vector3 camera, float height)
    {
        if (background01 is null || (newBackground01 is not null && camera.Y + height * 0.6f <= UpperEdge(newBackground01, background01Size)))
        {
            return;
        }
        var position = newBackground01 is null
            ? camera + new Vector3(0f, 0f, TileDepth)
            : newBackground01.Position + new Vector3(0f, background01Size.Y, 0f);
        var tile = Instantiate(background01, position, 0f, Transform);
        tile.SetActive(true);
        if (newBackground01 is not null)
        {
            lastBackground01.Add(newBackground01);
        }
        newBackground01 = tile.Transform;
    }

    // One tile per step is enough: the camera never climbs a whole tile in one step.
    private void TrimLayer01(Vector3 camera, float height)
    {
        if (lastBackground01.Count == 0 || UpperEdge(lastBackground01[0], background01Size) >= camera.Y - height * 0.7f)
        {
            return;
        }
        Destroy(lastBackground01[0].SceneObject);
        lastBackground01.RemoveAt(0);
    }

    private void GrowLayer02(Vector3 camera, float height)
    {
        if (background02 is null || (newBackground02 is not null && camera.Y + height * 0.6f <= UpperEdge(newBackground02, background02Size)))
        {
            return;
        }
        var position = newBackground02 is null
            ? camera + new Vector3(0f, 0f, TileDepth)
            : newBackground02.Position + new Vector3(0f, background02Size.Y, 0f);
        var tile = Instantiate(background02.SceneObject, position, 0f, Transform);
        tile.SetActive(true);
        // A tile still alive two places below the top would otherwise be lost track of and never freed;
        // tiles are made taller than the view, so it is out of sight by now.
        if (lastBackground02 is not null)
        {
            Destroy(lastBackground02.SceneObject);
        }
        lastBackground02 = newBackground02;
        newBackground02 = tile.Transform;
        var themed = themeManager?.GetThemeBackground(ThemeTileIndex);
        var renderer = tile.GetComponent<SpriteRenderer>();
        if (themed is not null && renderer is not null)
        {
            renderer.Sprite = themed;
        }
    }

    private static float UpperEdge(Transform tile, Vector2 size) => tile.Position.Y + size.Y * 0.5f;

    private static Vector2 RendererSize(SpriteRenderer? renderer)
    {
        if (renderer?.Sprite is not { } sprite)
        {
            return Vector2.Zero;
        }
        var scale = renderer.Transform.LocalScale;
        return sprite.WorldSize * new Vector2(scale.X, scale.Y);
    }
}
