using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Level;

/// <summary>
/// The layered backdrop behind the course: two tiled layers that follow the climbing camera with
/// parallax, grown above and trimmed below, a plate that rides with the camera and two gradients
/// pinned to the bottom of the view. Everything is sized from the camera's view when the manager
/// starts (and again whenever the view changes shape), so any window is covered edge to edge. A new
/// theme arrives with the tiles and scenery that enter from above: nothing already in view changes,
/// and the glow at the bottom of the view turns once the new wall has come down to it.
/// </summary>
public sealed class BackgroundManager : Component
{
    /// <summary>Tiles sit this far behind the camera's depth.</summary>
    public const float TileDepth = 13f;

    /// <summary>The theme picture that the second layer repeats.</summary>
    public const int ThemeTileIndex = 1;

    /// <summary>Pictures that must cover the view are made this much wider (and taller) than it.</summary>
    public const float CoverMargin = 1.05f;

    /// <summary>
    /// A layer-2 tile is at least this many view heights tall: a new tile is only added once the top
    /// one's upper edge is within a tenth of the view above its top, and the one below must still
    /// reach under the view's bottom then, so two tiles must span 1.1 views and some.
    /// </summary>
    public const float Layer02Reach = 1.25f;

    /// <summary>Seconds the bottom glow takes to dim out and back in with the new theme's light.</summary>
    public const float GlowTurnSeconds = 1.2f;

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

    /// <summary>Draws the plate, the glows and the scenery shade for a theme; they keep their look when unset.</summary>
    public IBackdropStyle? style;

    /// <summary>The scenery to shade with the theme; none when unset.</summary>
    public BackgroundObjectsSpawner? scenery;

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
    private float fittedOrthographicSize;
    private float fittedAspect;
    private float fittedScreenWidth;
    private Vector3 background01Scale = Vector3.One;
    private Vector3 background02Scale = Vector3.One;
    private Vector3 background03Scale = Vector3.One;
    private Vector3 gradientScale = Vector3.One;
    private Vector3 gradient02Scale = Vector3.One;
    private Action<Theme>? onThemeChanged;

    // The glow of a theme that has arrived but whose wall has not yet come down to the view's bottom.
    private Sprite? pendingGlow;
    private Sprite? turningToGlow;
    private Transform? firstWallOfTheme;
    private float glowTurn = -1f;
    private float glowAlpha = 1f;

    protected override void Start()
    {
        targetCam ??= GameMain.instance?.gameCamera?.cam ?? Camera.Main;
        themeManager ??= FindObjectOfType<ThemeManager>();
        // The scales set in the scene are the pictures' natural size; fitting only ever grows them.
        background01Scale = background01?.Transform.LocalScale ?? Vector3.One;
        background02Scale = background02?.Transform.LocalScale ?? Vector3.One;
        background03Scale = background03?.LocalScale ?? Vector3.One;
        gradientScale = backgroundGradient?.Transform.LocalScale ?? Vector3.One;
        gradient02Scale = backgroundGradient02?.Transform.LocalScale ?? Vector3.One;
        glowAlpha = backgroundGradient?.Color.A ?? 1f;
        lastBackground01.Clear();
        if (themeManager?.currentTheme is { } theme)
        {
            Restyle(theme);
        }
        FitToView();
        lastCameraPosition = CameraPosition;
        measured = true;
        if (themeManager is not null)
        {
            onThemeChanged = OnThemeChanged;
            themeManager.ThemeChanged += onThemeChanged;
        }
        UpdateBackground();
    }

    protected override void OnDestroy()
    {
        if (themeManager is not null && onThemeChanged is not null)
        {
            themeManager.ThemeChanged -= onThemeChanged;
        }
    }

