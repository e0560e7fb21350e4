using System.Globalization;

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
    public static string ProductName(string productId) => productId switch
    {
        IAPManager.BUTTER_2000 => Amount(IAPManager.butterAmounts[0], "butter"),
        IAPManager.BUTTER_7500 => Amount(IAPManager.butterAmounts[1], "butter"),
        IAPManager.BUTTER_18000 => Amount(IAPManager.butterAmounts[2], "butter"),
        IAPManager.LIVES_10 => Amount(IAPManager.livesAmounts[0], "lives"),
        IAPManager.LIVES_25 => Amount(IAPManager.livesAmounts[1], "lives"),
        IAPManager.LIVES_60 => Amount(IAPManager.livesAmounts[2], "lives"),
        _ => productId,
    };

    private static string Amount(int amount, string what) => string.Create(CultureInfo.InvariantCulture, $"{amount:N0} {what}");
}
