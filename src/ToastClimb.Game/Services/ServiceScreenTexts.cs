using System.Globalization;
using ToastClimb.Game.Economy;

namespace ToastClimb.Game.Services;

/// <summary>
/// The few words the overlay adds to the services' own screens; the titles, lines and button labels come
/// from the services themselves. Kept together so they move to the translation table in one step.
/// </summary>
public static class ServiceScreenTexts
{
    public const string GamesService = "Games";
    public const string Store = "Store";
    public const string AccountLabel = "Account";
    public const string AdTag = "Ad";
    public const string AdBrand = "Crunchy Crumbs";
    public const string RewardReady = "Reward earned";
    public const string AdOver = "You can close the ad";

    public static string RewardIn(int seconds) => string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");

    public static string AdEndsIn(int seconds) => string.Create(CultureInfo.InvariantCulture, $"Ad ends in {seconds} s");

    /// <summary>What a product gives, as the purchase dialog names it; the identifier itself for one it does not know.</summary>
    public static string ProductName(string productId) => IAPManager.PackOf(productId) switch
    {
        { Kind: PackKind.Butter } pack => Amount(pack.Amount, "butter"),
        { Kind: PackKind.Lives } pack => Amount(pack.Amount, "lives"),
        _ => productId,
    };

    private static string Amount(int amount, string what) => string.Create(CultureInfo.InvariantCulture, $"{amount:N0} {what}");
}
