/*
 * Shows one lives pack and passes its purchase to the revive panel. Init keeps the option, writes
 * its amount and shows the price of the product derived from its indexID; Buy does nothing until
 * both the option and the panel are set.
 */
using System.Globalization;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

/// <summary>A lives pack's button on the revive screen: its amount and the store's price.</summary>
public sealed class ButtonBuyLives : StorePackButton
{
    public Text? textLives;

    [NonSerialized]
    public PanelRevive? panelRevive;

    [NonSerialized]
    public LivesBuyOption? option;

    public void Init(LivesBuyOption option)
    {
        this.option = option;
        if (textLives is not null)
        {
            textLives.Value = option.livesAmount.ToString(CultureInfo.InvariantCulture);
        }
        ShowPrice(IAPManager.ProductIDFromIndexIDLives(option.indexID));
    }

    protected override void Buy()
    {
        if (option is not null)
        {
            panelRevive?.BuyLives(option);
        }
    }
}
