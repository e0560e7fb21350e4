using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Level;

/// <summary>
/// Builds the course while the toast climbs: spawns chunks ahead of the camera (three at most), follows
/// the level and slot the player is in and announces chunks, slots and levels.
/// </summary>
public sealed partial class ChunkManager : SingletonBehaviour<ChunkManager>
{
    public const int MaxActiveChunks = 3;
    public const float DefaultChunkDistance = 24f;

    /// <summary>Title chunks stay basic until the player has played this long in total.</summary>
    public const float BasicTitlePlayTime = 300f;

    /// <summary>A new chunk is spawned once the newest one is less than this above the camera.</summary>
    public const float SpawnAheadDistance = 2f;

    /// <summary>The authored course; without it the manager spawns <see cref="chunks"/> in order.</summary>
    public LevelBuilderData? levelData;

    /// <summary>Templates for the fixed-list mode.</summary>
    public List<Chunk> chunks = [];

    public List<TitleChunk> titleScreenChunks = [];

    public Chunk? lastChunk;

    public List<TitleChunk> allTitleScreenChunks = [];
    public List<TitleChunk> basicTitleScreenChunks = [];
    public List<TitleChunk> advancedTitleScreenChunks = [];

    /// <summary>Indices into the level data's chunks, one list per difficulty bucket.</summary>
    public List<int>[] sortedChunks = [];

    [NonSerialized]
    private readonly Deque<Chunk> activeChunks = new(MaxActiveChunks + 1);

    [NonSerialized]
    private readonly List<int> matchingSetUps = [];

    private int chunksSpawned;
    private int chunksSpawnedSubLevel;
    private SubLevelData? currentLevel;
    private int currentLevelPlayer;
    private int currentLevelChunkPlayer;
    private Chunk? playerCurrentChunk;
    private float[] levelChunkHeightDivision = [];
    private Chunk? betweenLevelChunk;
    private Vector3 betweenLevelPosition;
    private TitleChunk? currentTitleChunk;
    private SceneObject? titleChunkInstance;
    private bool newFeatureChunkShown;
    private bool poolsBuilt;

    /// <summary>Raised for every spawned chunk once it is in place.</summary>
    public event Action<Chunk>? OnNewChunk;

    /// <summary>Raised when the player's slot or level changes, with the chunk the player is now in (may be null).</summary>
    public event Action<Chunk?>? OnPlayerNewChunk;

    /// <summary>Raised with the new level's number when the player crosses a between-level chunk.</summary>
    public event Action<int>? OnNewLevel;

    public Chunk? PlayerCurrentChunk => playerCurrentChunk;

    /// <summary>Whether a title chunk from the advanced pool was shown before this run.</summary>
    public bool spawnedNewFeatureChunk => newFeatureChunkShown;

    public SubLevelData? CurrentLevel => currentLevel;

    public int CurrentLevelPlayer => currentLevelPlayer;

    public int CurrentLevelChunkPlayer => currentLevelChunkPlayer;

    public int ChunksSpawned => chunksSpawned;

    public int ActiveChunkCount => activeChunks.Count;

    /// <summary>The live chunk <paramref name="index"/> places behind the newest.</summary>
    public Chunk GetActiveChunk(int index) => activeChunks[index];

    public IReadOnlyList<float> LevelChunkHeightDivision => levelChunkHeightDivision;

    public Chunk? BetweenLevelChunk => betweenLevelChunk;

    public TitleChunk? CurrentTitleChunk => currentTitleChunk;

    /// <summary>The title chunk placed before this run; the manager never destroys it.</summary>
    public SceneObject? TitleChunkInstance => titleChunkInstance;

    /// <summary>Difficulty from the curve at the run's progress towards the peak score.</summary>
    public float CurrentDifficulty
    {
        get
        {
            if (levelData is null)
            {
                return 0f;
            }
            return levelData.DifficultyAt(RunScore());
        }
    }

    protected override void Awake()
    {
        base.Awake();
        BuildPools();
    }

    protected override void Update()
    {
        if (lastChunk.IsAlive() && lastChunk!.Transform.Position.Y - CameraHeight() < SpawnAheadDistance)
        {
            SpawnNewChunk();
        }
        if (currentLevel is null || !TryGetPlayerHeight(out var playerHeight))
        {
            return;
        }
        UpdatePlayerSlot(playerHeight);
        CheckLevelProgression(playerHeight);
    }