    /// <summary>
    /// Sizes every layer from the camera's current view: tiles, plate and glows are grown (never
    /// shrunk below their natural size) until they cover it, and the tiles alive are re-spaced.
    /// </summary>
    public void FitToView()
    {
        if (targetCam is not null && !targetCam.IsDestroyed)
        {
            fittedOrthographicSize = targetCam.OrthographicSize;
            fittedAspect = targetCam.Aspect;
            fittedScreenWidth = ScreenWidthInWorld;
            cameraSize = new Vector2(2f * fittedOrthographicSize * fittedAspect, 2f * fittedOrthographicSize);
        }
        // The furniture stands at the column's sides; the wall, plate and glows continue beside a
        // portrait column on a wide window, so they cover the whole screen.
        var columnWidth = cameraSize.X * CoverMargin;
        var width = MathF.Max(cameraSize.X, ScreenWidthInWorld) * CoverMargin;
        var height = cameraSize.Y;

        // Layer 1 keeps its proportions so the furniture stands at the view's sides, not stretched.
        var natural01 = NaturalSize(background01?.GetComponent<SpriteRenderer>(), background01Scale);
        var scale01 = Cover(natural01.X, columnWidth);
        background01Size = Background01TileSize * scale01;
        if (background01 is not null)
        {
            background01.Transform.LocalScale = background01Scale * scale01;
        }
        if (newBackground01 is not null)
        {
            newBackground01.LocalScale = background01Scale * scale01;
            var above = newBackground01;
            for (var i = lastBackground01.Count - 1; i >= 0; i--)
            {
                lastBackground01[i].LocalScale = background01Scale * scale01;
                lastBackground01[i].Position = above.Position - new Vector3(0f, background01Size.Y, 0f);
                above = lastBackground01[i];
            }
        }

        // Layer 2 is the wall itself: as wide as the column and tall enough for two tiles to fill it; its
        // pattern repeats across, so beside a column on a wide window it goes on in copies at the same size.
        var natural02 = NaturalSize(background02, background02Scale);
        var scale02 = MathF.Max(Cover(natural02.X, columnWidth), Cover(natural02.Y, height * Layer02Reach));
        background02Size = natural02 * scale02;
        var copies = background02Size.X > 0f ? (int)MathF.Ceiling(MathF.Max(0f, width - background02Size.X) * 0.5f / background02Size.X) : 0;
        if (background02 is not null)
        {
            background02.Transform.LocalScale = background02Scale * scale02;
            background02.RepeatAcross = copies;
        }
        if (newBackground02 is not null)
        {
            FitWallTile(newBackground02, background02Scale * scale02, copies);
            if (lastBackground02 is not null)
            {
                FitWallTile(lastBackground02, background02Scale * scale02, copies);
                lastBackground02.Position = newBackground02.Position - new Vector3(0f, background02Size.Y, 0f);
            }
        }

        // The plate is a soft gradient: it may stretch to the view's shape.
        if (background03 is not null)
        {
            var natural03 = NaturalSize(background03.SceneObject.GetComponent<SpriteRenderer>(), background03Scale);
            background03.LocalScale = background03Scale * new Vector3(Cover(natural03.X, width), Cover(natural03.Y, height * CoverMargin), 1f);
        }
        backgroundGradientSize = StretchAcross(backgroundGradient, gradientScale, width);
        backgroundGradient02Size = StretchAcross(backgroundGradient02, gradient02Scale, width);
    }

    /// <summary>Gives every theme-coloured part of the backdrop the look of <paramref name="theme"/> at once, as at the start.</summary>
    public void Restyle(Theme theme)
    {
        var furniture = theme.background.Length > 0 ? theme.background[0] : null;
        var wall = theme.background.Length > ThemeTileIndex ? theme.background[ThemeTileIndex] : null;
        SetSprite(background01?.GetComponent<SpriteRenderer>(), furniture);
        if (newBackground01 is not null)
        {
            SetSprite(newBackground01.SceneObject.GetComponent<SpriteRenderer>(), furniture);
        }
        for (var i = 0; i < lastBackground01.Count; i++)
        {
            SetSprite(lastBackground01[i].SceneObject.GetComponent<SpriteRenderer>(), furniture);
        }
        SetSprite(background02, wall);
        SetSprite(newBackground02?.SceneObject.GetComponent<SpriteRenderer>(), wall);
        SetSprite(lastBackground02?.SceneObject.GetComponent<SpriteRenderer>(), wall);
        if (style is null)
        {
            return;
        }
        SetSprite(background03?.SceneObject.GetComponent<SpriteRenderer>(), style.WallPlate(theme));
        SetSprite(backgroundGradient, style.BottomGlow(theme));
        SetSprite(backgroundGradient02, style.CounterGlow(theme));
        scenery?.SetTint(style.SceneryTint(theme));
        if (targetCam is not null && !targetCam.IsDestroyed)
        {
            targetCam.BackgroundColor = style.ClearColor(theme);
        }
    }

    // Only what is out of sight takes the new look now: the templates that the next tiles copy, the
    // scenery waiting in its pool, the plate and the clear colour hidden behind the wall, and the
    // counter left far below. The tiles and scenery in view keep theirs until they scroll away.
    private void OnThemeChanged(Theme theme)
    {
        if (!measured)
        {
            Restyle(theme);
            return;
        }
        SetSprite(background01?.GetComponent<SpriteRenderer>(), theme.background.Length > 0 ? theme.background[0] : null);
        SetSprite(background02, theme.background.Length > ThemeTileIndex ? theme.background[ThemeTileIndex] : null);
        firstWallOfTheme = null;
        if (style is not null)
        {
            SetSprite(background03?.SceneObject.GetComponent<SpriteRenderer>(), style.WallPlate(theme));
            SetSprite(backgroundGradient02, style.CounterGlow(theme));
            scenery?.SetTint(style.SceneryTint(theme), includeShown: false);
            if (targetCam is not null && !targetCam.IsDestroyed)
            {
                targetCam.BackgroundColor = style.ClearColor(theme);
            }
            pendingGlow = style.BottomGlow(theme);
        }
        // A theme's pictures may differ in size: the layers are fitted to the templates again.
        FitToView();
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
        RefitWhenTheViewChanged();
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
        TurnGlow(camera, height);
        if (lastBackground02 is not null && UpperEdge(lastBackground02, background02Size) < camera.Y - height * 0.6f)
        {
            if (lastBackground02 == firstWallOfTheme)
            {
                firstWallOfTheme = null;
            }
            Destroy(lastBackground02.SceneObject);
            lastBackground02 = null;
        }
    }

