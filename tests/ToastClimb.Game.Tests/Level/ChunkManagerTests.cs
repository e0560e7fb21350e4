/*
 * Checks how the chunk manager builds the course: which level and chunk it picks, where it stacks
 * them, when it drops old ones and which events it raises as the player climbs. Tests change the
 * fixture's data first, then call Activate and StartRun, which spawns the first chunk, and
 * SpawnMore for the following ones. Levels here have three slots and are followed by a
 * between-level chunk. The title chunk is handled apart from the course, and fixed random values
 * pin down the mirroring.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Level;
using ToastClimb.Game.Player;
using ToastClimb.Game.Tests.Persistence;

namespace ToastClimb.Game.Tests.Level;

public sealed class ChunkManagerTests
{
    [Fact]
    public void Two_hand_made_levels_are_used_first_then_levels_are_drawn_by_difficulty()
    {
        using var fixture = new CourseFixture();
        var first = CourseFixture.SubLevel("first", CourseFixture.Slot(fixture.Template("open-cupboard")));
        var second = CourseFixture.SubLevel("second", CourseFixture.Slot(fixture.Template("cabinet-corridor")));
        fixture.Data.levels = [first, second];
        fixture.Activate();

        fixture.Manager.StartRun();
        Assert.Same(first, fixture.Manager.CurrentLevel);
        fixture.Manager.CreateNewLevel();
        Assert.Same(second, fixture.Manager.CurrentLevel);
        fixture.Manager.CreateNewLevel();

        // With both hand-made levels used up, the third comes from the fixture's easy levels; its
        // number goes on counting from them.
        var third = fixture.Manager.CurrentLevel!;
        Assert.Equal(3, third.LevelNumber);
        Assert.Contains(third.name, new[] { "easy-a", "easy-b", "easy-c" });
        Assert.True(fixture.Host.HasLog("New Procedural Level Setup: warm-up"));
        Assert.True(fixture.Host.HasLog("Level Chosen: " + third.name));
    }

    [Fact]
    public void A_slot_without_options_draws_from_its_difficulty_bucket()
    {
        using var fixture = new CourseFixture();
        // The slots name only a difficulty, with 2 on both sides of 3, so a mix-up in slot order
        // would show.
        fixture.Data.levels = [CourseFixture.SubLevel("hard", CourseFixture.Bucket(2), CourseFixture.Bucket(3), CourseFixture.Bucket(2))];
        fixture.Activate();

        fixture.Manager.StartRun();
        fixture.SpawnMore(2);

        // ActiveChunks lists the newest first, so it is reversed into slot order. Three chunks are
        // the most that stay alive, so none of them is gone yet.
        Assert.Equal([2, 3, 2], fixture.ActiveChunks().Select(c => c.difficulty).Reverse());
    }

    [Fact]
    public void Course_stacks_from_height_16_with_a_between_level_chunk_half_a_distance_lower()
    {
        using var fixture = new CourseFixture();
        var spawned = new List<Chunk>();
        fixture.Activate();
        // Subscribed before StartRun, because that call already spawns the first chunk.
        fixture.Manager.OnNewChunk += spawned.Add;

        fixture.Manager.StartRun();
        Assert.Equal([0f, 24f, 48f], fixture.Manager.LevelChunkHeightDivision);
        fixture.SpawnMore(4);

        // Chunks of a level lie 24 apart: 16, 40, 64. The between-level chunk comes only 12
        // higher, at 76, and the next level starts 24 above it, at 100.
        Assert.Equal([16f, 40f, 64f, 76f, 100f], spawned.Select(c => c.Transform.Position.Y));
        var between = spawned[3];
        Assert.Same(between, fixture.Manager.BetweenLevelChunk);
        // The label carries the number of the level that follows, with two digits.
        Assert.Equal("02", between.SceneObject.Find("label")!.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(Vector3.One, between.Transform.LocalScale);
        // Between-level chunks keep level number 0, which tells them from the chunks of a level.
        Assert.Equal(0, between.LevelNumber);
        Assert.Equal([(1, 0), (1, 1), (1, 2)], spawned.Take(3).Select(c => (c.LevelNumber, c.ChunkNumber)));
        Assert.Equal((2, 0), (spawned[4].LevelNumber, spawned[4].ChunkNumber));
        Assert.Equal(2, fixture.Manager.CurrentLevel!.LevelNumber);
        // Mirroring only flips the sign of X, so the size must be 1 either way.
        Assert.All(spawned, c => Assert.Equal(1f, MathF.Abs(c.Transform.LocalScale.X)));
    }

    [Fact]
    public void The_fourth_chunk_destroys_the_first_which_is_then_no_longer_found()
    {
        using var fixture = new CourseFixture();
        fixture.Activate();
        fixture.Manager.StartRun();
        // Kept now, since lastChunk moves on with the next spawn.
        var first = fixture.Manager.lastChunk!;
        Assert.Same(first, fixture.Manager.GetLevelChunk(1, 0));
        Assert.Same(first, fixture.Manager.PlayerCurrentChunk);

        fixture.SpawnMore(2);
        Assert.False(first.IsDestroyed);
        // This is the fourth chunk, here the between-level one; it counts among the three active
        // chunks like any other.
        fixture.SpawnMore(1);

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal(3, fixture.Manager.ActiveChunkCount);
        Assert.Null(fixture.Manager.GetLevelChunk(1, 0));
        Assert.NotNull(fixture.Manager.GetLevelChunk(1, 1));
    }

    [Fact]
    public void At_most_one_chunk_spawns_per_frame()
    {
        using var fixture = new CourseFixture();
        fixture.Activate();
        fixture.Manager.StartRun();

        // Height 500 is far above the next chunks at 40 and 64, so several are due at once, yet
        // each step adds one.
        fixture.CameraTo(500f);

        Assert.Equal(2, fixture.Manager.ChunksSpawned);
        fixture.Host.Step();
        Assert.Equal(3, fixture.Manager.ChunksSpawned);
    }

    [Fact]
    public void Climbing_through_a_level_reports_slots_and_the_crossing_into_the_next()
    {
        using var fixture = new CourseFixture();
        var toast = new SceneObject("toast").AddComponent<PlayerController>();
        // Entries may be null: the event is also raised for a slot that has no chunk yet.
        var entered = new List<Chunk?>();
        var levels = new List<int>();
        fixture.Activate();
        fixture.Manager.OnPlayerNewChunk += entered.Add;
        fixture.Manager.OnNewLevel += levels.Add;
        fixture.Manager.StartRun();
        fixture.SpawnMore(1);
        var second = fixture.Manager.GetLevelChunk(1, 1);

        // The slots of level 1 begin at 0, 24 and 48, so height 30 lies in slot 1, the second
        // chunk.
        toast.Transform.Position = new Vector3(0f, 30f, 0f);
        fixture.Host.Step();
        Assert.Equal([second], entered);
        Assert.Equal(1, fixture.Manager.CurrentLevelChunkPlayer);

        // The between-level chunk spawned ahead starts the next level's count, so the slot is reported again.
        fixture.SpawnMore(2);
        Assert.Equal([second, second], entered);

        // Up into the between-level chunk in one frame: the last slot of level 1 is entered, then the
        // crossing reports the slot index left behind, which level 2 does not have yet.
        fixture.SpawnMore(1);
        // Fetched before the step. Five chunks have been spawned by now, and the three still alive
        // are this one, the between-level chunk and the first of level 2.
        var third = fixture.Manager.GetLevelChunk(1, 2);
        toast.Transform.Position = new Vector3(0f, 76f, 0f);
        fixture.Host.Step();
        Assert.Equal([2], levels);
        Assert.Equal(2, fixture.Manager.CurrentLevelPlayer);
        Assert.Equal([88f, 112f, 136f], fixture.Manager.LevelChunkHeightDivision);
        // The null is slot 2 of level 2: the index was carried over from level 1, while only slot
        // 0 of the new level exists.
        Assert.Equal([second, second, third, null], entered);

        // One frame later the index is worked out anew from level 2's heights. At 76 the player is
        // still below the first of them, 88, and counts as being in slot 0.
        fixture.Host.Step();
        Assert.Equal(5, entered.Count);
        Assert.NotNull(entered[^1]);
        Assert.Same(fixture.Manager.GetLevelChunk(2, 0), entered[^1]);
        Assert.Equal(0, fixture.Manager.CurrentLevelChunkPlayer);
    }

    [Fact]
    public void Without_level_data_the_fixed_list_is_spawned_in_order_then_nothing()
    {
        using var fixture = new CourseFixture();
        // Both fields are set before Activate, so the manager starts with the fixed list as its
        // only source.
        fixture.Manager.levelData = null;
        fixture.Manager.chunks = [fixture.Template("open-cupboard"), fixture.Template("cabinet-corridor")];
        fixture.Activate();

        fixture.Manager.StartRun();
        fixture.SpawnMore(1);
        Assert.False(fixture.Host.HasLog("NOTHING TO SPAWN"));
        // The list has two entries, so this third request finds nothing: it writes the log line
        // and leaves the count at 2.
        fixture.SpawnMore(1);

        // Newest first again. In this mode the first chunk stands at 24, not 16, and the next 24
        // above it.
        Assert.Equal([48f, 24f], fixture.ActiveChunks().Select(c => c.Transform.Position.Y));
        Assert.Equal(["cabinet-corridor", "open-cupboard"], fixture.ActiveChunks().Select(c => c.SceneObject.Name));
        Assert.True(fixture.Host.HasLog("NOTHING TO SPAWN"));
        Assert.Equal(2, fixture.Manager.ChunksSpawned);
    }

    /// <summary>
    /// The limit of 300 is still inside the early range: there no advanced chunk appears. Beyond it
    /// only advanced ones are drawn until the updates have been shown, and afterwards both kinds
    /// are mixed.
    /// </summary>
    [Theory]
    [InlineData(300f, false, false, false)]
    [InlineData(301f, false, true, true)]
    [InlineData(301f, true, false, false)]
    public void Title_chunk_pool_depends_on_play_time_and_shown_updates(float playTime, bool shownUpdates, bool alwaysAdvanced, bool flagged)
    {
        using var save = new SaveFixture();
        save.Manager.Load();
        save.Manager.Data!.PlayTime = playTime;
        save.Manager.Data.AlreadyShownUpdates = shownUpdates;
        // Shares the save fixture's host, so the chunk manager runs beside the save data prepared
        // above.
        using var fixture = new CourseFixture(host: save.Host);
        fixture.Activate();

        var advancedSeen = 0;
        for (var i = 0; i < 40; i++)
        {
            fixture.Manager.SpawnTitleScreenChunk();
            advancedSeen += fixture.Manager.CurrentTitleChunk!.advanced ? 1 : 0;
        }

        if (alwaysAdvanced)
        {
            Assert.Equal(40, advancedSeen);
        }
        else if (playTime <= 300f)
        {
            Assert.Equal(0, advancedSeen);
        }
        else
        {
            // A mixed pool should give at least one chunk of each kind in 40 draws, hence neither
            // 0 nor 40.
            Assert.InRange(advancedSeen, 1, 39);
        }
        Assert.Equal(flagged, fixture.Manager.spawnedNewFeatureChunk);
        // Title chunks are not part of the course and are not counted, however many are spawned.
        Assert.Equal(0, fixture.Manager.ActiveChunkCount);
    }

    [Fact]
    public void Title_chunk_stands_at_the_origin_and_its_padding_lifts_the_course()
    {
        using var fixture = new CourseFixture();
        // The title is drawn at random, so each template gets the padding and the result does not
        // depend on the draw.
        foreach (var title in fixture.Templates.TitleChunks)
        {
            title.additivePadding = 2f;
        }
        fixture.Activate();

        // The title must stand before the run starts, because its padding is added to the first
        // chunk's height: 16 + 2 = 18.
        fixture.Manager.SpawnTitleScreenChunk();
        fixture.Manager.StartRun();

        var shown = fixture.Manager.TitleChunkInstance!;
        Assert.Equal(18f, fixture.Manager.lastChunk!.Transform.Position.Y);
        Assert.Equal(1, fixture.Manager.ActiveChunkCount);
        Assert.Equal(Vector3.Zero, shown.Transform.Position);
        Assert.True(shown.ActiveInHierarchy);
        Assert.Equal(1f, MathF.Abs(shown.Transform.LocalScale.X));
    }

    [Theory]
    [InlineData(0.0, 1, false)]
    [InlineData(0.49, 50, false)]
    [InlineData(0.5, 51, true)]
    [InlineData(0.99, 100, true)]
    public void Title_chunks_are_mirrored_for_half_of_the_hundred_draws(double fraction, int draw, bool mirrored)
    {
        using var fixture = new CourseFixture();
        fixture.Activate();
        fixture.Host.Loop.Random = new FixedRandom(fraction);
        // Ties the fraction to the draw from 1 to 100: 0.49 gives 50, still unmirrored, and 0.5
        // gives 51, the first mirrored one.
        Assert.Equal(draw, Engine.Mathematics.GameRandom.Range(1, 101));

        fixture.Manager.SpawnTitleScreenChunk();

        var title = fixture.Manager.TitleChunkInstance!.Transform;
        Assert.Equal(mirrored, title.IsMirrored);
        // The child has no flip of its own to set; it is mirrored through its parent's scale.
        Assert.Equal(mirrored, title.GetChild(0).IsMirrored);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.5 - 1.0 / (1 << 24), false)]
    [InlineData(0.5, true)]
    [InlineData(0.99, true)]
    public void Course_chunks_are_mirrored_from_a_draw_of_one_half(double fraction, bool mirrored)
    {
        using var fixture = new CourseFixture();
        var spawned = new List<Chunk>();
        fixture.Activate();
        fixture.Manager.OnNewChunk += spawned.Add;
        fixture.Host.Loop.Random = new FixedRandom(fraction);

        fixture.Manager.StartRun();
        fixture.SpawnMore(3);

        // Three chunks of level 1, then the between-level chunk, whose number must stay readable.
        Assert.Equal(4, spawned.Count);
        Assert.All(spawned.Take(3), chunk => Assert.Equal(mirrored, chunk.Transform.IsMirrored));
        Assert.Same(fixture.Manager.BetweenLevelChunk, spawned[3]);
        Assert.False(spawned[3].Transform.IsMirrored);
    }
}
