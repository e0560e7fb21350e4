using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Content;
using ToastClimb.Game.Level;
using ToastClimb.Game.Tests.World;

namespace ToastClimb.Game.Tests.Level;

public sealed class PickUpsSpawnerTests : IDisposable
{
    private const string FeverPrefix = "FEVER SPAWNER: Spawn by ";

    private readonly PickUpFixture fixture = new();
    private readonly PickUpsSpawner spawner;
    private readonly Chunk emptyChunk;

    public PickUpsSpawnerTests()
    {
        spawner = new SceneObject("PickUpsSpawner").AddComponent<PickUpsSpawner>();
        emptyChunk = new SceneObject("chunk").AddComponent<Chunk>();
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>Walks the run through <paramref name="slots"/> chunks per level and reports the first fever shown.</summary>
    private (int Level, int Slot, string Rule)? FirstFever(int fromLevel, int toLevel, bool bestFollowsLevel = false, int slots = 3)
    {
        for (var level = fromLevel; level <= toLevel; level++)
        {
            if (bestFollowsLevel)
            {
                fixture.Save.MaxLevelReached = level;
            }
            for (var slot = 0; slot < slots; slot++)
            {
                fixture.Run.currentLevel = level;
                fixture.Run.currentChunkLevel = slot;
                fixture.Host.ClearLog();
                spawner.CheckToSpawnFever(emptyChunk);
                var line = fixture.Host.Log.FirstOrDefault(l => l.Message.StartsWith(FeverPrefix, StringComparison.Ordinal));
                if (line.Message is { } message)
                {
                    Assert.Equal(level, fixture.Run.lastSpawnedFeverLevel);
                    return (level, slot, message[FeverPrefix.Length..]);
                }
            }
        }
        return null;
    }

    [Theory]
    // New player: nothing in levels 1 and 2, the guaranteed fever in the second chunk of level 3.
    [InlineData(0, 0, 0, 3, 2, 1, 3, 1, "tutorial")]
    // A best of 7 brings the first fever to the first chunk of level 2.
    [InlineData(7, 0, 0, 3, 2, 1, 2, 0, "record")]
    // A best of 6: neither tutorial nor record; the default rule at level 7 or 8.
    [InlineData(6, 0, 0, 3, 2, 1, 7, 0, "default")]
    [InlineData(6, 0, 0, 4, 3, 1, 8, 0, "default")]
    // Best 20, shown at 5: missed → level 8, taken → level 10, both by the record rule.
    [InlineData(20, 5, 0, 4, 3, 6, 8, 0, "record")]
    [InlineData(20, 5, 5, 4, 3, 6, 10, 0, "record")]
    // Within 5 levels of the record only the default rule speaks.
    [InlineData(20, 10, 0, 3, 3, 16, 16, 0, "default")]
    // Shown at 6 and missed (last taken at 2): three levels later.
    [InlineData(6, 6, 2, 4, 3, 7, 9, 0, "default")]
    // A best of 5 is still a new player's: the tutorial fever.
    [InlineData(5, 0, 0, 3, 2, 1, 3, 1, "tutorial")]
    // A new player who starts beyond level 3 is past the tutorial's spot: it never fires later.
    [InlineData(0, 0, 0, 3, 2, 4, 7, 0, "default")]
    // A new player who missed a revive's fever in level 1 gets no other before level 4.
    [InlineData(0, 1, 0, 3, 2, 2, 4, 0, "default")]
    // Best 20, missed at 11: six levels short of the record the record rule still speaks at 14 …
    [InlineData(20, 11, 0, 4, 3, 12, 14, 0, "record")]
    // … but at 15, five short, it is quiet and the default rule takes the same fever.
    [InlineData(20, 12, 0, 4, 3, 13, 15, 0, "default")]
    public void The_next_fever_comes_where_the_rules_say(
        int best, int lastSpawned, int lastPicked, int delta, int deltaSkipped, int fromLevel, int level, int slot, string rule)
    {
        fixture.Save.MaxLevelReached = best;
        fixture.Run.lastSpawnedFeverLevel = lastSpawned;
        fixture.Run.lastPickUpFeverLevel = lastPicked;
        spawner.deltaLevelsFeverSpawn = delta;
        spawner.deltaLevelsFeverSpawnSkipped = deltaSkipped;
        Assert.Equal((level, slot, rule), FirstFever(fromLevel, 30));
    }

    [Fact]
    public void Climbing_at_the_record_after_a_taken_fever_waits_for_the_default_rule()
    {
        fixture.Run.lastSpawnedFeverLevel = 4;
        fixture.Run.lastPickUpFeverLevel = 4;
        spawner.deltaLevelsFeverSpawn = 3;
        spawner.deltaLevelsFeverSpawnSkipped = 2;
        // 11 − 4 − 3 = 4 > 3.
        Assert.Equal((11, 0, "default"), FirstFever(5, 30, bestFollowsLevel: true));
    }

    [Fact]
    public void Each_decision_logs_the_three_distances_and_a_shown_fever_redraws_the_waits()
    {
        fixture.Save.MaxLevelReached = 6;
        fixture.Run.currentLevel = 9;
        fixture.Run.lastSpawnedFeverLevel = 6;
        fixture.Run.lastPickUpFeverLevel = 2;
        spawner.deltaLevelsFeverSpawn = 99;
        spawner.deltaLevelsFeverSpawnSkipped = 3;
        spawner.CheckToSpawnFever(emptyChunk);
        Assert.True(fixture.Host.HasLog("Levels since skipped fever: 3"));
        Assert.True(fixture.Host.HasLog("Levels since picked fever: 4"));
        Assert.True(fixture.Host.HasLog("Levels since spawned fever: 3"));
        Assert.True(fixture.Host.HasLog("FEVER SPAWNER: Spawn by default"));

        // Every redraw lands on each end of both ranges and nowhere else.
        var waits = new HashSet<int> { spawner.deltaLevelsFeverSpawn };
        var skippedWaits = new HashSet<int> { spawner.deltaLevelsFeverSpawnSkipped };
        for (var i = 0; i < 64; i++)
        {
            spawner.SetDeltaLevelsToSpawn();
            waits.Add(spawner.deltaLevelsFeverSpawn);
            skippedWaits.Add(spawner.deltaLevelsFeverSpawnSkipped);
        }
        Assert.Equal([PickUpsSpawner.minLevelDistancePerFever, PickUpsSpawner.maxLevelDistancePerFever], waits.Order());
        Assert.Equal([2, 3], skippedWaits.Order());
    }

    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 0, true)]
    public void A_revive_grants_a_fever_late_in_the_run_or_at_the_third_revive(int level, int revives, bool granted)
    {
        fixture.Run.currentLevel = level;
        fixture.Run.totalRevives = revives;
        spawner.SpawnFeverRevive();
        Assert.Equal(granted, spawner.spawnFeverRevive);

        // No chunk to show it in: the grant waits for the next chunk entered.
        spawner.CheckToSpawnFever(null);
        Assert.Equal(granted, spawner.spawnFeverRevive);
        fixture.Run.currentChunkLevel = 2;
        spawner.CheckToSpawnFever(emptyChunk);
        Assert.False(spawner.spawnFeverRevive);
        Assert.Equal(granted, fixture.Host.HasLog("FEVER SPAWNER: Spawn by revive"));
    }

    [Theory]
    [InlineData(5, 3, 0, 0, false, true, 0, 3, 0)]
    [InlineData(6, 4, 0, 0, true, false, 1, 4, 0)]
    [InlineData(6, 9, 2, 6, true, false, 4, 3, 3)]
    [InlineData(6, 9, 6, 6, true, false, 0, 3, 0)]
    public void The_derived_counts_sit_on_their_edges(
        int best, int level, int lastPicked, int lastSpawned, bool playedTutorial, bool beforeTutorial, int sincePicked, int sinceSpawned, int sinceSkipped)
    {
        fixture.Save.MaxLevelReached = best;
        fixture.Run.currentLevel = level;
        fixture.Run.lastPickUpFeverLevel = lastPicked;
        fixture.Run.lastSpawnedFeverLevel = lastSpawned;
        Assert.Equal(
            (playedTutorial, beforeTutorial, sincePicked, sinceSpawned, sinceSkipped),
            (spawner.alreadyPlayedTutorial, spawner.levelBeforeTutorial, spawner.levelsSinceLastFeverPicked, spawner.levelsSinceLastFeverSpawned, spawner.levelsSinceLastFeverSkipped));
    }

    [Fact]
    public void A_destroyed_spawner_no_longer_fills_chunks_or_decides_fevers()
    {
        using var course = new CourseFixture(host: fixture.Host);
        course.Activate();
        var listening = new SceneObject("ListeningSpawner").AddComponent<PickUpsSpawner>();
        fixture.Host.Step();
        course.Manager.StartRun();
        course.SpawnMore(1);
        Assert.NotNull(course.Manager.lastChunk!.pickUpGroupActive);
        fixture.Player.Transform.Position = new Vector3(0f, 30f, 0f);
        fixture.Host.ClearLog();
        fixture.Host.Step();
        Assert.True(fixture.Host.HasLog("Levels since spawned fever: "));

        Component.Destroy(listening.SceneObject);
        fixture.Host.Step();
        fixture.Host.ClearLog();
        course.SpawnMore(1);
        Assert.Null(course.Manager.lastChunk!.pickUpGroupActive);
        fixture.Player.Transform.Position = new Vector3(0f, 50f, 0f);
        fixture.Host.Step();
        Assert.Equal(2, course.Manager.CurrentLevelChunkPlayer);
        Assert.False(fixture.Host.HasLog("Levels since spawned fever: "));
    }

    private static Chunk BuildChunkWithButter(out List<SceneObject> butter, out SceneObject fever)
    {
        var root = new SceneObject("chunk", null, active: false);
        root.Transform.Position = new Vector3(0f, 50f, 0f);
        var chunk = root.AddComponent<Chunk>();
        var pickUps = new SceneObject(Chunk.PickUpsName, root.Transform);
        var group = new SceneObject("group0", pickUps.Transform);
        butter = [];
        for (var i = 0; i < 4; i++)
        {
            butter.Add(PickUpTemplates.BuildButter(group.Transform));
        }
        var row = new SceneObject("row", group.Transform);
        for (var i = 0; i < 2; i++)
        {
            butter.Add(PickUpTemplates.BuildButter(row.Transform));
        }
        var slot = new SceneObject(Chunk.GroupFeverName, group.Transform);
        fever = PickUpTemplates.BuildLaunchBox(slot.Transform);
        root.SetActive(true);
        return chunk;
    }

    [Fact]
    public void While_the_toast_flies_a_new_chunk_shows_only_its_odd_placed_butter()
    {
        var walking = BuildChunkWithButter(out var all, out var fever);
        spawner.CheckToSpawnCoins(walking);
        Assert.All(all, pat => Assert.True(pat.ActiveInHierarchy));
        Assert.False(fever.ActiveInHierarchy);
        walking.SpawnFever();
        Assert.True(fever.ActiveInHierarchy);

        fixture.LaunchPlayer();
        var flying = BuildChunkWithButter(out var half, out _);
        spawner.CheckToSpawnCoins(flying);
        var shown = new bool[half.Count];
        for (var i = 0; i < half.Count; i++)
        {
            shown[i] = half[i].ActiveInHierarchy;
        }
        // Depth first: the four pats of the group, then the two of its row.
        Assert.Equal([false, true, false, true, false, true], shown);
        Assert.All(half, pat => Assert.Equal("Coin", pat.Tag));
    }
}
