using ToastClimb.Engine.Core;
using ToastClimb.Platform.Links;

namespace ToastClimb.Game.Services;

/// <summary>
/// The game's page in the store, a setting of the build like the package identifier, and the one
/// opener the game may hand a link to: the host's, else a recording one that starts nothing.
/// </summary>
public static class StoreListing
{
    public const string PackageIdentifier = "com.lumo.toastclimb";

    /// <summary>The store's web page for an app, followed by its package identifier; a desktop has no store app to open.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=";

    public static string PageUrl => StorePage + PackageIdentifier;

    /// <summary>Only links on the store page's own scheme and host may be opened.</summary>
    public static UrlPolicy Policy() => new(new Uri(StorePage));

    /// <summary>The current loop's opener; a loop the host gave none records links and opens nothing.</summary>
    public static IUrlOpener Opener
    {
        get
        {
            var services = EngineLoop.Current.Services;
            if (services.Find<IUrlOpener>() is { } opener)
            {
                return opener;
            }
            var recording = new RecordingUrlOpener(Policy());
            services.Set<IUrlOpener>(recording);
            return recording;
        }
    }

    /// <summary>Opens the game's store page; false when the opener refused or failed.</summary>
    public static bool OpenStorePage() => Opener.Open(PageUrl);
}
