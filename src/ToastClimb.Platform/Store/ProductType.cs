namespace ToastClimb.Platform.Store;

public enum ProductType
{
    /// <summary>Bought again and again; each purchase is used up once the game has credited it.</summary>
    Consumable,

    /// <summary>Bought once and kept.</summary>
    NonConsumable,
}
