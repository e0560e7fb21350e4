using ToastClimb.Platform.Common;
using ToastClimb.Platform.Links;

namespace ToastClimb.Game;

/// <summary>How the host starts the game: the seed of the random generator, where files go, and the bot.</summary>
public sealed record GameStartOptions
{
    /// <summary>Seed of the shared random generator; a seed replays a run.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder for every file the game writes; the user's data folder when none is given.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The bot plays through the pointer instead of the person.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No window and no audio device.</summary>
    public bool Headless { get; init; }

    /// <summary>The keyboard tools for recording footage are on.</summary>
    public bool DebugKeys { get; init; }

    /// <summary>The debug options panel and the P screenshot key are on.</summary>
    public bool Debug { get; init; }

    /// <summary>P takes a screenshot, so nothing else may answer it.</summary>
    public bool ScreenshotKey => Debug;

    /// <summary>
    /// Where the outside services live: their folder, settings, clock and screens. None: local services
    /// under DIR/services with the default settings.
    /// </summary>
    public ServiceEnvironment? ServiceEnvironment { get; init; }

    /// <summary>A language of the translation table ("Spanish" or "es") to show instead of the system's; null follows the system.</summary>
    public string? Language { get; init; }

    /// <summary>Opens the store page in the system's browser; none records links and starts nothing (headless, tests).</summary>
    public IUrlOpener? UrlOpener { get; init; }
}
