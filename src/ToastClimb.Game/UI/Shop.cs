using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

/// <summary>
/// The shop screen: every skin as a tile, bought with butter or selected when owned, and a second
/// panel that sells butter packs through the store. Its windows move on real time, so they work while
/// the game is paused.
/// </summary>
public sealed partial class Shop : Component
{

    public RectTransform? shopWindow;
    public SceneObject? shopRoot;
    public GenericButton? buttonCloseStore;
    public GenericButton? buttonBuyButter;

    /// <summary>The object of the close control, switched off while the shop is leaving.</summary>
    public SceneObject? buttonCloseShop;

    public RectTransform? SkinsContainer;
    public SceneObject? SkinItemTemplate;
    public Text? textCoins;

    /// <summary>The tiles from the most expensive skin down, then the placeholders.</summary>
    public readonly List<ShopItem> items = [];

    private readonly NumberLabel coinsLabel = new("0000");
    private Routine? closing;

    /// <summary>The names that became affordable since the last visit, taken when the shop opens; none while it is closed.</summary>
    public List<string>? newAffordableSkins { get; private set; }

    public bool initialized { get; private set; }

    private static SaveGame? Data => SaveManager.HasInstance() ? SaveManager.Instance.Data : null;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        if (initialized)
        {
            return;
        }
        if (SkinManager.HasInstance() && SkinItemTemplate is not null && SkinsContainer is not null)
        {
            var sorted = SkinManager.Instance.SortedSkins;
            for (var i = sorted.Count - 1; i >= 0; i--)
            {
                var tile = NewTile();
                tile.Initialize(sorted[i], this, GetSkinState(sorted[i]));
                tile.Transform.SetAsFirstSibling();
                items.Add(tile);
            }
            for (var i = 0; i < LockedTiles(sorted.Count); i++)
            {
                var tile = NewTile();
                tile.Initialize(null, this, ShopItem.STATE.LOCKED);
                tile.Transform.SetAsLastSibling();
                items.Add(tile);
            }
            LayOutTiles();
        }
        Bind(buttonCloseStore, CloseShop);
        Bind(buttonBuySkin, BuySkinButton);
        Bind(buttonCloseBuySkin, CloseBuyPanel);
        Bind(buttonCloseBuyButter, CloseBuyButterPanel);
        Bind(buttonBuyButter, OpenButterShop);
        initialized = true;
    }

    /// <summary>Placeholder tiles after the skins, for looks still to come: enough to close the last row, and one row when it is full.</summary>
    public static int LockedTiles(int skins)
    {
        var columns = ShopTheme.TileColumns;
        return columns - skins % columns;
    }

    private ShopItem NewTile()
    {
        var tile = Instantiate(SkinItemTemplate!, SkinsContainer!.Transform);
        tile.SetActive(true);
        return tile.GetComponent<ShopItem>()!;
    }

    /// <summary>Places the tiles in rows in the container's order, centred in it.</summary>
    private void LayOutTiles()
    {
        var container = SkinsContainer!.Transform;
        var count = container.ChildCount;
        var columns = ShopTheme.TileColumns;
        var rows = (count + columns - 1) / columns;
        var step = ShopTheme.Tile + new Vector2(ShopTheme.TileGap);
        for (var i = 0; i < count; i++)
        {
            if (container.GetChild(i).SceneObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            var column = i % columns;
            var row = i / columns;
            // A short last row is centred under the full ones.
            var inRow = Math.Min(columns, count - row * columns);
            rect.AnchoredPosition = new Vector2((column - (inRow - 1) / 2f) * step.X, ((rows - 1) / 2f - row) * step.Y);
        }
        // A catalogue that grows past the rows the shop has room for shrinks its tiles rather than running off the plate.
        var height = rows * step.Y - ShopTheme.TileGap;
        var room = SkinsContainer.SizeDelta.Y;
        var scale = height > room && height > 0f ? room / height : 1f;
        container.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void Bind(GenericButton? button, Action handler)
    {
        if (button is not null)
        {
            button.OnPressed += handler;
        }
    }

    /// <summary>The look of <paramref name="skin"/>'s tile: worn, owned, newly affordable or for sale.</summary>
    public ShopItem.STATE GetSkinState(Skin skin)
    {
        var data = Data;
        if (data is null)
        {
            return ShopItem.STATE.STORE;
        }
        // The skin worn: a stored name the catalogue does not know wears its first skin.
        if (SkinManager.HasInstance() && SkinManager.Instance.GetSkin(data.SelectedSkin) == skin)
        {
            return ShopItem.STATE.SELECTED;
        }
        if (data.AcquiredSkins.Contains(skin.Name))
        {
            return ShopItem.STATE.BOUGHT;
        }
        return newAffordableSkins is not null && newAffordableSkins.Contains(skin.Name) ? ShopItem.STATE.NEW_AFFORDABLE : ShopItem.STATE.STORE;
    }

    /// <summary>
    /// Every opening: the skins that became affordable since the last visit get their badge for this
    /// visit only, since the record's list is cleared and saved at once.
    /// </summary>
    public void OpenShop()
    {
        Initialize();
        StopRoutine(closing);
        closing = null;
        var data = Data;
        newAffordableSkins = data is null ? [] : [.. data.NewAffordableSkins];
        ShowCoins(data?.Coins ?? 0);
        buttonCloseShop?.SetActive(true);
        panelBuy?.SetActive(false);
        panelBuyButter?.SetActive(false);
        shopRoot?.SetActive(true);
        panelBuyDots?.SetActive(true);
        RefreshSkins();
        if (data is not null && data.NewAffordableSkins.Count > 0)
        {
            data.NewAffordableSkins.Clear();
            SaveManager.Instance.Save();
        }
        StartRoutine(PanelMotion.Appear(shopWindow?.Transform));
    }

    /// <summary>After a save record was loaded: the tiles and the balance anew.</summary>
    public void UpdateStore()
    {
        RefreshSkins();
        ShowCoins(Data?.Coins ?? 0);
    }

    public void CloseShop()
    {
        newAffordableSkins = null;
        closing ??= StartRoutine(Leave());
    }

    private System.Collections.IEnumerator Leave()
    {
        buttonCloseShop?.SetActive(false);
        yield return PanelMotion.Disappear(shopWindow?.Transform);
        yield return Wait.RealSeconds(0.21f - PanelMotion.DisappearSeconds);
        closing = null;
        GUI.instance?.ShopBack();
    }

    public void SkinSelected(Skin skin)
    {
        SkinManager.Instance.SelectSkin(skin);
        RefreshSkins();
    }

    public void RefreshSkins()
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].skin is { } skin)
            {
                items[i].SetState(GetSkinState(skin));
            }
        }
    }

    /// <summary>The tile of <paramref name="skin"/>, or none.</summary>
    public ShopItem? TileOf(Skin skin)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].skin == skin)
            {
                return items[i];
            }
        }
        return null;
    }

    private void ShowCoins(int coins) => coinsLabel.Show(textCoins, coins);
}
