using System.Diagnostics.CodeAnalysis;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// Every picture of the game, painted once when the content loads: the fixed pictures, each skin's and
/// each theme's. It is registered in the loop's sprite library before play, so the host makes every
/// texture up front; builders then take their sprites from the library by name (<see cref="ArtKit.Picture"/>).
/// </summary>
public sealed class ArtCatalogue
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> sprites = [];

    private ArtCatalogue()
    {
    }

    /// <summary>The pictures in the order they were painted.</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>The pictures that do not depend on content files: the toast's, the effects', hazards', pick-ups', the kitchen parts, the scenery and the interface's plates and buttons.</summary>
    public static ArtCatalogue PaintFixed()
    {
        var art = new ArtCatalogue();
        GameArt.Paint(art);
        EffectArt.Paint(art);
        HazardArt.Paint(art);
        PickUpArt.Paint(art);
        ChunkArt.Paint(art);
        BackdropArt.PaintScenery(art);
        InterfaceArt.Paint(art);
        Desktop.DesktopArt.Paint(art);
        TutorialArt.Paint(art);
        RateUsArt.Paint(art);
        ShopArt.Paint(art);
        WheelArt.Paint(art);
        SettingsArt.Paint(art);
        AchievementArt.Paint(art);
        ServiceScreenArt.Paint(art);
        return art;
    }

    /// <summary>Gives every skin its pictures.</summary>
    public void PaintSkins(IReadOnlyList<Skin> skins)
    {
        for (var i = 0; i < skins.Count; i++)
        {
            SkinArt.Paint(skins[i], this);
        }
    }

    /// <summary>The picture a theme file names, in the theme's colours and painted once per palette; null for an unknown name.</summary>
    public Sprite? ThemePicture(string pictureName, Color[] colors) => BackdropArt.ThemePicture(this, pictureName, colors);

    /// <summary>Every theme's wall plate and glows, so a change of look mid-climb paints nothing.</summary>
    public void PaintThemes(IReadOnlyList<Theme> themes)
    {
        for (var i = 0; i < themes.Count; i++)
        {
            BackdropArt.PaintTheme(this, themes[i]);
        }
    }

    /// <summary>Adds <paramref name="sprite"/>; a second picture under a taken name is an error.</summary>
    public Sprite Add(Sprite sprite)
    {
        if (!byName.TryAdd(sprite.Name, sprite))
        {
            throw new InvalidOperationException($"Two pictures are called '{sprite.Name}'.");
        }
        sprites.Add(sprite);
        return sprite;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => byName.TryGetValue(name, out sprite);

    /// <summary>Hands every picture to <paramref name="library"/>; doing it again is harmless.</summary>
    public void RegisterIn(SpriteLibrary library)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            library.Register(sprites[i]);
        }
    }
}
