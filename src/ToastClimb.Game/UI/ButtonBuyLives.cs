using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

/// <summary>A lives pack's button on the revive screen: its amount and the store's price, pressable once the store is ready.</summary>
public sealed class ButtonBuyLives : Component
{
    public GenericButton? button;
    public Text? textLives;
    public Text? textPrice;

    [NonSerialized]
    public PanelRevive? panelRevive;

    [NonSerialized]
    public LivesBuyOption? option;

    [NonSerialized]
    private Action? pressed;

    /// <summary>The store is ready, so a press buys the pack.</summary>
    public bool initialized => StorePrice.Ready;

    protected override void Awake()
    {
        pressed = Pressed;
        if (button is not null)
        {
            button.OnPressed += pressed;
        }
    }

    public void Init(LivesBuyOption option)
    {
        this.option = option;
        if (textLives is not null)
        {
            textLives.Value = option.livesAmount.ToString(CultureInfo.InvariantCulture);
        }
        StartRoutine(StorePrice.Show(textPrice, IAPManager.ProductIDFromIndexIDLives(option.indexID)));
    }

    private void Pressed()
    {
        if (initialized && option is not null)
        {
            panelRevive?.BuyLives(option);
        }
    }
}
