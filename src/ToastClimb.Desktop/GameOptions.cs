namespace ToastClimb.Desktop;

/// <summary>What the command line asked for, already checked.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame drawn here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seed of the game's random generator; null picks one and logs it.</summary>
    public int? Seed { get; init; }

    /// <summary>Full path of the folder every file the game writes goes under.</summary>
    public string DataDirectory { get; init; } = DataFolder.Default();

    public bool Headless { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Whether --size chose the window size; only a chosen size is held to the monitors.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Frame rate uncapped and the bot playing, to measure the window's frames.</summary>
    public bool Benchmark { get; init; }

    /// <summary>The keyboard tools for recording footage (Q zoom, W slow motion).</summary>
    public bool DebugKeys { get; init; }

    /// <summary>The debug options panel and the P screenshot key.</summary>
    public bool Debug { get; init; }

    /// <summary>Quit after this much game time; null has no limit.</summary>
    public double? Seconds { get; init; }

    /// <summary>The translation table's name of the language to show; null follows the system.</summary>
    public string? Language { get; init; }

    /// <summary>Every outside service answers after exactly this long; null keeps their own latency.</summary>
    public TimeSpan? ServiceLatency { get; init; }

    /// <summary>The chance that a call to an outside service fails; null keeps their own rate.</summary>
    public double? ServiceFailureRate { get; init; }

    public string PreferencesPath => Path.Combine(DataDirectory, "preferences.json");

    public string LogPath => Path.Combine(DataDirectory, "log.txt");
}
