/*
 * Checks that a chunk reused from its pool behaves like a new one. For each template the test
 * plays a chunk from a fixed seed and takes a Snapshot, then uses it roughly, destroys it and asks
 * for it again. The second play has the same seed and length, so any state left over from the
 * first appears as a difference between the two texts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Tests.Level;

public sealed class ChunkPoolTests
{
    private const int FramesPlayed = 90;

    [Fact]
    public void Every_chunk_taken_again_from_its_pool_plays_like_a_new_one()
    {
        using var course = new CourseFixture();
        // The between-level template is held apart from the chunk list, so it is added here to be
        // tested too.
        var templates = new List<Chunk>(course.Data.chunks) { course.Data.chunkBetweenLevel! };
        foreach (var template in templates)
        {
            GameRandom.Seed(11);
            var first = course.Manager.NewChunk(template);
            course.Host.Step(FramesPlayed);
            var fresh = Snapshot(first.SceneObject);

            // What a run does to a chunk: butter shown and half collected, mirrored, stamped, then recycled.
            first.SpawnCoins(spawnHalf: true);
            first.SpawnFever();
            first.SetLevelData(4, 2);
            first.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            course.Host.Step(FramesPlayed);
            Component.Destroy(first.SceneObject);
            // The step lets the destruction take effect, after which the chunk is back in its
            // pool.
            course.Host.Step();

            GameRandom.Seed(11);
            var again = course.Manager.NewChunk(template);
            // Without the same instance the comparison below would say nothing about reuse.
            Assert.Same(first, again);
            course.Host.Step(FramesPlayed);

            Assert.Equal(fresh, Snapshot(again.SceneObject));
            // The snapshot does not show these values, so their reset is checked separately.
            Assert.Equal((0, 0, null), (again.LevelNumber, again.ChunkNumber, again.pickUpGroupActive));
            Component.Destroy(again.SceneObject);
            course.Host.Step();
        }
    }

    // Every object of the chunk in order: name, active flags, world pose, and each component with its state.
    private static string Snapshot(SceneObject root)
    {
        var text = new StringBuilder();
        Append(root, 0, text);
        return text.ToString();
    }

    private static void Append(SceneObject sceneObject, int depth, StringBuilder text)
    {
        var transform = sceneObject.Transform;
        // Both flags are written, as an object that is on under a hidden parent reads "+-".
        // Rounding hides tiny float differences, and a mirrored object shows a negative X scale.
        text.Append(' ', depth * 2)
            .Append(sceneObject.Name).Append(' ')
            .Append(sceneObject.ActiveSelf ? '+' : '-')
            .Append(sceneObject.ActiveInHierarchy ? '+' : '-').Append(' ')
            .Append(string.Create(CultureInfo.InvariantCulture, $"{transform.Position.X:0.###},{transform.Position.Y:0.###} {transform.Rotation:0.#} {transform.LossyScale.X:0.##}"));
        // Component 0 is left out; for the others the type and whether they are running are
        // recorded.
        for (var i = 1; i < sceneObject.ComponentCount; i++)
        {
            var component = sceneObject.GetComponentAt(i);
            text.Append(' ').Append(component.GetType().Name).Append(component.IsActiveAndEnabled ? "+" : "-");
        }
        text.AppendLine();
        for (var i = 0; i < transform.ChildCount; i++)
        {
            // The deeper indent records the parent, so an object moved elsewhere in the tree
            // changes the text.
            Append(transform.GetChild(i).SceneObject, depth + 1, text);
        }
    }
}
