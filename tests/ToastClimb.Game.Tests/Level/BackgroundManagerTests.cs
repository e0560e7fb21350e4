/*
 * Checks how the background layers are placed, moved, extended and trimmed as the camera climbs.
 * Each test activates the fixture's hidden manager and steps once to get the first tiles, then
 * climbs in small steps and compares tile positions with the camera height. The numbers rest on a
 * view 10 units high, reaching 5 above and below the camera, on layer-2 tiles of 14 units and on
 * layer-1 steps of 13.
 */
using System.Numerics;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Tests.Level;

public sealed class BackgroundManagerTests
{
    [Fact]
    public void First_tiles_sit_13_behind_the_camera_and_a_still_camera_adds_and_moves_nothing()
    {
        using var fixture = new BackdropFixture();
        // Moved before the manager is activated, so the first tiles must take the camera's height
        // of 4 instead of 0; their depth is −10 + 13 = 3.
        fixture.Camera.Transform.Position = new Vector3(0f, 4f, -10f);
        fixture.ManagerObject.SetActive(true);
        fixture.Host.Step();

        var manager = fixture.Manager;
        Assert.Equal(new Vector3(0f, 4f, 3f), manager.newBackground01!.Position);
        Assert.Equal(new Vector3(0f, 4f, 3f), manager.newBackground02!.Position);
        // The full view, not half of it: twice the half-height 5 gives 10, and the width is that
        // times the aspect.
        Assert.Equal(new Vector2(10f * fixture.Camera.Aspect, 10f), manager.cameraSize);
        Assert.Equal(new Vector2(8f, BackdropFixture.Layer02TileHeight), manager.background02Size);
        // Pinned to the bottom of the view: 4 − 5 + 4 × 0.45.
        Assert.Equal(0.8f, manager.backgroundGradient!.Transform.Position.Y, 4);
        Assert.Equal(4f, manager.background03!.Position.Y, 4);
        Assert.Same(fixture.ThemedTile, manager.newBackground02.SceneObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);

        fixture.Host.Step(120);

        Assert.Equal(1, fixture.TileCount("Layer01"));
        Assert.Equal(1, fixture.TileCount("Layer02"));
        Assert.Equal(new Vector3(0f, 4f, 3f), manager.newBackground01.Position);
        Assert.Equal(new Vector3(0f, 4f, 3f), manager.newBackground02.Position);
    }

    [Fact]
    public void Layers_follow_the_camera_by_their_speed_factors()
    {
        using var fixture = new BackdropFixture();
        fixture.ManagerObject.SetActive(true);
        fixture.Host.Step();
        var manager = fixture.Manager;
        var gradient02 = manager.backgroundGradient02!.Transform.Position;

        // The camera ends at 100 × 0.05 = 5.
        fixture.Climb(0.05f, 100);

        // Speed 1 keeps a layer glued to the camera: one tile does for ever.
        Assert.Equal(1, fixture.TileCount("Layer01"));
        Assert.Equal(5f, manager.newBackground01!.Position.Y, 3);
        // Layer 2 moves 0.3 of the camera's way: 5 × 0.3 = 1.5. The first tile is lastBackground02
        // by now, because its top edge at 1.5 + 7 = 8.5 no longer reaches the view's top at 10 and
        // a second tile stands above it.
        Assert.Equal(1.5f, manager.lastBackground02!.Position.Y, 3);
        Assert.Equal(5f, manager.background03!.Position.Y, 3);
        Assert.Equal(gradient02, manager.backgroundGradient02.Transform.Position);
    }

    [Fact]
    public void A_slow_layer_gains_a_tile_per_tile_height_over_0_7_of_climb_and_sheds_the_ones_below()
    {
        using var fixture = new BackdropFixture();
        fixture.ManagerObject.SetActive(true);
        fixture.Host.Step();
        var manager = fixture.Manager;
        var added = 0;
        var top = manager.newBackground02;
        var topHeights = new List<float>();

        for (var frame = 0; frame < 4000; frame++)
        {
            fixture.Climb(0.05f, 1);
            // A new tile shows up as a change of newBackground02, which refers to the topmost one.
            if (manager.newBackground02 != top)
            {
                added++;
                Assert.Equal(BackdropFixture.Layer02TileHeight, manager.newBackground02!.Position.Y - top!.Position.Y, 2);
                Assert.Same(fixture.ThemedTile, manager.newBackground02.SceneObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
                top = manager.newBackground02;
                topHeights.Add(fixture.Camera.Transform.Position.Y);
            }
            Assert.True(fixture.TileCount("Layer02") <= 2, $"frame {frame}: {fixture.TileCount("Layer02")} layer-2 tiles");
            // The view is always covered by the layer.
            var camera = fixture.Camera.Transform.Position.Y;
            // While there is a single tile lastBackground02 is null, and the top tile is also the
            // lowest.
            var lowest = manager.lastBackground02 ?? manager.newBackground02!;
            // Half a tile is 7 and half the view is 5. With the camera at 5 the tiles stand at 1.5
            // and 15.5, so they cover −5.5 to 22.5 while the view needs 0 to 10.
            Assert.True(lowest.Position.Y - 7f <= camera - 5f && manager.newBackground02!.Position.Y + 7f >= camera + 5f, $"frame {frame}: gap");
        }

        // 200 units of climb at 0.7 of relative speed pass 140 units of layer: ten tiles of 14.
        Assert.InRange(added, 9, 10);
        for (var i = 1; i < topHeights.Count; i++)
        {
            // The camera gains 0.7 on the layer per unit climbed, so 14 / 0.7 = 20 units lie
            // between two additions. The climb before the first addition is not compared.
            Assert.Equal(BackdropFixture.Layer02TileHeight / 0.7f, topHeights[i] - topHeights[i - 1], 1);
        }
    }

    [Fact]
    public void Layer_one_grows_in_13_unit_steps_above_the_view_and_trims_the_oldest_below()
    {
        using var fixture = new BackdropFixture();
        // At speed 0.2 the camera gains 0.8 per unit on the layer, so the 150 units climbed below
        // pass 120 units of it, enough for several steps of 13.
        fixture.Manager.background01Speed = 0.2f;
        fixture.ManagerObject.SetActive(true);
        fixture.Host.Step();
        var manager = fixture.Manager;

        for (var frame = 0; frame < 3000; frame++)
        {
            fixture.Climb(0.05f, 1);
            var camera = fixture.Camera.Transform.Position.Y;
            Assert.True(manager.newBackground01!.Position.Y + 6.5f >= camera + 5f, $"frame {frame}: top edge inside the view");
            // The list runs from the lowest tile upwards and leaves out the topmost, which is
            // newBackground01; so the last entry is compared with that one.
            for (var i = 0; i < manager.lastBackground01.Count; i++)
            {
                var above = i + 1 < manager.lastBackground01.Count ? manager.lastBackground01[i + 1] : manager.newBackground01;
                Assert.Equal(13f, above.Position.Y - manager.lastBackground01[i].Position.Y, 2);
            }
            Assert.True(fixture.TileCount("Layer01") <= 3, $"frame {frame}: {fixture.TileCount("Layer01")} tiles");
        }
        Assert.True(manager.lastBackground01.Count >= 1);
        // The view ends 5 below the camera, so the oldest tile kept may have its top edge at most
        // 2 units under the view.
        Assert.True(manager.lastBackground01[0].Position.Y + 6.5f >= fixture.Camera.Transform.Position.Y - 7f);
    }
}
