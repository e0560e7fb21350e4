using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

public sealed partial class Shop
{
    /// <summary>How long the balance counts down after a skin was bought.</summary>
    public const float CounterSeconds = 1.5f;

    public RectTransform? buySkinWindow;
    public GenericButton? buttonBuySkin;
    public GenericButton? buttonCloseBuySkin;
    public SceneObject? panelBuy;
    public Image? panelBuyIcon;
    public Text? panelBuyPrice;
    public Text? panelBuyName;

    private Routine? counter;
    private bool buying;

    /// <summary>Raised with the skin and the butter paid once a skin was bought here; the bot's summary counts it.</summary>
    public static event Action<Skin, int>? SkinBought
    {
        add => Hooks.SkinBought += value;
        remove => Hooks.SkinBought -= value;
    }

    private static ShopHooks Hooks => EngineLoop.Current.Services.Get<ShopHooks>();

    /// <summary>The tile whose skin the buy panel shows; none while it is closed.</summary>
    public ShopItem? skinInBuyPanel { get; private set; }

    public void OpenBuySkinPanel(ShopItem tile)
    {
        if (tile.skin is not { } skin || buying)
        {
            return;
        }
        panelBuy?.SetActive(true);
        if (panelBuyIcon is not null)
        {
            panelBuyIcon.Sprite = skin.Icon;
        }
        if (panelBuyPrice is not null)
        {
            panelBuyPrice.Value = skin.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (panelBuyName is not null)
        {
            panelBuyName.Value = SkinNames.Shown(skin);
        }
        skinInBuyPanel = tile;
        StartRoutine(AppearWithClose(buySkinWindow, buttonCloseBuySkin));
    }

    public void CloseBuyPanel()
    {
        if (buying)
        {
            return;
        }
        StartRoutine(CloseBuyPanelRoutine());
    }

    private IEnumerator CloseBuyPanelRoutine()
    {
        buttonCloseBuySkin?.SceneObject.SetActive(false);
        yield return PanelMotion.Disappear(buySkinWindow?.Transform);
        panelBuy?.SetActive(false);
        skinInBuyPanel = null;
    }

    /// <summary>Buys the skin in the buy panel when the balance pays for it, else offers butter.</summary>
    public void BuySkinButton()
    {
        if (buying || skinInBuyPanel?.skin is not { } skin || Data is not { } data)
        {
            return;
        }
        if (data.AcquiredSkins.Contains(skin.Name))
        {
            // Charging again for a skin already owned would only lose the player butter.
            Log.Warning($"Shop: '{skin.Name}' is owned already; nothing bought.");
            return;
        }
        if (data.Coins < skin.price)
        {
            OpenButterShop();
            return;
        }
        StartRoutine(BuySkin(skin));
    }

    private IEnumerator BuySkin(Skin skin)
    {
        buying = true;
        var data = Data!;
        AnimBuyCoins(CounterSeconds, data.Coins, data.Coins - skin.price);
        data.CoinsSpent += skin.price;
        SkinManager.Instance.BuySkin(skin);
        SkinManager.Instance.SelectSkin(skin);
        FirebaseManager.InstanceOrNull?.EventPlayerBuySkin(skin);
        Hooks.SkinBought?.Invoke(skin, skin.price);
        RefreshSkins();
        yield return Wait.Seconds(0.2f);
        panelBuy?.SetActive(false);
        skinInBuyPanel = null;
        buying = false;
        if (GUI.instance is { } gui && gui.panelObtainedSkin is { } obtained)
        {
            obtained.ObtainSkin(skin, gui.PlayFromWindow);
        }
    }

    /// <summary>Counts the balance text from <paramref name="startCoins"/> to <paramref name="goal"/> over <paramref name="time"/> real seconds.</summary>
    public void AnimBuyCoins(float time, int startCoins, int goal)
    {
        StopRoutine(counter);
        counter = StartRoutine(CountCoins(time, startCoins, goal));
    }

    private IEnumerator CountCoins(float time, int startCoins, int goal)
    {
        var timer = new Timer(time);
        while (timer.Tick())
        {
            ShowCoins((int)Math.Round(startCoins + (goal - startCoins) * (double)timer.TimeNormalized, MidpointRounding.ToEven));
            yield return null;
        }
        ShowCoins(Data?.Coins ?? goal);
        counter = null;
    }

    /// <summary>The number the balance shows now.</summary>
    public string ShownCoins => textCoins?.Value ?? string.Empty;

    private IEnumerator AppearWithClose(RectTransform? window, GenericButton? close)
    {
        close?.SceneObject.SetActive(false);
        yield return PanelMotion.Appear(window?.Transform);
        close?.Appear();
    }
}
