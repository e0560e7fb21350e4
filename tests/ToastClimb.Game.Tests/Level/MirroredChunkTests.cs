/*
 * Plays the same chunk twice through Play, once with the root at normal scale and once with its X
 * scale at −1, and compares the two runs pose by pose. Play builds one object of each catalog
 * kind, steps the host to each checkpoint and takes a Snapshot, which walks the active scene depth
 * first into a flat list of poses. The test pairs these lists by index, so both runs must create
 * objects in the same order and make the same random draws. Each run has its own fixture, disposed
 * when Play returns, so only the recorded poses outlive it.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Scenes;
using ToastClimb.Game.Content;
using ToastClimb.Game.Tests.World;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.Level;

/// <summary>
/// A chunk holding one object of every kind, tilted and with its motion set off to one side, played once
/// as authored and once mirrored, with the toast on the mirror line. Everything the mirrored run shows
/// must be the mirror image of the authored one: every part's position and rotation, the fireballs'
/// directions, the shots and the toast itself.
/// </summary>
public sealed class MirroredChunkTests
{
    /// <summary>
    /// Largest distance allowed between expected and actual vectors, used for positions and motions
    /// alike; rotations have their own limit of 0.01 degrees.
    /// </summary>
    private const float Tolerance = 2e-3f;
    /// <summary>
    /// Frame numbers counted from the start of a run. They must ascend, because Play steps by the
    /// difference from the previous one: 1, 29, 60, 90 and then 2020 frames.
    /// </summary>
    private static readonly int[] checkpoints = [1, 30, 90, 180, 2200];

    // Parameters that make each kind's motion or aim lean one way, so a mirror has something to flip.
    private static readonly Dictionary<string, string> parameters = new()
    {
        ["mover"] = """{"points": [[0, 0], [1.5, 0.5]], "speed": 2}""",
        ["orbit"] = """{"radius": 0.8, "speed": 120, "count": 3}""",
        ["spinner"] = """{"speed": 150, "count": 3, "length": 2}""",
        ["cannon"] = """{"range": 40, "frec": 0.8}""",
        ["fireballSpawner"] = """{"burstAmount": 2, "frequency": 0.5, "speed": 2}""",
        ["enemySpawner"] = """{"points": [[0.5, 0.5], [1.2, -0.4]]}""",
        ["bouncer"] = """{"angle": 20}""",
        ["flame"] = """{"freq": 0.5, "length": 1.5}""",
        ["switcher"] = """{"time": 0.5}""",
        ["butterPack"] = """{"pieces": 3}""",
    };

    /// <summary>
    /// What one active object shows at a checkpoint. Path joins the names from the scene root down,
    /// and Motion is zero for an object with neither a FireBall nor a Rigidbody2D.
    /// </summary>
    private sealed record Pose(string Path, Vector2 Position, float Rotation, bool Mirrored, Vector2 Motion);

    [Fact]
    public void A_mirrored_chunk_plays_as_the_mirror_image_of_its_template()
    {
        var authored = Play(mirrored: false, out var kinds);
        var mirrored = Play(mirrored: true, out _);

        Assert.Equal(WorldObjects.CreateCatalog().Kinds.Order(), kinds.Order());
        for (var c = 0; c < checkpoints.Length; c++)
        {
            var frame = checkpoints[c];
            // Comparing the whole path sequences first proves equal length and order, so index i
            // below means the same object in both runs.
            Assert.Equal(authored[c].Select(p => p.Path), mirrored[c].Select(p => p.Path));
            for (var i = 0; i < authored[c].Count; i++)
            {
                var a = authored[c][i];
                var m = mirrored[c][i];
                var where = "frame " + frame + ", " + a.Path;
                AssertClose(new Vector2(-a.Position.X, a.Position.Y), m.Position, where + ": position");
                AssertClose(new Vector2(-a.Motion.X, a.Motion.Y), m.Motion, where + ": direction of motion");
                // Only objects below the Chunk root are checked for rotation and reflection; the
                // root itself, the toast and shots that are scene roots are held to position and
                // motion alone.
                if (a.Path.StartsWith("Chunk/", StringComparison.Ordinal))
                {
                    // The mirror image of a turn by θ, seen through the reflection, is a turn by −θ.
                    Assert.True(Math.Abs(Wrap(a.Rotation + m.Rotation)) < 0.01f, where + ": rotation " + a.Rotation + " mirrors to " + m.Rotation);
                    Assert.True(a.Mirrored != m.Mirrored, where + ": only one of the two is a mirror image");
                }
            }
        }
        // Without these two checks the test would still pass if nothing had been fired, since two
        // runs lacking shots also match.
        Assert.Contains(authored[^1], pose => pose.Path.StartsWith("Bullet", StringComparison.Ordinal));
        Assert.Contains(authored[^1], pose => pose.Path.StartsWith("Pepper", StringComparison.Ordinal));
    }

    private static List<List<Pose>> Play(bool mirrored, out List<string> kinds)
    {
        using var fixture = new HazardFixture(new Vector2(0f, 14f));
        // Reseeding for each run gives both the same random sequence, so a difference can only
        // come from the mirroring.
        Engine.Mathematics.GameRandom.Seed(3);
        fixture.Player.inmune = true;
        fixture.Player.ultraInmune = true;
        fixture.Root.Transform.LocalScale = mirrored ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        var catalog = WorldObjects.CreateCatalog();
        // The ordinal sort fixes each kind's index, and the index sets its position: index 4 lands
        // at x = 0.8 + 0.9 · 1 = 1.7 and y = −9 + 6.8 = −2.2 in both runs.
        kinds = catalog.Kinds.Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < kinds.Count; i++)
        {
            var position = new Vector2(0.8f + 0.9f * (i % 3), -9f + 1.7f * i);
            catalog.Build(fixture.Root.Transform, HazardFixture.Placement(kinds[i], parameters.GetValueOrDefault(kinds[i], "{}"), position, 25f));
        }

        var snapshots = new List<List<Pose>>();
        var frame = 0;
        foreach (var checkpoint in checkpoints)
        {
            fixture.Host.Step(checkpoint - frame);
            frame = checkpoint;
            snapshots.Add(Snapshot());
        }
        return snapshots;
    }

    private static List<Pose> Snapshot()
    {
        var poses = new List<Pose>();
        var scene = SceneManager.GetActiveScene()!;
        for (var r = 0; r < scene.RootCount; r++)
        {
            Walk(scene.GetRoot(r).Transform, "", poses);
        }
        return poses;
    }

    private static void Walk(Transform transform, string parentPath, List<Pose> poses)
    {
        // An inactive object is left out together with its whole subtree.
        if (!transform.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var path = parentPath.Length == 0 ? transform.Name : parentPath + "/" + transform.Name;
        var position = transform.Position;
        // A fireball reports its own direction field, even if it also has a body; other objects
        // report their body's velocity.
        var motion = transform.SceneObject.GetComponent<FireBall>() is { } ball
            ? ball.direction
            : transform.SceneObject.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
        poses.Add(new Pose(path, new Vector2(position.X, position.Y), transform.Rotation, transform.IsMirrored, motion));
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i), path, poses);
        }
    }

    private static void AssertClose(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, what + ": expected " + expected + ", was " + actual);

    /// <summary>
    /// Brings an angle into −180 to 180, so that turns differing by full circles compare as equal:
    /// 25 + 335 = 360 becomes 0, and 270 becomes −90.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped > 180f ? wrapped - 360f : wrapped < -180f ? wrapped + 360f : wrapped;
    }
}
