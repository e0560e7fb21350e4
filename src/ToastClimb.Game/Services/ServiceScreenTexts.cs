using System.Globalization;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Services;

/// <summary>
/// The words of the services' own screens, in the current language, as the phone's system would show
/// them: the services say what a screen is (its kind, the product, the runs), the overlay picks the words.
/// </summary>
public static class ServiceScreenTexts
{
    /// <summary>The advertiser's name, the same in every language.</summary>
    public const string AdBrand = "Crunchy Crumbs";

    public static string Badge(ServiceScreenKind kind) => Translate(kind == ServiceScreenKind.Purchase ? TextKeys.ServiceStore : TextKeys.ServiceGames);

    public static string AccountLabel => Translate(TextKeys.ServiceAccount);

    public static string CancelLabel => Translate(TextKeys.ServiceCancel);

    public static string Title(ServiceScreen screen) => Translate(screen.Kind switch
    {
        ServiceScreenKind.SignIn => TextKeys.ServiceSignInTitle,
        ServiceScreenKind.Purchase => TextKeys.ServicePurchaseTitle,
        ServiceScreenKind.Leaderboard => TextKeys.ServiceLeaderboardTitle,
        _ => screen.PaysReward ? TextKeys.ServiceRewardedAdTitle : TextKeys.ServiceAdTitle,
    });

    public static string AcceptLabel(ServiceScreenKind kind) => Translate(kind switch
    {
        ServiceScreenKind.SignIn => TextKeys.ServiceSignInButton,
        ServiceScreenKind.Purchase => TextKeys.Buy,
        _ => TextKeys.Close,
    });

    /// <summary>
    /// The lines under the title: the sign-in's request, the product and its price, the best runs (or a
    /// note that there are none), the ad's headline.
    /// </summary>
    public static string Body(ServiceScreen screen) => screen.Kind switch
    {
        ServiceScreenKind.SignIn => Translate(TextKeys.ServiceSignInMessage),
        ServiceScreenKind.Purchase when screen.Lines.Count >= 2 => ProductName(screen.Lines[0]) + "\n" + screen.Lines[1],
        ServiceScreenKind.Leaderboard when screen.Lines.Count == 0 => Translate(TextKeys.ServiceNoRuns),
        ServiceScreenKind.AdCard => Translate(TextKeys.ServiceAdHeadline),
        _ => string.Join('\n', screen.Lines),
    };

    /// <summary>The ad card's countdown, or once it has run out, what closing the card now does.</summary>
    public static string AdCountdown(int seconds, bool paysReward) => seconds > 0
        ? WithNumber(paysReward ? TextKeys.ServiceRewardIn : TextKeys.ServiceAdEndsIn, seconds)
        : Translate(paysReward ? TextKeys.ServiceRewardEarned : TextKeys.ServiceAdOver);

    /// <summary>What a product gives, as the purchase dialog names it; the identifier itself for one it does not know.</summary>
    public static string ProductName(string productId) => IAPManager.PackOf(productId) switch
    {
        { Kind: PackKind.Butter } pack => WithNumber(TextKeys.ServiceButterAmount, pack.Amount),
        { Kind: PackKind.Lives } pack => WithNumber(TextKeys.ServiceLivesAmount, pack.Amount),
        _ => productId,
    };

    private static string WithNumber(string key, int amount) =>
        Translate(key).Replace("{" + TextKeys.ValuePlaceholder + "}", amount.ToString("N0", CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private static string Translate(string key) => Translations.Current.Translate(key);
}
