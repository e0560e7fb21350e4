using System.Collections;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

/// <summary>A pack's price as the store formats it, in the player's currency, once the store is ready.</summary>
public static class StorePrice
{
    /// <summary>The store has answered with its products, so packs may be priced and bought.</summary>
    public static bool Ready => IAPManager.HasInstance() && IAPManager.Instance.IsInitialized();

    /// <summary>Waits for the store, then prints the price of <paramref name="productId"/> on <paramref name="label"/>.</summary>
    public static IEnumerator Show(Text? label, string productId)
    {
        while (!Ready)
        {
            yield return null;
        }
        if (label is not null)
        {
            label.Value = IAPManager.Instance.GetProductPriceFromStore(productId);
        }
    }
}
