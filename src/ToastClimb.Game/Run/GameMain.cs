using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Level;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Player;
using ToastClimb.Game.Services;
using ToastClimb.Game.Services.Lumo;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Run;

/// <summary>
/// The run-flow controller of the game scene: the start sequence, the set-up of a run, the score loop,
/// death, revives, game over and the return to the menu. Its static state is the session's memory, kept
/// by the engine loop.
/// </summary>
public sealed partial class GameMain : Component
{
    public const string GameSceneName = "SceneGame";
    public const string MusicSound = "music";

    /// <summary>The visible half-width of the camera is this fraction of its scene size on every screen.</summary>
    private const float ReferenceAspect = 0.6666667f;

    /// <summary>Real seconds of the fade to black before a reload, and of the fade back after it.</summary>
    public const float ReloadFadeSeconds = 0.5f;

    public static GameMain? instance
    {
        get => Session.instance;
        set => Session.instance = value;
    }

    public static int sessionRunCount
    {
        get => Session.sessionRunCount;
        set => Session.sessionRunCount = value;
    }

    public static bool tutorial
    {
        get => Session.tutorial;
        set => Session.tutorial = value;
    }

    public static bool idleTutorial
    {
        get => Session.idleTutorial;
        set => Session.idleTutorial = value;
    }

    public static bool playedTitleScreenAnimation
    {
        get => Session.playedTitleScreenAnimation;
        set => Session.playedTitleScreenAnimation = value;
    }

    public static bool newSkinAffordablePushNotification
    {
        get => Session.newSkinAffordablePushNotification;
        set => Session.newSkinAffordablePushNotification = value;
    }

    public static int PlaysSinceLastWatchedAd
    {
        get => Session.PlaysSinceLastWatchedAd;
        set => Session.PlaysSinceLastWatchedAd = value;
    }

    public PlayerController? player;
    public GameCamera? gameCamera;
    public ChunkManager? chunkManager;
    public PickUpsSpawner? pickUpSpawner;
    public VFXManager? vfxManager;
    public ThemeManager? themeManager;
    public BackgroundManager? backgroundManager;
    public TitleScreenAnimation? titleCard;
    public GUI? gui;
    public AspectRatioManager.AspectType aspectRatio;
    public readonly RunData runData = new();
    public bool onRun;
    public bool die;
    public bool ready;
    private bool runBanked;
    public Vector3 playerStartPosition;

    /// <summary>Raised when a run has been set up; the autoplay summary counts runs with it.</summary>
    public static event Action<RunData>? RunStarted
    {
        add => Session.RunStarted += value;
        remove => Session.RunStarted -= value;
    }

    /// <summary>Raised when a run ends for good, after its record was banked.</summary>
    public static event Action<RunData>? RunEnded
    {
        add => Session.RunEnded += value;
        remove => Session.RunEnded -= value;
    }

    /// <summary>Raised when the toast crosses into the next level.</summary>
    public static event Action<RunData>? LevelBeaten
    {
        add => Session.LevelBeaten += value;
        remove => Session.LevelBeaten -= value;
    }

    /// <summary>Raised when a fever is picked up.</summary>
    public static event Action<RunData>? FeverPickedUp
    {
        add => Session.FeverPickedUp += value;
        remove => Session.FeverPickedUp -= value;
    }

    /// <summary>Raised when the toast has died, with whether a hazard killed it.</summary>
    public static event Action<RunData, bool>? ToastDied
    {
        add => Session.ToastDied += value;
        remove => Session.ToastDied -= value;
    }

    private Action? onJumpAtRevive;
    private Action<AchievementsManager.Achievement>? distanceUnlocked;
    private Action<AchievementsManager.Achievement>? coinsUnlocked;
    private Action<AchievementsManager.Achievement>? feverUnlocked;
    private Tweener? cameraSpeedTween;

    public bool IsPlayingSession => onRun && !die;

    private static GameSession Session => EngineLoop.Current.Services.Get<GameSession>();

    /// <summary>Restores the session state of a fresh start; for tests and the headless soak.</summary>
    internal static void ResetProcessState() => EngineLoop.Current.Services.Set(new GameSession());