    /// <summary>Places one title-screen chunk at the origin, from the pool that suits the player.</summary>
    public void SpawnTitleScreenChunk()
    {
        BuildPools();
        List<TitleChunk> pool;
        if (!(SavedPlayTime() > BasicTitlePlayTime))
        {
            pool = basicTitleScreenChunks;
        }
        else if (SavedAlreadyShownUpdates())
        {
            pool = allTitleScreenChunks;
        }
        else
        {
            pool = advancedTitleScreenChunks;
            newFeatureChunkShown = true;
        }
        if (pool.Count == 0 || pool[GameRandom.Range(0, pool.Count)] is not { chunk: { } template } title)
        {
            Log.Warning("No title screen chunk to show");
            return;
        }
        currentTitleChunk = title;
        var instance = SceneObject.Instantiate(template, Vector3.Zero, 0f);
        instance.SetActive(true);
        titleChunkInstance = instance;
        if (IsTitleMirrored(GameRandom.Range(1, 101)))
        {
            instance.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
    }

    /// <summary>Builds the start of the course for a new run.</summary>
    public void StartRun()
    {
        BuildPools();
        if (levelData is null)
        {
            SpawnNewChunk();
            return;
        }
        CreateNewLevel();
        currentLevelPlayer = 1;
        SetNewLevelChunkDivision(0f, currentLevel!.ChunksLength);
        SpawnNewChunk();
        playerCurrentChunk = GetLevelChunk(currentLevelPlayer, currentLevelChunkPlayer);
    }

    /// <summary>Moves on to the next level's sub-level: hand-made while the list lasts, then by difficulty.</summary>
    public void CreateNewLevel()
    {
        var number = currentLevel is null ? 1 : currentLevel.LevelNumber + 1;
        var subLevel = levelData is not null && number <= levelData.levels.Count
            ? levelData.levels[number - 1]
            : GetSublevelFromDifficulty();
        currentLevel = subLevel;
        subLevel.LevelNumber = number;
        chunksSpawnedSubLevel = 0;
        SetRunChunkLevel(0);
    }

    public SubLevelData GetSublevelFromDifficulty()
    {
        var data = levelData ?? throw new InvalidOperationException("Procedural levels need level data");
        var difficulty = MathUtil.Clamp01(CurrentDifficulty);
        var setUps = data.proceduralLevelSetups;
        matchingSetUps.Clear();
        for (var i = 0; i < setUps.Count; i++)
        {
            if (setUps[i].MatchDifficulty(difficulty))
            {
                matchingSetUps.Add(i);
            }
        }
        // Checked content always covers [0, 1]; hand-built data that does not still gets a level.
        if (matchingSetUps.Count == 0)
        {
            Log.Error("No procedural level setup matches difficulty " + difficulty + "; drawing from all of them");
            for (var i = 0; i < setUps.Count; i++)
            {
                matchingSetUps.Add(i);
            }
        }
        var setUp = setUps[GameRandom.Pick(matchingSetUps)];
        Log.Info("New Procedural Level Setup: " + setUp.name);
        SceneObject.Loop.Services.Get<CourseEvents>().AnnounceProceduralSetUp(setUp.name);
        var chosen = GameRandom.Pick(setUp.possibleSetups);
        Log.Info("Level Chosen: " + chosen.name);
        return chosen;
    }

    /// <summary>The first live chunk, newest first, stamped with this level and slot; null when none is.</summary>
    public Chunk? GetLevelChunk(int level, int chunk)
    {
        for (var i = 0; i < activeChunks.Count; i++)
        {
            var candidate = activeChunks[i];
            if (candidate.LevelNumber == level && candidate.ChunkNumber == chunk)
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>A live instance of a chunk template.</summary>
    public Chunk NewChunk(Chunk template)
    {
        var instance = SceneObject.Instantiate(template.SceneObject);
        instance.SetActive(true);
        return instance.GetComponent<Chunk>()!;
    }

    public void ClearChunksCoins()
    {
        for (var i = 0; i < activeChunks.Count; i++)
        {
            activeChunks[i].ClearCoins();
        }
    }

    /// <summary>A title chunk is mirrored for draws 51 … 100 of 1 … 100.</summary>
    internal static bool IsTitleMirrored(int draw) => draw >= 51;

    /// <summary>A course chunk is mirrored when its draw in [0, 1) is 0.5 or more.</summary>
    internal static bool IsCourseMirrored(float draw) => draw >= 0.5f;

    private void BuildPools()
    {
        if (poolsBuilt)
        {
            return;
        }
        poolsBuilt = true;
        for (var i = 0; i < titleScreenChunks.Count; i++)
        {
            var title = titleScreenChunks[i];
            allTitleScreenChunks.Add(title);
            (title.advanced ? advancedTitleScreenChunks : basicTitleScreenChunks).Add(title);
        }
        if (levelData is null)
        {
            return;
        }
        sortedChunks = new List<int>[levelData.difficultyLevels];
        for (var d = 0; d < sortedChunks.Length; d++)
        {
            sortedChunks[d] = [];
        }
        for (var j = 0; j < levelData.chunks.Count; j++)
        {
            sortedChunks[levelData.chunks[j].difficulty].Add(j);
        }
    }

    private Chunk GetRandomChunkFromDifficultyGroup(int difficulty)
    {
        var bucket = sortedChunks[difficulty];
        return levelData!.chunks[bucket[GameRandom.Range(0, bucket.Count)]];
    }

    private void SpawnNewChunk()
    {
        if (currentLevel is not null)
        {
            AddChunk(currentLevel, null);
        }
        else if (chunks.Count > 0 && chunksSpawned < chunks.Count)
        {
            AddChunk(null, chunks[chunksSpawned]);
        }
        else
        {
            Log.Info("NOTHING TO SPAWN");
        }
    }

    private void AddChunk(SubLevelData? subLevel, Chunk? template)
    {
        var titleOffset = currentTitleChunk?.additivePadding ?? 0f;
        var distance = levelData?.chunkDistance ?? DefaultChunkDistance;
        Vector3 position;
        if (activeChunks.Count > 0)
        {
            position = activeChunks.Front.Transform.Position;
        }
        else
        {
            position = levelData is not null ? new Vector3(0f, titleOffset + levelData.startGamePadding, 0f) : Vector3.Zero;
        }
        position.Y += distance;

        if (subLevel is not null)
        {
            if (chunksSpawnedSubLevel == subLevel.ChunksLength)
            {
                template = levelData!.chunkBetweenLevel;
                position.Y -= distance * 0.5f;
            }
            else
            {
                var slot = subLevel.chunks![chunksSpawnedSubLevel];
                template = slot.chunksOptions is { Length: > 0 } options
                    ? options[GameRandom.Range(0, options.Length)]
                    : GetRandomChunkFromDifficultyGroup(slot.chunkDifficulty);
                chunksSpawnedSubLevel++;
            }
        }

        var instance = NewChunk(template!);
        var isBetweenLevel = levelData is not null && ReferenceEquals(template, levelData.chunkBetweenLevel);
        if (isBetweenLevel)
        {
            betweenLevelChunk = instance;
            betweenLevelPosition = position;
            if (instance.SceneObject.Find(ChunkTemplateBuilder.LabelName)?.GetComponent<TextRenderer>() is { } label)
            {
                label.Text = (currentLevelPlayer + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            }
            CreateNewLevel();
        }
        else
        {
            if (levelData is not null && currentLevel is not null)
            {
                instance.SetLevelData(currentLevel.LevelNumber, chunksSpawnedSubLevel - 1);
            }
            instance.Transform.LocalScale = IsCourseMirrored(GameRandom.Value) ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        }

        if (activeChunks.Count >= MaxActiveChunks)
        {
            Destroy(activeChunks.PopBack().SceneObject);
        }
        activeChunks.PushFront(instance);
        lastChunk = instance;

        instance.Transform.Position = position;
        OnNewChunk?.Invoke(instance);
        chunksSpawned++;
    }

    private void SetNewLevelChunkDivision(float startPoint, int chunkAmount)
    {
        var distance = levelData?.chunkDistance ?? DefaultChunkDistance;
        var divisions = new float[chunkAmount];
        for (var i = 0; i < chunkAmount; i++)
        {
            divisions[i] = distance * i + startPoint;
        }
        levelChunkHeightDivision = divisions;
    }

    private void UpdatePlayerSlot(float playerHeight)
    {
        var slot = 0;
        for (var i = levelChunkHeightDivision.Length - 1; i >= 0; i--)
        {
            if (levelChunkHeightDivision[i] < playerHeight)
            {
                slot = i;
                break;
            }
        }
        if (slot == RunChunkLevel())
        {
            return;
        }
        currentLevelChunkPlayer = slot;
        SetRunChunkLevel(slot);
        playerCurrentChunk = GetLevelChunk(currentLevelPlayer, slot);
        OnPlayerNewChunk?.Invoke(playerCurrentChunk);
    }

    private void CheckLevelProgression(float playerHeight)
    {
        // The crossing height is kept apart from the instance: a between-level chunk that has already
        // been recycled must still let the player into the next level.
        if (currentLevelPlayer == currentLevel!.LevelNumber || betweenLevelChunk is null || playerHeight < betweenLevelPosition.Y)
        {
            return;
        }
        currentLevelPlayer = currentLevel.LevelNumber;
        SetNewLevelChunkDivision(betweenLevelPosition.Y + levelData!.chunkDistance * 0.5f, currentLevel.ChunksLength);
        playerCurrentChunk = GetLevelChunk(currentLevelPlayer, currentLevelChunkPlayer);
        OnPlayerNewChunk?.Invoke(playerCurrentChunk);
        OnNewLevel?.Invoke(currentLevelPlayer);
        NotifyLevelBeaten();
        PlayLevelBeatenEffect(betweenLevelPosition);
    }
}
