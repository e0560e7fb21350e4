/*
 * Shows one butter pack and passes its purchase to the shop. Init keeps the option, fills in the
 * picture and amount, and shows the price of the product derived from the option's id. Buy hands
 * over that kept option, and does nothing until both option and shop are set.
 */
using System.Globalization;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

/// <summary>A butter pack's button: its picture, its amount and the store's price.</summary>
public sealed class ButtonBuyButter : StorePackButton
{
    public Text? textButter;

    /// <summary>The pack pictures by pack index.</summary>
    public Image? picture;

    [NonSerialized]
    public Shop? shop;

    [NonSerialized]
    public ButterBuyOption? option;

    public void Init(ButterBuyOption option)
    {
        this.option = option;
        if (picture is not null)
        {
            // An id outside the list gets the first or last picture; the price below still uses
            // the id as given.
            picture.Sprite = Content.Art.ArtKit.Picture(Content.Art.ShopArt.Packs[Math.Clamp(option.id, 0, Content.Art.ShopArt.Packs.Length - 1)]);
        }
        if (textButter is not null)
        {
            textButter.Value = option.butterAmount.ToString(CultureInfo.InvariantCulture);
        }
        ShowPrice(IAPManager.ProductIDFromIndexIDButter(option.id));
    }

    protected override void Buy()
    {
        if (option is not null)
        {
            shop?.BuyButter(option);
        }
    }
}
