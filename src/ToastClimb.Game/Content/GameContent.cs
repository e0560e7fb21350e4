using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Level;
using ToastClimb.Game.Level.Data;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI.Fortune;

namespace ToastClimb.Game.Content;

/// <summary>Every authored data file, loaded and checked once at start, and every picture painted from them.</summary>
public sealed class GameContent
{
    public required Skin[] Skins { get; init; }

    public required AchievementData[] Achievements { get; init; }

    public required LevelContent Levels { get; init; }

    public required Theme[] Themes { get; init; }

    public required ArtCatalogue Art { get; init; }

    /// <summary>The fortune wheel's layouts.</summary>
    public required RouletteLayouts Roulette { get; init; }

    /// <summary>Every text the player reads, by key, in each language.</summary>
    public required TranslationTable Texts { get; init; }

    /// <summary>
    /// Loads the files shipped next to the game and registers every picture in the current loop's sprite
    /// library, so the host makes all textures before play; a broken file throws a <see cref="ContentException"/>.
    /// </summary>
    public static GameContent Load()
    {
        // The course files are plain data and the slowest to read and check: a worker takes them meanwhile.
        var loadingLevels = Task.Run(() => LevelContentLoader.Load(WorldObjects.CreateCatalog()));
        // Another reads the files that need no picture while the fixed pictures are painted here.
        var loadingData = Task.Run(LoadPlainData);
        var art = ArtCatalogue.PaintFixed();
        var (skins, achievements, texts) = loadingData.GetAwaiter().GetResult();
        art.PaintSkins(skins);
        AchievementArt.Link(art, achievements);
        var themes = ThemeLoader.LoadDefault(art.ThemePicture);
        art.PaintThemes(themes);
        var roulette = RouletteLayoutsLoader.LoadDefault();
        WheelArt.PaintSectors(art, roulette);
        art.RegisterIn(EngineLoop.Current.Services.Get<SpriteLibrary>());
        var levels = loadingLevels.GetAwaiter().GetResult();
        return new GameContent { Skins = skins, Achievements = achievements, Levels = levels, Themes = themes, Art = art, Texts = texts, Roulette = roulette };
    }

    /// <summary>The skins, the achievements and the translation table, which is checked against both.</summary>
    private static (Skin[] Skins, AchievementData[] Achievements, TranslationTable Texts) LoadPlainData()
    {
        var skins = SkinCatalogueLoader.LoadDefault();
        var achievements = AchievementDataLoader.LoadDefault();
        return (skins, achievements, TranslationTableLoader.LoadDefault(RequiredTextKeys(achievements, skins)));
    }

    /// <summary>The keys the code shows, the ones the achievements name and each skin's name.</summary>
    public static IEnumerable<string> RequiredTextKeys(IReadOnlyList<AchievementData> achievements, IReadOnlyList<Skin> skins)
    {
        var keys = new List<string>(TextKeys.All);
        for (var i = 0; i < skins.Count; i++)
        {
            keys.Add(SkinNames.KeyOf(skins[i].Name));
        }
        for (var i = 0; i < achievements.Count; i++)
        {
            keys.Add(achievements[i].descriptionLocked);
            keys.Add(achievements[i].descriptionUnlocked);
            keys.Add(achievements[i].descriptionAlternative);
        }
        return keys;
    }
}
