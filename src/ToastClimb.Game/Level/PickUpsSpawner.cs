using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Level;

/// <summary>
/// Decides what each chunk offers: one butter arrangement per new chunk, and, at each chunk the player
/// enters, whether the fever launch box shows. New players get their first fever at a fixed spot,
/// experienced players an early one, and later fevers come every few levels, sooner after a missed one.
/// </summary>
public sealed class PickUpsSpawner : BaseBehaviour
{
    public const int minLevelDistancePerFever = 3;
    public const int maxLevelDistancePerFever = 4;
    public const int tutorialFirstFeverLevel = 3;
    public const int feverLaunchTravelLength = 3;

    private const int TutorialBestLevel = 5;
    private const int TutorialFeverChunk = 1;
    private const int RecordRuleBestLevel = 7;
    private const int RecordFirstFeverLevel = 2;
    private const int RecordQuietLevels = 5;
    private const int RecordAfterMissedLevels = 3;
    private const int RecordAfterTakenLevels = 5;
    private const int ReviveGrantLevel = 3;
    private const int ReviveGrantRevives = 3;

    public bool spawnFeverRevive;
    public int deltaLevelsFeverSpawn;
    public int deltaLevelsFeverSpawnSkipped;

    private ChunkManager? chunkManager;
    private Action<Chunk>? onNewChunk;
    private Action<Chunk?>? onPlayerNewChunk;

    /// <summary>The counters of the run in progress; a spawner without a run reads those of a fresh one.</summary>
    private static RunData Run => GameMain.instance?.runData ?? emptyRun;

    private static readonly RunData emptyRun = new();

    private static int MaxLevelReached =>
        SaveManager.HasInstance() && SaveManager.Instance.Data is { } data ? data.MaxLevelReached : 0;

    public bool alreadyPlayedTutorial => MaxLevelReached > TutorialBestLevel;

    public bool levelBeforeTutorial => Run.currentLevel < tutorialFirstFeverLevel + 1;

    /// <summary>Levels climbed since the last fever flight ended.</summary>
    public int levelsSinceLastFeverPicked => Run.currentLevel - Run.lastPickUpFeverLevel - feverLaunchTravelLength;

    public int levelsSinceLastFeverSpawned => Run.currentLevel - Run.lastSpawnedFeverLevel;

    public int levelsSinceLastFeverSkipped =>
        Run.lastSpawnedFeverLevel == Run.lastPickUpFeverLevel ? 0 : levelsSinceLastFeverSpawned;

    protected override void Start()
    {
        base.Start();
        chunkManager = GameMain.instance?.chunkManager ?? (ChunkManager.HasInstance() ? ChunkManager.Instance : null);
        if (chunkManager is not null)
        {
            onNewChunk = CheckToSpawnCoins;
            onPlayerNewChunk = CheckToSpawnFever;
            chunkManager.OnPlayerNewChunk += onPlayerNewChunk;
            chunkManager.OnNewChunk += onNewChunk;
        }
        SetDeltaLevelsToSpawn();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (chunkManager is not null)
        {
            chunkManager.OnPlayerNewChunk -= onPlayerNewChunk;
            chunkManager.OnNewChunk -= onNewChunk;
        }
    }

    /// <summary>Draws both waiting distances anew.</summary>
    public void SetDeltaLevelsToSpawn()
    {
        deltaLevelsFeverSpawn = GameRandom.Range(minLevelDistancePerFever, maxLevelDistancePerFever + 1);
        deltaLevelsFeverSpawnSkipped = GameRandom.Range(2, 4);
    }

    /// <summary>Every new chunk shows one arrangement; only half its pats while the toast flies.</summary>
    public void CheckToSpawnCoins(Chunk? chunk)
    {
        if (chunk is null || chunk.IsDestroyed)
        {
            return;
        }
        var launched = PlayerController.HasInstance() && PlayerController.Instance.Launched;
        chunk.SpawnCoins(launched);
    }

    /// <summary>At each chunk the player enters, shows the fever box when the rules say so.</summary>
    public void CheckToSpawnFever(Chunk? chunk)
    {
        if (chunk is null || chunk.IsDestroyed)
        {
            return;
        }
        if (!SpawnFever())
        {
            return;
        }
        chunk.SpawnFever();
        SetDeltaLevelsToSpawn();
        // Without a run there is nothing to remember the fever in.
        if (GameMain.instance is { } game)
        {
            game.runData.lastSpawnedFeverLevel = game.runData.currentLevel;
        }
    }

    /// <summary>The fever decision: revive, then tutorial, record and default rules.</summary>
    public bool SpawnFever()
    {
        var lines = SceneObject.Loop.Services.Get<CountedLogLines>();
        Log.Info(lines.Line("Levels since skipped fever: ", levelsSinceLastFeverSkipped));
        Log.Info(lines.Line("Levels since picked fever: ", levelsSinceLastFeverPicked));
        Log.Info(lines.Line("Levels since spawned fever: ", levelsSinceLastFeverSpawned));
        if (spawnFeverRevive)
        {
            spawnFeverRevive = false;
            Log.Info("FEVER SPAWNER: Spawn by revive");
            return true;
        }
        if (SpawnFeverTutorial())
        {
            Log.Info("FEVER SPAWNER: Spawn by tutorial");
            return true;
        }
        if (SpawnFeverRecord())
        {
            Log.Info("FEVER SPAWNER: Spawn by record");
            return true;
        }
        if (SpawnFeverDefault())
        {
            Log.Info("FEVER SPAWNER: Spawn by default");
            return true;
        }
        return false;
    }

    /// <summary>A new player's first fever: second chunk of level 3, once per run.</summary>
    public bool SpawnFeverTutorial()
    {
        var run = Run;
        return !alreadyPlayedTutorial
            && run.lastSpawnedFeverLevel == 0
            && run.currentLevel == tutorialFirstFeverLevel
            && run.currentChunkLevel == TutorialFeverChunk;
    }

    /// <summary>Players with a good record get an early fever, then one every few levels, but none near the record.</summary>
    public bool SpawnFeverRecord()
    {
        var best = MaxLevelReached;
        if (best < RecordRuleBestLevel)
        {
            return false;
        }
        var run = Run;
        if (run.lastSpawnedFeverLevel == 0)
        {
            return run.currentLevel == RecordFirstFeverLevel;
        }
        if (best - run.currentLevel <= RecordQuietLevels)
        {
            return false;
        }
        var sinceSpawned = levelsSinceLastFeverSpawned;
        var lastTaken = run.lastSpawnedFeverLevel == run.lastPickUpFeverLevel;
        return lastTaken ? sinceSpawned >= RecordAfterTakenLevels : sinceSpawned >= RecordAfterMissedLevels;
    }

    /// <summary>The steady pace: a few levels after a missed fever, or after the end of a taken one.</summary>
    public bool SpawnFeverDefault()
    {
        if (!alreadyPlayedTutorial && Run.currentLevel <= tutorialFirstFeverLevel)
        {
            return false;
        }
        return levelsSinceLastFeverSpawned >= deltaLevelsFeverSpawnSkipped
            && (levelsSinceLastFeverSkipped >= deltaLevelsFeverSpawnSkipped || levelsSinceLastFeverPicked > deltaLevelsFeverSpawn);
    }

    /// <summary>A revive late enough in the run, or the third one, earns a fever at the next chunk entered.</summary>
    public void SpawnFeverRevive()
    {
        var run = Run;
        if (run.currentLevel > ReviveGrantLevel || run.totalRevives >= ReviveGrantRevives)
        {
            spawnFeverRevive = true;
        }
    }
}
