using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Economy;

/// <summary>A look for the toast and the toaster it summons, identified by its name.</summary>
public sealed class Skin
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Price in butter.</summary>
    public int price { get; set; }

    /// <summary>The single picture of buy, prize and notification panels.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>Pictures for a shop tile, index-matched with the tile's images.</summary>
    public Sprite?[] storeIcons { get; set; } = [];

    public Sprite? Toast { get; set; }

    public Sprite? ToastFront { get; set; }

    public Sprite? ToasterFront { get; set; }

    public Sprite? ToasterBack { get; set; }

    public SkinPalette? Palette { get; set; }

    public SkinPattern Pattern { get; set; }

    public override string ToString() => Name;
}
