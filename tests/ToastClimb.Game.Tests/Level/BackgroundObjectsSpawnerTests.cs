/*
 * Checks the scenery spawner's pool and the heights at which it places and takes back pieces. The
 * Spawner helper builds hidden templates and a spawner with a fixed distance, and the tests then
 * climb the fixture's camera. A piece is placed at the view's top plus the padding once that top
 * has risen by more than the distance since lastPointSpawner, and is hidden for reuse when it
 * falls below the view's bottom minus the padding.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Tests.Level;

public sealed class BackgroundObjectsSpawnerTests
{
    private static BackgroundObjectsSpawner Spawner(BackdropFixture fixture, int templates, float distance, float padding)
    {
        var holder = new SceneObject("SceneryTemplates", null, active: false);
        var objects = new SceneObject[templates];
        for (var i = 0; i < templates; i++)
        {
            objects[i] = new SceneObject("Scenery" + i, holder.Transform);
            // The art sits off centre, so a copy with scale X of −1 shows it at −2.4, on the other
            // side.
            new SceneObject("Art", objects[i].Transform).Transform.LocalPosition = new Vector3(2.4f, 0f, 0f);
        }
        var spawner = new SceneObject("Spawner", null, active: false).AddComponent<BackgroundObjectsSpawner>();
        spawner.objects = objects;
        spawner.gameCamera = fixture.GameCamera;
        // Equal ends of the range make the drawn distance a known number, so a test can work out
        // the spawn heights.
        spawner.distance = new RangeValue(distance, distance);
        spawner.padding = padding;
        spawner.SceneObject.SetActive(true);
        return spawner;
    }

    [Fact]
    public void Pools_four_hidden_copies_per_template_and_never_makes_more_while_climbing()
    {
        using var fixture = new BackdropFixture(seed: 5);
        var spawner = Spawner(fixture, templates: 3, distance: 1.5f, padding: 1f);
        fixture.Host.Step();

        var root = spawner.backgroundObjectsRoot!;
        Assert.Equal(BackgroundObjectsSpawner.RootName, root.SceneObject.Name);
        Assert.Equal(12, root.ChildCount);
        var pooled = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < spawner.objectsPool.Count; i++)
        {
            Assert.Equal(4, spawner.objectsPool[i].Length);
            foreach (var copy in spawner.objectsPool[i])
            {
                // A copy is active exactly while it is listed in activeElements; one in the pool
                // but not in the list must be hidden.
                Assert.Equal(spawner.activeElements.Contains(copy), copy.ActiveSelf);
                pooled.Add(copy);
            }
        }

        var sides = new HashSet<float>();
        for (var frame = 0; frame < 3000; frame++)
        {
            fixture.Climb(0.04f, 1);
            Assert.Equal(12, root.ChildCount);
            var camera = fixture.Camera.Transform.Position.Y;
            foreach (var element in spawner.activeElements)
            {
                Assert.Contains(element, pooled);
                Assert.True(element.ActiveSelf);
                // The view's bottom is camera − 5 and the padding is 1; a piece lower than that
                // must already have been taken back.
                Assert.True(element.Transform.Position.Y >= camera - 5f - 1f);
                sides.Add(element.Transform.LocalScale.X);
            }
        }
        Assert.Equal(new HashSet<float> { -1f, 1f }, sides);
    }

    [Fact]
    public void Places_a_piece_padding_above_the_view_once_the_top_passed_the_drawn_distance()
    {
        using var fixture = new BackdropFixture();
        var spawner = Spawner(fixture, templates: 1, distance: 2f, padding: 1.5f);
        spawner.startHeight = 0f;

        // The view's top starts at 5, already more than 2 above the start height.
        fixture.Host.Step();
        var piece = Assert.Single(spawner.activeElements);
        Assert.Equal(new Vector3(0f, 6.5f, 0f), piece.Transform.Position);
        // Remembers the view's top at the moment of spawning, 5, and not the height of the piece,
        // 6.5.
        Assert.Equal(5f, spawner.lastPointSpawner);

        // Four frames raise the top to 7, exactly 2 above the last point, which is not yet enough.
        // The fifth brings it to 7.5, and the new piece stands at 7.5 + 1.5 = 9.
        fixture.Climb(0.5f, 4);
        Assert.Single(spawner.activeElements);
        fixture.Climb(0.5f, 1);
        Assert.Equal(2, spawner.activeElements.Count);
        Assert.Equal(9f, spawner.activeElements[1].Transform.Position.Y, 4);
    }

    [Fact]
    public void When_all_four_copies_are_out_the_spawn_waits_until_one_comes_back()
    {
        using var fixture = new BackdropFixture();
        // A huge padding keeps every piece out of reach of the recycle check while the camera climbs a little.
        var spawner = Spawner(fixture, templates: 1, distance: 0.5f, padding: 40f);
        fixture.Host.Step();

        // Each frame climbs 0.6, more than the distance of 0.5, so a piece falls due every frame
        // and ten frames are plenty to use up the four copies.
        fixture.Climb(0.6f, 10);
        Assert.Equal(4, spawner.activeElements.Count);
        var waitingSince = spawner.lastPointSpawner;
        fixture.Climb(0.6f, 10);
        Assert.Equal(4, spawner.activeElements.Count);
        // The point stays put while no copy is free, so the missed spawn remains due and is not
        // skipped.
        Assert.Equal(waitingSince, spawner.lastPointSpawner);
        Assert.Equal(4, spawner.backgroundObjectsRoot!.ChildCount);

        // Climb until the first pieces fall below the view and padding: they are hidden and used again.
        fixture.Climb(1f, 100);
        Assert.NotEqual(waitingSince, spawner.lastPointSpawner);
        Assert.Equal(4, spawner.backgroundObjectsRoot.ChildCount);
        Assert.InRange(spawner.activeElements.Count, 1, 4);
    }
}