    protected override void Awake()
    {
        Time.targetFrameRate = 60;
        PortraitPlayfield.Install();
        aspectRatio = AspectRatioManager.GetAspectRatio();
        gameCamera = FindObjectOfType<GameCamera>();
        // The splash scene's camera is still alive while this scene loads beside it, so the main
        // camera of the moment may not be ours: fit the game camera itself.
        var camera = gameCamera?.cam ?? Camera.Main;
        if (camera is not null)
        {
            camera.OrthographicSize *= ReferenceAspect / camera.Aspect;
        }
        instance = this;
        player = FindObjectOfType<PlayerController>();
        chunkManager = Transform.Find("ChunkManager")?.SceneObject.GetComponent<ChunkManager>();
        pickUpSpawner = Transform.Find("PickUpManager")?.SceneObject.GetComponent<PickUpsSpawner>();
        vfxManager = Transform.Find("VFXManager")?.SceneObject.GetComponent<VFXManager>();
        themeManager = Transform.Find("ThemeManager")?.SceneObject.GetComponent<ThemeManager>();
        backgroundManager = Transform.Find("BackgroundManager")?.SceneObject.GetComponent<BackgroundManager>();
        titleCard = FindObjectOfType<TitleScreenAnimation>();
        onJumpAtRevive = OnJumpAtRevive;
        // Cached once: the score check runs nearly every frame of a climb.
        distanceUnlocked = UnlockedDistanceAchievement;
        coinsUnlocked = UnlockedCoinAchievement;
        feverUnlocked = UnlockedFeverAchievement;
        SoundManager.Instance.StopSound(MusicSound);
    }

    protected override void Start() => StartRoutine(StartSequence());

    protected override void OnDestroy()
    {
        if (SaveManager.HasInstance())
        {
            SaveManager.Instance.OnDataLoaded -= UpdateGameData;
        }
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        var saveManager = SaveManager.HasInstance() ? SaveManager.Instance : null;
        if (saveManager is { Data: { } data } && saveManager.CurrentState is SaveManager.State.Loaded or SaveManager.State.Saving)
        {
            data.PlayTime += Time.deltaTime;
        }
    }

    private IEnumerator StartSequence()
    {
        Time.timeScale = 1f;
        if (SaveManager.HasInstance())
        {
            SaveManager.Instance.OnDataLoaded += UpdateGameData;
        }
        idleTutorial = true;
        ListenForFirstJump();
        player?.SetSkin(SelectedSkin());
        chunkManager?.SceneObject.SetActive(true);
        // The title card furnishes the backdrop itself, around the logo where its camera starts.
        if (playedTitleScreenAnimation || titleCard is null)
        {
            backgroundManager?.SceneObject.SetActive(true);
            titleCard?.SceneObject.SetActive(false);
        }
        vfxManager?.SceneObject.SetActive(true);
        if (SceneManager.IsRegistered(GUI.SceneName))
        {
            SceneManager.LoadScene(GUI.SceneName, LoadSceneMode.Additive);
        }
        yield return null;
        gui = GUI.instance;
        yield return null;
        gui?.HideUI(0f);
        pickUpSpawner?.SceneObject.SetActive(true);

        if (SaveManager.HasInstance() && SaveManager.Instance.StartOnTutorial)
        {
            tutorial = true;
            idleTutorial = false;
            sessionRunCount = -1;
            StartRoutine(FullTutorial());
        }
        if (sessionRunCount >= 0)
        {
            ShowMissions();
            // The title chunk stands where the toast starts, so the first jump leaves from its toaster.
            chunkManager?.SpawnTitleScreenChunk();
        }

        if (FadeManager.HasInstance() && FadeManager.Instance is { waitingFadeOut: true } fades)
        {
            // The scene is built under the black of the fade that preceded the reload; uncover it now.
            fades.FadeOut(ReloadFadeSeconds);
        }

        backgroundManager?.UpdateBackground();
        SoundManager.Instance.SoundVolume(MusicSound, 1f);
        SoundManager.Instance.PlaySound(MusicSound);
        if (playedTitleScreenAnimation)
        {
            if (tutorial)
            {
                StartRoutine(SetUpNewGame());
            }
            gui?.ShowUI(0.5f);
        }
        else
        {
            playedTitleScreenAnimation = true;
            if (titleCard is not null && gameCamera is not null)
            {
                yield return titleCard.ShowTitleCard(gameCamera.Transform.Position);
            }
            else
            {
                if (tutorial)
                {
                    Play();
                }
                gui?.ShowUI(0.5f);
            }
        }
        ready = true;
        RunStartPrompts();
    }

