using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Level;
using ToastClimb.Game.Level.Data;

namespace ToastClimb.Game.Content;

/// <summary>Every authored data file, loaded and checked once at start.</summary>
public sealed class GameContent
{
    public required Skin[] Skins { get; init; }

    public required AchievementData[] Achievements { get; init; }

    public required LevelContent Levels { get; init; }

    public required Theme[] Themes { get; init; }

    /// <summary>Loads the files shipped next to the game; a broken file throws with the file, entry and rule.</summary>
    public static GameContent Load()
    {
        return new GameContent
        {
            Skins = SkinCatalogueLoader.LoadDefault(),
            Achievements = AchievementDataLoader.LoadDefault(),
            Levels = LevelContentLoader.Load(),
            Themes = ThemeLoader.LoadDefault(BackdropArt.ThemePicture),
        };
    }
}
