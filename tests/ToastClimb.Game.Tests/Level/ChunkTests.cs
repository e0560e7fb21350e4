/*
 * Tests how a live Chunk handles its pick-ups, limits and revive paths. One test spawns a chunk of
 * the course; the others assemble a small hierarchy by hand, keeping the root inactive until the
 * children are in place and then switching it on. SpawnCoins chooses the active group, and
 * SpawnFever and ClearCoins then act on that group, so their order matters.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Tests.Level;

public sealed class ChunkTests
{
    [Fact]
    public void Butter_shows_one_group_whose_fever_waits_until_asked()
    {
        using var fixture = new CourseFixture();
        var chunk = fixture.Manager.NewChunk(fixture.Template("pantry-shelves"));

        chunk.SpawnCoins(spawnHalf: false);

        var groups = chunk.pickUpsGroups!;
        Assert.Equal(fixture.Content.Chunks.Chunks.Single(c => c.Id == "pantry-shelves").PickUps!.Count, groups.Count);
        // Fails on no active group as well as on two. Which group was chosen is left open, so it
        // is compared with the chunk's own record.
        var active = Assert.Single(groups, group => group.SceneObject.ActiveSelf);
        Assert.Same(active, chunk.pickUpGroupActive);
        var fever = active.Find(Chunk.GroupFeverName)!.SceneObject;
        Assert.False(fever.ActiveSelf);

        chunk.SpawnFever();
        Assert.True(fever.ActiveInHierarchy);

        chunk.ClearCoins();
        Assert.False(active.SceneObject.ActiveSelf);
        Assert.Null(chunk.pickUpGroupActive);
    }

    [Fact]
    public void Half_butter_hides_the_even_placed_showing_pats_depth_first()
    {
        using var host = new TestHost();
        var root = new SceneObject("chunk", null, active: false);
        var chunk = root.AddComponent<Chunk>();
        var group = new SceneObject("group", new SceneObject(Chunk.PickUpsName, root.Transform).Transform);
        var pats = new List<SceneObject>();
        SceneObject Pat(string name, Transform parent, bool active = true)
        {
            var pat = new SceneObject(name, parent, active) { Tag = Chunk.ButterTag };
            pats.Add(pat);
            return pat;
        }
        // The pats list follows creation order: a direct pat, one nested in it, an inactive one,
        // then two in a pack. The inactive pat must not be counted when the others are numbered.
        var first = Pat("coin", group.Transform);
        Pat("coin", first.Transform);
        Pat("coin", group.Transform, active: false);
        var pack = new SceneObject("pack", group.Transform);
        Pat("coin", pack.Transform);
        Pat("coin", pack.Transform);
        new SceneObject(Chunk.GroupFeverName, group.Transform);
        root.SetActive(true);

        chunk.SpawnCoins(spawnHalf: true);

        // Showing pats in order: first, nested, pack/0, pack/1 — the 1st and 3rd of them go.
        Assert.Equal([false, true, false, false, true], pats.Select(p => p.ActiveSelf));
        Assert.False(group.Find(Chunk.GroupFeverName)!.ActiveSelf);
    }

    [Fact]
    public void First_activation_hides_the_limits_and_a_chunk_without_pick_ups_stays_empty()
    {
        using var fixture = new CourseFixture();
        var root = new SceneObject("bare", null, active: false);
        var chunk = root.AddComponent<Chunk>();
        var limits = new SceneObject(Chunk.LimitsName, root.Transform);
        root.SetActive(true);

        chunk.SpawnCoins(spawnHalf: true);
        chunk.SpawnFever();
        Assert.Null(chunk.pickUpGroupActive);
        Assert.True(limits.ActiveSelf);

        // Activation alone leaves the limits showing; the first step hides them.
        fixture.Host.Step();
        Assert.False(limits.ActiveSelf);
        Assert.False(chunk.HasPath);
    }

    /// <summary>
    /// Path A runs up X 0 and path B up X 2, both from Y 0 to 10. At X 1 both are 1 away and A
    /// wins; Y 15 is held to the end at 10, and Y -3 to the start at 0. The Z of 4 is dropped.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, 0f, 5f)]
    [InlineData(3f, 5f, 2f, 5f)]
    [InlineData(0.5f, 15f, 0f, 10f)]
    [InlineData(-4f, -3f, 0f, 0f)]
    public void Closest_path_point_takes_the_first_of_equally_near_candidates(float x, float y, float expectedX, float expectedY)
    {
        using var host = new TestHost();
        var chunk = PathChunk([new(0f, 0f), new(0f, 10f)], [new(2f, 0f), new(2f, 10f)]);

        var closest = chunk.GetClosestPointOnPath(new Vector3(x, y, 4f));

        Assert.Equal(new Vector3(expectedX, expectedY, 0f), closest);
        Assert.True(host.HasLog("USING CHUNK PATH"));
    }

    [Fact]
    public void Closest_path_point_follows_a_mirrored_chunk_and_survives_a_repeated_way_point()
    {
        using var host = new TestHost();
        var chunk = PathChunk([new(1f, 0f), new(1f, 0f), new(2f, 4f)], null);
        // The way points now stand at X -1, -1 and -2. The repeated pair forms a segment of zero
        // length, for which the nearest point must be its start rather than the result of a
        // division by zero.
        chunk.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        Assert.Equal(new Vector3(-1f, 0f, 0f), chunk.GetClosestPointOnPath(new Vector3(-1f, -3f, 0f)));
        Assert.Equal(new Vector2(1f, 1f), chunk.FindNearestPointOnLine(new(1f, 1f), new(1f, 1f), new(5f, 5f)));
        Assert.Equal(new Vector2(0f, 2f), chunk.FindNearestPointOnLine(new(0f, 0f), new(0f, 4f), new(3f, 2f)));
    }

    private static Chunk PathChunk(Vector2[] pathA, Vector2[]? pathB)
    {
        var root = new SceneObject("path chunk", null, active: false);
        var chunk = root.AddComponent<Chunk>();
        AddPath(root, Chunk.PathName, pathA);
        if (pathB is not null)
        {
            AddPath(root, Chunk.AltPathName, pathB);
        }
        root.SetActive(true);
        return chunk;
    }

    /// <summary>
    /// The order of the children is the order of the way points. Local positions are set so that
    /// scaling the chunk moves the path with it.
    /// </summary>
    private static void AddPath(SceneObject root, string name, Vector2[] points)
    {
        var path = new SceneObject(name, root.Transform);
        foreach (var point in points)
        {
            new SceneObject("point", path.Transform).Transform.LocalPosition = new Vector3(point, 0f);
        }
    }
}
