using ToastClimb.Game.Level;

namespace ToastClimb.Game.Content;

/// <summary>What <see cref="BackdropBuilder.Build"/> made, for the scene builder to wire.</summary>
public sealed class Backdrop(ThemeManager themeManager, BackgroundManager backgroundManager, BackgroundObjectsSpawner spawner)
{
    public ThemeManager ThemeManager { get; } = themeManager;

    /// <summary>Built inactive: the run controller shows it in its start sequence.</summary>
    public BackgroundManager BackgroundManager { get; } = backgroundManager;

    public BackgroundObjectsSpawner Spawner { get; } = spawner;
}
