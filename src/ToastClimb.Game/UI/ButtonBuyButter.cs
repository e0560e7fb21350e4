using System.Globalization;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

/// <summary>A butter pack's button: its amount and the store's price, pressable once the store is ready.</summary>
public sealed class ButtonBuyButter : Component
{
    public GenericButton? button;
    public Text? textButter;
    public Text? textPrice;

    /// <summary>The pack pictures by pack index.</summary>
    public Image? picture;

    [NonSerialized]
    public Shop? shop;

    [NonSerialized]
    public ButterBuyOption? option;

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

    public void Init(ButterBuyOption option)
    {
        this.option = option;
        if (picture is not null)
        {
            picture.Sprite = Content.Art.ArtKit.Picture(Content.Art.ShopArt.Packs[Math.Clamp(option.id, 0, Content.Art.ShopArt.Packs.Length - 1)]);
        }
        if (textButter is not null)
        {
            textButter.Value = option.butterAmount.ToString(CultureInfo.InvariantCulture);
        }
        StartRoutine(StorePrice.Show(textPrice, IAPManager.ProductIDFromIndexIDButter(option.id)));
    }

    private void Pressed()
    {
        if (initialized && option is not null)
        {
            shop?.BuyButter(option);
        }
    }

    /// <summary>Stacks the pack buttons from the top of their container.</summary>
    public static void Place(Component pack, int index, int count)
    {
        if (pack.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            var step = ShopTheme.PackRow.Y + ShopTheme.TileGap;
            rect.AnchoredPosition = new Vector2(0f, ((count - 1) / 2f - index) * step);
        }
    }
}
