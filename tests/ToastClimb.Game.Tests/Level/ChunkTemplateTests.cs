/*
 * Checks the chunk templates of the loaded course by building them through a CourseFixture and
 * inspecting the result: hierarchy, colliders, revive paths and pick-up places. The path test
 * spawns a chunk, steps the host once, then hands the way points, the non-trigger boxes and the
 * hazard footprints to CheckPolyline, which asks JumpReach whether one jump covers each leg. The
 * join test works on the raw path numbers of the descriptions instead and shifts them by the chunk
 * distance. A chunk reaches HalfChunk above and below its own origin.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content;
using ToastClimb.Game.Level;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.Level;

public sealed class ChunkTemplateTests
{
    // The toast itself is about half a unit across.
    private const float ToastHalfSize = 0.3f;
    /// <summary>
    /// Least distance from a way point, or from a sample between two, to a hazard footprint. It is
    /// measured from the toast's centre, so 0.2 remains beyond ToastHalfSize.
    /// </summary>
    private const float HazardClearance = 0.5f;
    /// <summary>
    /// Smaller than the clearance for paths, so a pick-up may lie nearer to a hazard than the
    /// revive path may run.
    /// </summary>
    private const float ButterClearance = 0.2f;
    /// <summary>
    /// With entry and exit both within 1.5 of the middle, a join spans at most 3 units sideways
    /// even when one chunk is mirrored, and the jump model test asks for a climb of more than 3 at
    /// that width.
    /// </summary>
    private const float JoinHalfWidth = 1.5f;
    private const float HalfChunk = 12f;

    public static TheoryData<string> CourseChunkIds()
    {
        var ids = new TheoryData<string>();
        // The between-level chunk is stored apart from the Chunks list, so its id is appended by
        // hand to give it a test case too.
        foreach (var chunk in Game.Level.LevelContentLoader.Load(WorldObjects.CreateCatalog()).Chunks.Chunks.Select(c => c.Id).Append("between-level"))
        {
            ids.Add(chunk);
        }
        return ids;
    }

    [Fact]
    public void Templates_are_inactive_under_one_holder_and_carry_the_named_children()
    {
        using var fixture = new CourseFixture();
        var holder = fixture.Templates.Holder;
        Assert.Equal(ChunkTemplateBuilder.HolderName, holder.Name);
        Assert.False(holder.ActiveInHierarchy);

        var template = fixture.Template("cabinet-corridor");
        Assert.False(template.SceneObject.ActiveInHierarchy);
        Assert.Same(holder.Transform, template.Transform.Parent);
        Assert.Equal(1, template.difficulty);
        var root = template.SceneObject;
        Assert.NotNull(root.Find(Chunk.LimitsName));
        Assert.NotNull(root.Find(Chunk.PathName));
        var group = root.Find(Chunk.PickUpsName)!.Transform.GetChild(0);
        Assert.NotNull(group.Find(Chunk.GroupFeverName));
        var butter = group.GetChild(0).SceneObject;
        Assert.Equal((ChunkTemplateBuilder.ButterName, Chunk.ButterTag), (butter.Name, butter.Tag));

        // The template is inactive under its holder, so its walls are found only when inactive
        // objects are included.
        var walls = root.GetComponentsInChildren<Wall>(includeInactive: true);
        Assert.Equal(2, walls.Count);
        var collider = walls[0].SceneObject.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(1f, 10f), collider.Size);
        Assert.Equal("cabinet", walls[0].SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite!.Name);

        var between = fixture.Data.chunkBetweenLevel!.SceneObject;
        Assert.Equal("00", between.Find(ChunkTemplateBuilder.LabelName)!.GetComponent<TextRenderer>()!.Text);
        Assert.All(fixture.Templates.TitleChunks, title => Assert.Null(title.chunk!.GetComponent<Chunk>()));
    }

    [Fact]
    public void A_spawned_chunk_is_live_and_its_walls_stand_in_the_physics_world()
    {
        using var fixture = new CourseFixture();
        var chunk = fixture.Manager.NewChunk(fixture.Template("cabinet-gauntlet"));
        chunk.Transform.Position = new Vector3(0f, 40f, 0f);
        // The limits stay visible until the host has stepped, so the assertions have to come after
        // this.
        fixture.Host.Step();

        Assert.True(chunk.SceneObject.ActiveInHierarchy);
        Assert.False(chunk.SceneObject.Find(Chunk.LimitsName)!.ActiveSelf);
        var wall = chunk.SceneObject.GetComponentInChildren<Wall>()!;
        Assert.True(wall.SceneObject.GetComponent<BoxCollider2D>()!.IsInWorld);
    }

    [Theory]
    [MemberData(nameof(CourseChunkIds))]
    public void Every_revive_path_is_climbable_jump_by_jump_and_keeps_clear_of_solids_and_hazards(string id)
    {
        using var fixture = new CourseFixture();
        var reach = new JumpReach();
        var isBetween = id == "between-level";
        var template = isBetween ? fixture.Data.chunkBetweenLevel! : fixture.Template(id);
        var description = isBetween ? fixture.Content.Chunks.BetweenLevel! : fixture.Content.Chunks.Chunks.Single(c => c.Id == id);
        var hazards = HazardFootprints.Of(description);
        var chunk = fixture.Manager.NewChunk(template);
        fixture.Host.Step();
        // Triggers do not block the toast. Those that hurt are judged through the footprints, so
        // only real obstacles are kept here.
        var solids = chunk.SceneObject.GetComponentsInChildren<BoxCollider2D>().Where(c => !c.IsTrigger).ToList();

        // Fireballs fly until their chunk is gone, so a stream must leave the playfield inside its own chunk.
        foreach (var stream in hazards.OfType<HazardFootprints.Ray>())
        {
            // How far the stream travels to cross the full width, whatever X it starts from. With
            // a half width of 4, direction (0.8, 0.6) and a start at Y 2, it is 8 / 0.8 = 10, so
            // the exit height is 2 + 6 = 8, which is inside 12. A nearly vertical stream never
            // leaves sideways; infinity makes it fail.
            var across = MathF.Abs(stream.Direction.X) < 0.01f ? float.PositiveInfinity : 2f * LevelContentLoader.PlayfieldHalfWidth / MathF.Abs(stream.Direction.X);
            var exitHeight = stream.Origin.Y + stream.Direction.Y * across;
            Assert.True(MathF.Abs(exitHeight) < HalfChunk, id + " fires fireballs out of its own chunk");
        }

        Assert.True(chunk.HasPath, id + " has no revive path");
        CheckPolyline(id + " path", chunk.wayPointsA!, solids, hazards, reach);
        if (chunk.wayPointsB is { } altPath)
        {
            CheckPolyline(id + " altPath", altPath, solids, hazards, reach);
        }
        // The between-level chunk stands at other distances from its neighbours, so its ends are
        // checked only by the join test.
        if (!isBetween)
        {
            // The toast enters at the bottom and leaves at the top, near the middle so that any next chunk,
            // mirrored or not, starts within one jump.
            var entry = chunk.wayPointsA![0].Position;
            var exit = chunk.wayPointsA[^1].Position;
            // The path must start at Y -10.5 or lower and, below, end at 10.5 or higher.
            Assert.True(entry.Y <= -HalfChunk + 1.5f, id + " path starts too high");
            Assert.True(exit.Y >= HalfChunk - 1.5f, id + " path ends too low");
            Assert.True(MathF.Abs(entry.X) <= JoinHalfWidth && MathF.Abs(exit.X) <= JoinHalfWidth, id + " enters or leaves too far from the middle");
        }

        foreach (var group in chunk.pickUpsGroups ?? [])
        {
            // The children include the fever slot as well as the butter, and a pack counts as the
            // single point where it is placed.
            for (var i = 0; i < group.ChildCount; i++)
            {
                var point = group.GetChild(i).Position;
                var flat = new Vector2(point.X, point.Y);
                Assert.True(MathF.Abs(point.X) < LevelContentLoader.PlayfieldHalfWidth, id + " has butter off the playfield");
                Assert.False(InsideSolid(flat, solids), id + " has butter or a fever slot inside a solid at " + point);
                // Rays are left out, so a pick-up may lie in the line of a fireball stream.
                var (hazard, distance) = HazardFootprints.Nearest(hazards, flat, includeRays: false);
                Assert.True(distance > ButterClearance, id + " has a pick-up at " + point + " on the " + hazard?.Kind);
            }
        }
    }

    [Fact]
    public void Any_chunk_exit_joins_any_chunk_entry_whichever_way_they_are_mirrored()
    {
        using var fixture = new CourseFixture();
        var reach = new JumpReach();
        var distance = fixture.Data.chunkDistance;
        var paths = fixture.Content.Chunks.Chunks.Select(c => (c.Id, Entry: c.Path![0], Exit: c.Path[^1])).ToList();
        var between = fixture.Content.Chunks.BetweenLevel!.Path!;
        foreach (var lower in paths)
        {
            foreach (var upper in paths)
            {
                foreach (var mirror in new[] { 1f, -1f })
                {
                    var exit = new Vector2(lower.Exit[0], lower.Exit[1]);
                    // Mirroring flips X only, and the upper chunk's origin lies one chunk distance
                    // above the lower one. Flipping just the upper chunk is enough as long as
                    // reach treats left and right alike.
                    var entry = new Vector2(mirror * upper.Entry[0], upper.Entry[1] + distance);
                    Assert.True(reach.Reaches(exit, entry), lower.Id + " does not join " + upper.Id + (mirror < 0 ? " mirrored" : ""));
                }
            }
            // Into and out of the between-level chunk, which stands half a chunk lower.
            var intoBetween = new Vector2(between[0][0], between[0][1] + distance * 0.5f);
            Assert.True(reach.Reaches(new Vector2(lower.Exit[0], lower.Exit[1]), intoBetween), lower.Id + " does not join the between-level chunk");
            // The listed chunk now plays the next one and is the frame of reference, so the
            // between-level exit moves down by a full distance, not half.
            var outOfBetween = new Vector2(between[^1][0], between[^1][1] - distance);
            Assert.True(reach.Reaches(outOfBetween, new Vector2(lower.Entry[0], lower.Entry[1])), "the between-level chunk does not join " + lower.Id);
        }
    }

    [Fact]
    public void The_jump_model_matches_what_the_toast_can_do()
    {
        using var host = new Engine.Hosting.TestHost();
        var reach = new JumpReach();
        Assert.InRange(reach.StraightUp, 5f, 6f);
        // Higher straight up than to the side, and still a good climb three units across.
        Assert.True(reach.Height(3f) < reach.StraightUp);
        Assert.True(reach.Height(3f) > 3f);
        // The peak itself is out of reach: a target must lie below the top of the jump, not on it.
        Assert.False(reach.Reaches(Vector2.Zero, new Vector2(0f, reach.StraightUp)));
        Assert.False(reach.Reaches(Vector2.Zero, new Vector2(3.5f, 0f)));
    }

    /// <summary>
    /// Walks the way points in order. The first gets only the point checks; each later one is also
    /// checked as a leg from its predecessor, which must not descend, must fit in one jump and must
    /// stay clear along the way.
    /// </summary>
    private static void CheckPolyline(string name, Transform[] wayPoints, List<BoxCollider2D> solids, List<HazardFootprints.Shape> hazards, JumpReach reach)
    {
        for (var i = 0; i < wayPoints.Length; i++)
        {
            var point = wayPoints[i].Position;
            var flat = new Vector2(point.X, point.Y);
            // Taking off the toast's half size keeps its whole body inside the playfield, not just
            // its centre.
            Assert.True(MathF.Abs(point.X) <= LevelContentLoader.PlayfieldHalfWidth - ToastHalfSize, name + " leaves the playfield at " + i);
            var (hazard, distance) = HazardFootprints.Nearest(hazards, flat);
            Assert.True(distance >= HazardClearance, name + " way point " + i + " at " + flat + " is " + distance.ToString("0.00") + " from the " + hazard?.Kind);
            if (i == 0)
            {
                continue;
            }
            var previous = wayPoints[i - 1].Position;
            var from = new Vector2(previous.X, previous.Y);
            Assert.True(point.Y >= previous.Y, name + " goes down between " + (i - 1) + " and " + i);
            Assert.True(reach.Reaches(from, flat), name + " needs more than one jump from " + (i - 1) + " to " + i);
            // Takes 21 samples including both ends, so a leg of 5 units is tested every 0.25. They
            // lie on the straight line between the way points, not on the arc of a jump.
            for (var step = 0; step <= 20; step++)
            {
                var sample = Vector2.Lerp(from, flat, step / 20f);
                Assert.False(InsideSolid(sample, solids), name + " runs into a solid near " + sample);
                // A stream of fireballs may be crossed between two way points, never lingered on.
                var (swept, gap) = HazardFootprints.Nearest(hazards, sample, includeRays: false);
                Assert.True(gap >= HazardClearance, name + " runs through the " + swept?.Kind + " near " + sample);
            }
        }
    }
    private static bool InsideSolid(Vector2 point, List<BoxCollider2D> solids)
    {
        foreach (var solid in solids)
        {
            var centre = solid.Transform.Position;
            // Growing the box by the toast's half size lets a single point stand for the whole
            // toast. A 1 by 10 wall centred at X 3 blocks X from 2.2 to 3.8, edges included. This
            // holds for boxes that are unrotated, unscaled and centred on their object.
            var half = solid.Size * 0.5f + new Vector2(ToastHalfSize);
            if (MathF.Abs(point.X - centre.X) <= half.X && MathF.Abs(point.Y - centre.Y) <= half.Y)
            {
                return true;
            }
        }
        return false;
    }
}
