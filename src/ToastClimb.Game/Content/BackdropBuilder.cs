using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Content;

/// <summary>
/// Builds the kitchen behind the course under the game's main object: the theme manager (awake at
/// once, so the theme is set before anything asks for it) and the background manager with its layer
/// tiles, plate, glows and scenery pool (left hidden until the run controller shows it).
/// </summary>
public static class BackdropBuilder
{
    public const string ThemeManagerName = "ThemeManager";
    public const string BackgroundManagerName = "BackgroundManager";
    public const string DefaultThemeKey = "morning-kitchen";

    // Parallax, from far to near: the wall at 0.3 of the camera's climb, the furniture nearer at 0.1,
    // the scenery and the course fixed in the world.
    public const float WallSpeed = 0.3f;
    public const float FurnitureSpeed = 0.1f;

    /// <summary>Levels climbed in one look of the kitchen before it moves on to the next theme.</summary>
    public const int LevelsPerTheme = 5;

    private const int PlateOrder = 0;
    private const int WallOrder = 10;
    private const int FurnitureOrder = 20;
    private const int CounterOrder = 30;
    private const int GlowOrder = 40;

    /// <summary>Builds the backdrop for the loaded <paramref name="themes"/>, whose pictures the content painted.</summary>
    public static Backdrop Build(Transform gameMainTransform, Theme[] themes)
    {
        if (themes.Length == 0)
        {
            throw new ArgumentException("The backdrop needs at least one theme", nameof(themes));
        }
        var theme = DefaultTheme(themes);

        // Shown only once its fields are set, so that it wakes up with the default theme to apply.
        var themeObject = new SceneObject(ThemeManagerName, gameMainTransform, active: false);
        var themeManager = themeObject.AddComponent<ThemeManager>();
        themeManager.themes = themes;
        themeManager.defaultTheme = theme;
        themeManager.levelsPerTheme = LevelsPerTheme;
        themeObject.SetActive(true);
        var style = new KitchenStyle(themes);

        var managerObject = new SceneObject(BackgroundManagerName, gameMainTransform, active: false);
        var manager = managerObject.AddComponent<BackgroundManager>();
        manager.themeManager = themeManager;
        manager.background01Speed = FurnitureSpeed;
        manager.background02Speed = WallSpeed;
        manager.style = style;

        var templates = new SceneObject("Templates", managerObject.Transform, active: false);
        manager.background01 = Picture(templates.Transform, "Furniture", theme.background[0], FurnitureOrder).SceneObject;
        manager.background02 = Picture(templates.Transform, "WallTile", theme.background[BackgroundManager.ThemeTileIndex], WallOrder);
        // Tiles come and go all through a climb; the copies that scrolled away are taken again.
        PooledTemplates.PoolClonesOfChildren(templates);
        manager.background03 = Picture(managerObject.Transform, "WallPlate", style.WallPlate(theme), PlateOrder).Transform;
        manager.backgroundGradient = Picture(managerObject.Transform, "BottomGlow", style.BottomGlow(theme), GlowOrder);
        manager.backgroundGradient02 = Picture(managerObject.Transform, "CounterGlow", style.CounterGlow(theme), CounterOrder);

        var spawner = BuildScenery(managerObject.Transform, theme);
        manager.scenery = spawner;
        return new Backdrop(themeManager, manager, spawner);
    }

    private static Theme DefaultTheme(Theme[] themes)
    {
        for (var i = 0; i < themes.Length; i++)
        {
            if (themes[i].key == DefaultThemeKey)
            {
                return themes[i];
            }
        }
        return themes[0];
    }

    private static BackgroundObjectsSpawner BuildScenery(Transform parent, Theme theme)
    {
        var spawnerObject = new SceneObject("BackgroundObjectsSpawner", parent);
        var spawner = spawnerObject.AddComponent<BackgroundObjectsSpawner>();
        spawner.padding = 2f;
        spawner.distance = new RangeValue(4.5f, 8f);
        spawner.startHeight = 2f;
        var holder = new SceneObject("SceneryTemplates", spawnerObject.Transform, active: false);
        var tint = BackdropArt.SceneryTint(theme);
        spawner.objects =
        [
            Scenery(holder.Transform, "Plant", ArtKit.Picture(BackdropArt.Plant), tint, new Vector2(2.45f, 0f), 0f),
            Scenery(holder.Transform, "Clock", ArtKit.Picture(BackdropArt.Clock), tint, new Vector2(2.5f, 0.2f), 0f),
            Scenery(holder.Transform, "HangingPans", ArtKit.Picture(BackdropArt.HangingPans), tint, new Vector2(2.35f, 0f), -4f),
            Scenery(holder.Transform, "Jars", ArtKit.Picture(BackdropArt.Jars), tint, new Vector2(2.3f, 0f), 0f),
            Scenery(holder.Transform, "CatCalendar", ArtKit.Picture(BackdropArt.CatCalendar), tint, new Vector2(2.55f, 0.1f), 3f),
        ];
        return spawner;
    }

    // The template's root sits on the centre line and its picture off to one side, so mirroring the
    // root moves the piece to the other wall.
    private static SceneObject Scenery(Transform holder, string name, Sprite sprite, Color tint, Vector2 offset, float tilt)
    {
        var root = new SceneObject(name, holder);
        var art = new SceneObject("Art", root.Transform);
        art.Transform.LocalPosition = new Vector3(offset, 0f);
        art.Transform.LocalRotation = tilt;
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = tint;
        renderer.SortingLayer = SortingLayer.Scenery;
        return root;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, int order)
    {
        var picture = new SceneObject(name, parent);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = SortingLayer.Background;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>The kitchen's own pictures for the plate, glows and scenery shade, looked up once for every theme.</summary>
    private sealed class KitchenStyle : IBackdropStyle
    {
        private readonly Dictionary<Theme, (Sprite Plate, Sprite Glow, Sprite Counter)> pictures = [];

        public KitchenStyle(Theme[] themes)
        {
            for (var i = 0; i < themes.Length; i++)
            {
                pictures[themes[i]] = Look(themes[i]);
            }
        }

        public Sprite WallPlate(Theme theme) => PicturesOf(theme).Plate;

        public Sprite BottomGlow(Theme theme) => PicturesOf(theme).Glow;

        public Sprite CounterGlow(Theme theme) => PicturesOf(theme).Counter;

        public Color SceneryTint(Theme theme) => BackdropArt.SceneryTint(theme);

        public Color ClearColor(Theme theme) => theme.Color(ThemeColor.Wall, GameSceneBuilder.KitchenWall);

        private (Sprite Plate, Sprite Glow, Sprite Counter) PicturesOf(Theme theme) =>
            pictures.TryGetValue(theme, out var found) ? found : Look(theme);

        private static (Sprite Plate, Sprite Glow, Sprite Counter) Look(Theme theme) =>
            (ArtKit.Picture(BackdropArt.WallPlateName(theme)), ArtKit.Picture(BackdropArt.BottomGlowName(theme)), ArtKit.Picture(BackdropArt.CounterGlowName(theme)));
    }
}