    // The camera refits to a resized window in its update, after this frame's physics steps: the
    // layers follow before the frame is drawn.
    protected override void LateUpdate()
    {
        if (measured && targetCam is not null && !targetCam.IsDestroyed)
        {
            RefitWhenTheViewChanged();
        }
    }

    // A resized window or a zoom changes the view's shape: fit the layers to it again.
    private void RefitWhenTheViewChanged()
    {
        if (targetCam!.OrthographicSize != fittedOrthographicSize || targetCam.Aspect != fittedAspect || ScreenWidthInWorld != fittedScreenWidth)
        {
            FitToView();
            UpdateBackground();
        }
    }

    // The glow dims out over the old light and comes back in the new one, once the new wall fills the
    // bottom of the view, so glow and wall always match.
    private void TurnGlow(Vector3 camera, float height)
    {
        if (backgroundGradient is null)
        {
            return;
        }
        if (pendingGlow is not null && glowTurn < 0f && firstWallOfTheme is not null
            && firstWallOfTheme.Position.Y - background02Size.Y * 0.5f <= camera.Y - height * 0.5f)
        {
            // Taken now, so a theme that arrives during the turn waits for its own wall.
            turningToGlow = pendingGlow;
            pendingGlow = null;
            glowTurn = 0f;
        }
        if (glowTurn < 0f)
        {
            return;
        }
        var half = GlowTurnSeconds * 0.5f;
        glowTurn += Time.fixedDeltaTime;
        if (glowTurn >= half && turningToGlow is not null)
        {
            backgroundGradient.Sprite = turningToGlow;
            turningToGlow = null;
        }
        var alpha = glowTurn >= GlowTurnSeconds ? 1f : MathF.Abs(glowTurn - half) / half;
        backgroundGradient.Color = backgroundGradient.Color.WithAlpha(alpha * glowAlpha);
        if (glowTurn >= GlowTurnSeconds)
        {
            glowTurn = -1f;
        }
    }

    private float ScreenWidthInWorld => targetCam is not null && !targetCam.IsDestroyed ? 2f * targetCam.ScreenHalfSize.X : 0f;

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
        // A copy of the template, which already wears the current theme.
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
        if (lastBackground02 is not null && lastBackground02 == firstWallOfTheme)
        {
            firstWallOfTheme = null;
        }
        lastBackground02 = newBackground02;
        newBackground02 = tile.Transform;
        var themed = themeManager?.GetThemeBackground(ThemeTileIndex);
        var renderer = tile.GetComponent<SpriteRenderer>();
        if (themed is not null && renderer is not null)
        {
            renderer.Sprite = themed;
        }
        if (pendingGlow is not null && firstWallOfTheme is null)
        {
            firstWallOfTheme = tile.Transform;
        }
    }

    private static void FitWallTile(Transform tile, Vector3 scale, int copies)
    {
        tile.LocalScale = scale;
        if (tile.SceneObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.RepeatAcross = copies;
        }
    }

    private static float UpperEdge(Transform tile, Vector2 size) => tile.Position.Y + size.Y * 0.5f;

    /// <summary>The factor that brings <paramref name="size"/> up to <paramref name="needed"/>; 1 when it already is, or has no size.</summary>
    private static float Cover(float size, float needed) => size > 0f && needed > size ? needed / size : 1f;

    private static Vector2 NaturalSize(SpriteRenderer? renderer, Vector3 scale) =>
        renderer?.Sprite is { } sprite ? sprite.WorldSize * new Vector2(scale.X, scale.Y) : Vector2.Zero;

    // The glows fade upward from the view's bottom, so only their width follows the view.
    private static Vector2 StretchAcross(SpriteRenderer? renderer, Vector3 scale, float width)
    {
        var natural = NaturalSize(renderer, scale);
        var stretch = Cover(natural.X, width);
        if (renderer is not null)
        {
            renderer.Transform.LocalScale = new Vector3(scale.X * stretch, scale.Y, scale.Z);
        }
        return new Vector2(natural.X * stretch, natural.Y);
    }

    private static void SetSprite(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer is not null && sprite is not null)
        {
            renderer.Sprite = sprite;
        }
    }
}
