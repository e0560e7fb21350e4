namespace ToastClimb.Game.UI;

public sealed partial class ShopItem
{
    /// <summary>A tile's look, and the index of its object in <see cref="stateGroup"/>.</summary>
    public enum STATE
    {
        STORE = 0,
        BOUGHT = 1,
        SELECTED = 2,
        NEW = 3,
        NEW_AFFORDABLE = 4,
        LOCKED = 5,
    }
}
