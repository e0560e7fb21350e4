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

    /// <summary>Loads the files shipped next to the game; a broken file throws a <see cref="ContentException"/>.</summary>
    public static GameContent Load()
    {
        var skins = SkinCatalogueLoader.LoadDefault();
        SkinArt.BuildAll(skins);
        return new GameContent
        {
            Skins = skins,
            Achievements = AchievementDataLoader.LoadDefault(),
            Levels = LevelContentLoader.Load(WorldObjects.CreateCatalog()),
            Themes = ThemeLoader.LoadDefault(BackdropArt.ThemePicture),
        };
    }
}
