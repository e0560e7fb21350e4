using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>A pack's button in a store window: the store's price on it, pressable once the store is ready.</summary>
public abstract class StorePackButton : Component
{
    public GenericButton? button;
    public Text? textPrice;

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

    /// <summary>A shown copy of <paramref name="template"/> in <paramref name="container"/>, row <paramref name="index"/> of <paramref name="count"/> from the top.</summary>
    public static TButton Row<TButton>(SceneObject template, Transform container, int index, int count)
        where TButton : StorePackButton
    {
        var clone = Instantiate(template, container);
        clone.SetActive(true);
        var pack = clone.GetComponent<TButton>()!;
        if (clone.GetComponent<RectTransform>() is { } rect)
        {
            var step = ShopTheme.PackRow.Y + ShopTheme.TileGap;
            rect.AnchoredPosition = new Vector2(0f, ((count - 1) / 2f - index) * step);
        }
        return pack;
    }

    /// <summary>Starts the purchase of the pack this button shows.</summary>
    protected abstract void Buy();

    /// <summary>Prints the price of <paramref name="productId"/> once the store tells it.</summary>
    protected void ShowPrice(string productId) => StartRoutine(StorePrice.Show(textPrice, productId));

    private void Pressed()
    {
        if (initialized)
        {
            Buy();
        }
    }
}
