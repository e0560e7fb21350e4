using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Content;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Platform.Links;

namespace ToastClimb.Game;

/// <summary>
/// Starts the game on an engine loop the host has set up: seeds the random generator, opens the
/// preference store, loads and checks the content, registers the scenes and loads the splash.
/// </summary>
public static class GameBootstrap
{
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The content the current engine loop started with; a broken file stops start-up before any scene exists.</summary>
    public static GameContent? Content => EngineLoop.Current.Services.Find<GameContent>();

    /// <summary>The options the current engine loop started with.</summary>
    public static GameStartOptions Options => EngineLoop.Current.Services.Find<GameStartOptions>() ?? new();

    public static void Start(GameStartOptions options)
    {
        var services = EngineLoop.Current.Services;
        services.Set(options);
        services.Set<IUrlOpener>(options.UrlOpener ?? new RecordingUrlOpener(StoreListing.Policy()));
        GameRandom.Seed(options.Seed ?? Environment.TickCount);
        var dataFolder = DataFolder(options);
        Directory.CreateDirectory(dataFolder);
        Preferences.Open(Path.Combine(dataFolder, PreferencesFileName));
        var content = GameContent.Load();
        services.Set(content);
        services.Set(new Translations(content.Texts));
        GameMain.ResetProcessState();
        WireManagers();
        SceneManager.RegisterScene(SplashScreen.SceneName, SplashSceneBuilder.Build);
        SceneManager.RegisterScene(GameMain.GameSceneName, scene => GameSceneBuilder.Build(scene, content, options));
        SceneManager.LoadSceneNow(SplashScreen.SceneName);
        Log.Info($"Toast Climb started; files in {dataFolder}");
    }

    /// <summary>
    /// Ends the session of a process that is stopping (a signal, the window's close, a frame limit): a run
    /// in progress is banked and the record is saved when it holds anything the store has not seen.
    /// </summary>
    public static void Stop()
    {
        GameMain.instance?.BankRunInProgress();
        if (!SaveManager.HasInstance())
        {
            return;
        }
        var saves = SaveManager.Instance;
        if (saves is { CurrentState: SaveManager.State.Loaded, Data: { } data, SavedData: { } saved }
            && SaveGameJson.Serialize(data) != SaveGameJson.Serialize(saved))
        {
            saves.Save();
        }
    }

    /// <summary>Connects the session managers to the run controller and the player of whichever game scene is loaded.</summary>
    private static void WireManagers()
    {
        SkinManager.SkinSelected -= ApplySkin;
        SkinManager.SkinSelected += ApplySkin;
        SkinManager.AllSkinsAchievementUnlocked -= NoteSkinAchievement;
        SkinManager.AllSkinsAchievementUnlocked += NoteSkinAchievement;
        AchievementsManager.RunProgressSource = CurrentRunProgress;
    }

    private static void ApplySkin(Skin skin)
    {
        if (PlayerController.HasInstance())
        {
            PlayerController.Instance.SetSkin(skin);
        }
    }

    private static void NoteSkinAchievement(AchievementsManager.Achievement achievement) =>
        GameMain.instance?.UnlockedSkinAchievement(achievement);

    private static RunProgress? CurrentRunProgress() =>
        GameMain.instance is { onRun: true } game ? new RunProgress(game.runData.score, game.runData.collectedCoins) : null;

    public static string DataFolder(GameStartOptions options) =>
        string.IsNullOrWhiteSpace(options.DataDirectory) ? PreferenceStore.DefaultDataFolder() : Path.GetFullPath(options.DataDirectory);
}