    /// <summary>Starts the set-up of a new run.</summary>
    public void Play() => StartRoutine(SetUpNewGame());

    /// <summary>Leaves the run: the game scene is loaded afresh.</summary>
    public void GoToMainMenu() => SceneManager.LoadScene(GameSceneName);

    private IEnumerator SetUpNewGame()
    {
        PlaysSinceLastWatchedAd++;
        Time.timeScale = 1f;
        yield return null;

        sessionRunCount++;
        onRun = true;
        try
        {
            player?.SetSkin(SelectedSkin());
        }
        catch (Exception exception)
        {
            Log.Error($"Could not apply the selected skin: {exception.Message}");
        }
        playerStartPosition = player?.Transform.Position ?? Vector3.Zero;
        runData.Reset();
        runBanked = false;
        var data = SaveData;
        if (data is not null)
        {
            data.RunsCount++;
            SaveManager.Instance.Save();
        }
        Log.Info("Setting up new Run Data");
        runData.noHighscore = (data?.HighScore ?? 0) == 0;
        die = false;
        gameCamera?.StartNewRun();
        gui?.NewRun();
        chunkManager?.StartRun();
        Log.Info("disable everythning and only enable stuff");
        StartRoutine(Loop());
        Session.RunStarted?.Invoke(runData);
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            if (player.IsAlive())
            {
                var score = ScoreAtPosition(player!.Transform.Position);
                if (score > runData.score)
                {
                    runData.score = score;
                    CheckAchievement(AchievementsManager.achievementTypeDistance, distanceUnlocked);
                }
            }
            var data = SaveData;
            if (data is not null && data.HighScore < runData.score && !runData.beatedRecord)
            {
                BeatedHighScoreAlive();
            }
            yield return null;
        }
    }

    private void BeatedHighScoreAlive()
    {
        runData.beatedRecord = true;
        // A first-ever run has no record to beat, so it gets no celebration.
        if (SaveData is not { HighScore: > 0 })
        {
            return;
        }
        gui?.BeatedHighScore();
        Social.InstanceOrNull?.ReportMaxScore(runData.score);
        vfxManager?.PlayFireworks();
    }

    /// <summary>The player's death animation has ended: freeze the world and wait for a revive or game over.</summary>
    public void Die()
    {
        if (die)
        {
            return;
        }
        SoundManager.Instance.SoundVolume(MusicSound, 0.2f);
        die = true;
        Time.timeScale = 0f;
        Session.ToastDied?.Invoke(runData, player is { LastDeathByHazard: true });
        if (gui.IsAlive())
        {
            gui!.ReviveScreen();
            return;
        }
        // Without an interface the run is banked at once and the scene starts afresh.
        GameOver();
        ReloadThroughBlack();
    }

    /// <summary>
    /// Reloads the game scene once the screen is black, so no frame shows it torn down or half built;
    /// the next scene's start sequence fades back in.
    /// </summary>
    public void ReloadThroughBlack()
    {
        if (!FadeManager.HasInstance())
        {
            GoToMainMenu();
            return;
        }
        var fades = FadeManager.Instance;
        // Already covering for a transition under way: that one reloads the scene.
        if (fades.waitingFadeOut)
        {
            return;
        }
        fades.FadeIn(ReloadFadeSeconds, Color.Black, GoToMainMenu);
    }

    public void NormalRevive()
    {
        FirebaseManager.InstanceOrNull?.EventPlayerUseRevive(runData.score, false);
        Revive();
    }

    public void FreeRevive()
    {
        FirebaseManager.InstanceOrNull?.EventPlayerUseRevive(runData.score, true);
        Revive();
        runData.usedFreeRevive = true;
    }

    private void Revive()
    {
        if (player is null || gameCamera is null)
        {
            return;
        }
        var cameraPosition = gameCamera.Transform.Position;
        var playerPosition = player.Transform.Position;
        var revivePosition = RevivePosition(playerPosition, cameraPosition, chunkManager?.PlayerCurrentChunk);
        Time.timeScale = 1f;
        player.Transform.Position = revivePosition;
        player.CleanBoxes();
        player.Revive(true);
        gameCamera.normalizedSpeed = 0.1f;
        gameCamera.ContinueRun();
        gui?.Revive();
        die = false;
        player.OnJump -= onJumpAtRevive;
        player.OnJump += onJumpAtRevive;
        runData.totalRevives++;
        gui?.Flash(0.3f, 0.3f);
        pickUpSpawner?.SpawnFeverRevive();
        SoundManager.Instance.SoundVolume(MusicSound, 1f);
        if (SaveManager.HasInstance())
        {
            SaveManager.Instance.Save();
        }
    }

    /// <summary>
    /// Where a revived toast is put: on the chunk's path near one unit above the camera's centre, in the
    /// toast's column, unless the chunk has no path or its nearest point is more than 2 units off.
    /// </summary>
    internal static Vector3 RevivePosition(Vector3 playerPosition, Vector3 cameraPosition, Chunk? chunk)
    {
        var wanted = new Vector3(playerPosition.X, cameraPosition.Y + 1f, playerPosition.Z);
        var onPath = chunk.IsAlive() && chunk!.HasPath ? chunk.GetClosestPointOnPath(wanted) : wanted;
        return MathF.Abs(wanted.Y - onPath.Y) > 2f ? wanted : onPath;
    }

    private void OnJumpAtRevive()
    {
        if (gameCamera is not null)
        {
            var camera = gameCamera;
            cameraSpeedTween?.Kill();
            cameraSpeedTween = Tween.Float(camera.normalizedSpeed, 1f, 1f, value => camera.normalizedSpeed = value).SetEase(Ease.OutCubic);
        }
        if (player is not null)
        {
            player.OnJump -= onJumpAtRevive;
        }
    }

    /// <summary>Banks the run: records, butter, counters and newly affordable skins.</summary>
    public void GameOver()
    {
        if (BankRun())
        {
            // With an interface, the game-over screen reports the run's end as the player leaves it.
            if (!gui.IsAlive())
            {
                FirebaseManager.InstanceOrNull?.EventPlayerEndRun(runData.score);
            }
            Session.RunEnded?.Invoke(runData);
        }
        if (gui.IsAlive())
        {
            gui!.CallGameOver();
        }
    }

    /// <summary>
    /// The process is ending, or the player quits, during a run: the run is banked as a finished one, so
    /// what the player collected is kept, but it raises no run end. A toast waiting on the revive screen
    /// counts too; a run already banked at its game over is not banked twice.
    /// </summary>
    public void BankRunInProgress()
    {
        if (onRun && !runBanked)
        {
            BankRun();
            onRun = false;
        }
    }

    private bool BankRun()
    {
        var data = SaveData;
        if (data is null)
        {
            return false;
        }
        runBanked = true;
        if (data.HighScore < runData.score)
        {
            data.HighScore = runData.score;
        }
        if (data.MaxCoinsOnRun < runData.collectedCoins)
        {
            data.MaxCoinsOnRun = runData.collectedCoins;
        }
        data.AddCoinsObtained(runData.collectedCoins);
        data.RunsFinishedCount++;
        data.DateLastRunFinished = SaveManager.DateToString(SaveManager.Today(EngineLoop.Current.WallClock));
        CheckForNewAffordableSkins(runData.collectedCoins);
        if (chunkManager is not null && chunkManager.spawnedNewFeatureChunk)
        {
            data.AlreadyShownUpdates = true;
        }
        SaveManager.Instance.Save();
        Social.InstanceOrNull?.ReportMaxScore(data.HighScore);
        return true;
    }

    public void AddCoins(int mount)
    {
        runData.collectedCoins += mount;
        CheckAchievement(AchievementsManager.achievementTypeCoins, coinsUnlocked);
        gui?.GetCoins();
    }

    /// <summary>The run's butter was banked at game over, so only the extra is added.</summary>
    public void MultiplyRunCoins(int multiplier)
    {
        var data = SaveData;
        if (data is null)
        {
            return;
        }
        var extra = ((long)multiplier - 1) * runData.collectedCoins;
        data.AddCoinsObtained(extra);
        CheckForNewAffordableSkins(multiplier * runData.collectedCoins);
        SaveManager.Instance.Save();
        Session.RunCoinsMultiplied?.Invoke(runData, extra);
    }

    private void CheckForNewAffordableSkins(int coinDifference)
    {
        var data = SaveData;
        if (data is null || !SkinManager.HasInstance())
        {
            return;
        }
        var skins = SkinManager.Instance;
        var before = skins.GetAffordableSkins(data.Coins - coinDifference);
        var after = skins.GetAffordableSkins(data.Coins);
        if (after.Count <= before.Count)
        {
            return;
        }
        newSkinAffordablePushNotification = true;
        var names = new List<string>(after.Count - before.Count);
        for (var i = before.Count; i < after.Count; i++)
        {
            names.Add(after[i].Name);
        }
        data.NewAffordableSkins = names;
    }

    public void PickUpFever()
    {
        runData.lastPickUpFeverLevel = runData.currentLevel;
        var data = SaveData;
        if (data is not null)
        {
            data.FeversPickedUp++;
            SaveManager.Instance.Save();
        }
        CheckAchievement(AchievementsManager.achievementTypeFever, feverUnlocked);
        Session.FeverPickedUp?.Invoke(runData);
    }

    public void BeatedLevel()
    {
        runData.currentLevel++;
        var data = SaveData;
        if (data is not null)
        {
            data.LevelsPlayed++;
            data.MaxLevelReached = Math.Max(data.MaxLevelReached, runData.currentLevel);
        }
        gui?.BeatedLevel();
        Session.LevelBeaten?.Invoke(runData);
    }

    /// <summary>The rounded height above the run's start, halves to even.</summary>
    public int ScoreAtPosition(Vector3 position) => MathUtil.RoundToInt(position.Y - playerStartPosition.Y);

    public Vector2 PositionAtScore(int score) => new(0f, playerStartPosition.Y + score);

    /// <summary>A load finished: a record at least as high as this run's score withdraws the record celebration.</summary>
    public void UpdateGameData(bool loadedCloud)
    {
        if (!onRun || die || !SaveManager.HasInstance() || SaveManager.Instance.SavedData is not { } saved)
        {
            return;
        }
        runData.noHighscore = saved.HighScore == 0;
        runData.beatedRecord = saved.HighScore < runData.score;
        if (!runData.beatedRecord)
        {
            gui?.UndoBeatedHighscore();
        }
    }

    public void UnlockedDistanceAchievement(AchievementsManager.Achievement achievement)
    {
        NoteAchievement(achievement, alwaysShowBanner: true);
        if (SaveData is { } data)
        {
            data.HighScore = Math.Max(data.HighScore, runData.score);
        }
    }

    public void UnlockedCoinAchievement(AchievementsManager.Achievement achievement)
    {
        NoteAchievement(achievement);
        if (SaveData is { } data)
        {
            data.MaxCoinsOnRun = Math.Max(data.MaxCoinsOnRun, runData.collectedCoins);
        }
    }

    public void UnlockedFeverAchievement(AchievementsManager.Achievement achievement) => NoteAchievement(achievement);

    public void UnlockedSkinAchievement(AchievementsManager.Achievement achievement) => NoteAchievement(achievement);

    private void NoteAchievement(AchievementsManager.Achievement achievement, bool alwaysShowBanner = false)
    {
        Log.Info("NEW ACHIEVEMENT: " + (achievement.achievementData?.title ?? achievement.id));
        if (achievement.achievementData is { } display)
        {
            runData.unlockedAchievements.Add(display);
            ShowAchievementBanner(display, alwaysShowBanner);
        }
    }

    private static void CheckAchievement(string type, Action<AchievementsManager.Achievement>? onUnlock)
    {
        if (onUnlock is not null && AchievementsManager.HasInstance())
        {
            AchievementsManager.Instance.CheckAchievementByType(type, onUnlock);
        }
    }

    private static SaveGame? SaveData => SaveManager.HasInstance() ? SaveManager.Instance.Data : null;

    private static Skin? SelectedSkin()
    {
        if (!SkinManager.HasInstance())
        {
            return null;
        }
        var name = SaveData?.SelectedSkin;
        return SkinManager.Instance.GetSkin(name ?? "");
    }
}
