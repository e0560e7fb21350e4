using ToastClimb.Game.Economy;

namespace ToastClimb.Game.UI;

/// <summary>The session's listeners of the shop, kept by the engine loop: the shop itself is rebuilt with every interface scene.</summary>
internal sealed class ShopHooks
{
    public Action<Skin, int>? SkinBought;
}
