/*
 * Seeds the game's random source, takes or creates an engine host, then loads the shipped course
 * and applies its templates to a chunk manager on an inactive scene object. Tests can still change
 * level data at that point; they then call Activate and drive the manager by moving the camera,
 * which runs one frame per move. Static helpers build sub-levels by hand for tests that need their
 * own slots.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content;
using ToastClimb.Game.Level;
using ToastClimb.Game.Level.Data;

namespace ToastClimb.Game.Tests.Level;

/// <summary>A fresh engine with the shipped course built into templates and a chunk manager that is not yet active.</summary>
public sealed class CourseFixture : IDisposable
{
    public CourseFixture(int seed = 7, TestHost? host = null)
    {
        GameRandom.Seed(seed);
        Host = host ?? new TestHost();
        ownsHost = host is null;
        TestContent.InCurrentLoop();
        Content = LevelContentLoader.Load(WorldObjects.CreateCatalog());
        Templates = ChunkTemplateBuilder.Build(Content);
        Camera = new SceneObject("camera").AddComponent<Camera>();
        // Created inactive so that Apply below can fill in the manager before Activate switches it
        // on.
        var managerObject = new SceneObject("ChunkManager", null, active: false);
        Manager = managerObject.AddComponent<ChunkManager>();
        Templates.Apply(Manager);
    }

    /// <summary>
    /// A host passed in stays the caller's to dispose.
    /// </summary>
    private readonly bool ownsHost;

    public TestHost Host { get; }

    public LevelContent Content { get; }

    public ChunkTemplates Templates { get; }

    public Camera Camera { get; }

    public ChunkManager Manager { get; }

    public LevelBuilderData Data => Templates.LevelData;

    public Chunk Template(string id) => Templates.ChunksById[id];

    public void Activate() => Manager.SceneObject.SetActive(true);

    /// <summary>Puts the camera at <paramref name="height"/> and runs one frame.</summary>
    public void CameraTo(float height)
    {
        Camera.Transform.Position = new Vector3(0f, height, -10f);
        Host.Step();
    }

    /// <summary>Raises the camera just enough for one more chunk per frame, <paramref name="count"/> times.</summary>
    public void SpawnMore(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Read afresh on each pass, because the frame before may have added a new last chunk.
            // With that chunk at height 40 the camera goes to 39. The manager must already have a
            // last chunk.
            CameraTo(Manager.lastChunk!.Transform.Position.Y - 1f);
        }
    }

    public List<Chunk> ActiveChunks()
    {
        var list = new List<Chunk>();
        for (var i = 0; i < Manager.ActiveChunkCount; i++)
        {
            list.Add(Manager.GetActiveChunk(i));
        }
        return list;
    }

    public static SubLevelData SubLevel(string name, params SubLevelData.ChunkSpawnInfo[] slots) => new() { name = name, chunks = slots };

    public static SubLevelData.ChunkSpawnInfo Slot(params Chunk[] options) => new() { chunksOptions = options };

    /// <summary>
    /// Leaves the options empty, so the slot names a difficulty bucket instead of fixed chunks.
    /// </summary>
    public static SubLevelData.ChunkSpawnInfo Bucket(int difficulty) => new() { chunksOptions = [], chunkDifficulty = difficulty };

    public void Dispose()
    {
        if (ownsHost)
        {
            Host.Dispose();
        }
    }
}
