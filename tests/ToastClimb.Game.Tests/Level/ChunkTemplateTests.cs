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
    // A jump reaches about 5 units up and 2–3 sideways; the toast itself is about half a unit across.
    private const float MaxRise = 4.5f;
    private const float MaxSideways = 3.5f;
    private const float ToastHalfSize = 0.3f;
    private const float HalfChunk = 12f;

    public static TheoryData<string> CourseChunkIds()
    {
        var ids = new TheoryData<string>();
        foreach (var chunk in Game.Level.LevelContentLoader.Load().Chunks.Chunks.Select(c => c.Id).Append("between-level"))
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
        Assert.NotNull(butter.GetComponent<SpriteRenderer>());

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
        fixture.Host.Step();

        Assert.True(chunk.SceneObject.ActiveInHierarchy);
        Assert.False(chunk.SceneObject.Find(Chunk.LimitsName)!.ActiveSelf);
        var wall = chunk.SceneObject.GetComponentInChildren<Wall>()!;
        Assert.True(wall.SceneObject.GetComponent<BoxCollider2D>()!.IsInWorld);
    }

    [Theory]
    [MemberData(nameof(CourseChunkIds))]
    public void Every_revive_path_can_be_climbed_and_keeps_clear_of_walls(string id)
    {
        using var fixture = new CourseFixture();
        var template = id == "between-level" ? fixture.Data.chunkBetweenLevel! : fixture.Template(id);
        var chunk = fixture.Manager.NewChunk(template);
        fixture.Host.Step();
        var solids = chunk.SceneObject.GetComponentsInChildren<BoxCollider2D>();

        Assert.True(chunk.HasPath, id + " has no revive path");
        CheckPolyline(id + " path", chunk.wayPointsA!, solids);
        if (chunk.wayPointsB is { } altPath)
        {
            CheckPolyline(id + " altPath", altPath, solids);
        }
        if (template != fixture.Data.chunkBetweenLevel)
        {
            // The path spans the whole chunk, so a revive anywhere in it finds a spot nearby.
            Assert.True(chunk.wayPointsA![0].Position.Y <= -HalfChunk + 1.5f, id + " path starts too high");
            Assert.True(chunk.wayPointsA[^1].Position.Y >= HalfChunk - 1.5f, id + " path ends too low");
        }

        foreach (var group in chunk.pickUpsGroups ?? [])
        {
            for (var i = 0; i < group.ChildCount; i++)
            {
                var point = group.GetChild(i).Position;
                Assert.True(MathF.Abs(point.X) < LevelContentLoader.PlayfieldHalfWidth, id + " has butter off the playfield");
                Assert.False(InsideSolid(new Vector2(point.X, point.Y), solids), id + " has butter or a fever slot inside a solid at " + point);
            }
        }
    }

    private static void CheckPolyline(string name, Transform[] wayPoints, List<BoxCollider2D> solids)
    {
        for (var i = 0; i < wayPoints.Length; i++)
        {
            var point = wayPoints[i].Position;
            Assert.True(MathF.Abs(point.X) <= LevelContentLoader.PlayfieldHalfWidth - ToastHalfSize, name + " leaves the playfield at " + i);
            if (i == 0)
            {
                continue;
            }
            var previous = wayPoints[i - 1].Position;
            Assert.True(point.Y - previous.Y <= MaxRise, name + " rises too far between " + (i - 1) + " and " + i);
            Assert.True(point.Y >= previous.Y, name + " goes down between " + (i - 1) + " and " + i);
            Assert.True(MathF.Abs(point.X - previous.X) <= MaxSideways, name + " goes too far sideways between " + (i - 1) + " and " + i);
            for (var step = 0; step <= 20; step++)
            {
                var sample = Vector2.Lerp(new Vector2(previous.X, previous.Y), new Vector2(point.X, point.Y), step / 20f);
                Assert.False(InsideSolid(sample, solids), name + " runs into a solid near " + sample);
            }
        }
    }

    private static bool InsideSolid(Vector2 point, List<BoxCollider2D> solids)
    {
        foreach (var solid in solids)
        {
            var centre = solid.Transform.Position;
            var half = solid.Size * 0.5f + new Vector2(ToastHalfSize);
            if (MathF.Abs(point.X - centre.X) <= half.X && MathF.Abs(point.Y - centre.Y) <= half.Y)
            {
                return true;
            }
        }
        return false;
    }
}
