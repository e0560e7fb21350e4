using System.Collections;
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

    public bool initialized { get; private set; }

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
        initialized = false;
        if (textLives is not null)
        {
            textLives.Value = option.livesAmount.ToString(CultureInfo.InvariantCulture);
        }
        StartRoutine(WaitForStore(option));
    }

    private IEnumerator WaitForStore(LivesBuyOption option)
    {
        while (!IAPManager.HasInstance() || !IAPManager.Instance.IsInitialized())
        {
            yield return null;
        }
        if (textPrice is not null)
        {
            textPrice.Value = IAPManager.Instance.GetProductPriceFromStore(IAPManager.ProductIDFromIndexIDLives(option.indexID));
        }
        initialized = true;
    }

    private void Pressed()
    {
        if (initialized && option is not null)
        {
            panelRevive?.BuyLives(option);
        }
    }
}
