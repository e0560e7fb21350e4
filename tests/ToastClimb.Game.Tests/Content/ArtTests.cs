using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Tests.Level;

namespace ToastClimb.Game.Tests.Content;

public sealed class ArtTests
{
    [Fact]
    public void Every_catalogue_skin_gets_its_own_pictures_that_line_up_with_the_toast()
    {
        var skins = SkinCatalogueLoader.LoadDefault();
        SkinArt.BuildAll(skins);
        var names = new HashSet<string>();
        foreach (var skin in skins)
        {
            Sprite?[] sprites = [skin.Toast, skin.ToastFront, skin.ToasterFront, skin.ToasterBack, skin.Icon, .. skin.storeIcons];
            Assert.True(skin.storeIcons.Length >= 1, skin.Name);
            foreach (var sprite in sprites)
            {
                Assert.NotNull(sprite);
                Assert.True(sprite.Art is { Shapes.Count: > 0 }, $"{skin.Name}: {sprite.Name} has no picture");
                Assert.True(names.Add(sprite.Name), $"{sprite.Name} is shared between skins");
            }
            // The burnt overlay fades in over the slice, so both share canvas and pivot.
            Assert.Equal((GameArt.ToastBurnt.Width, GameArt.ToastBurnt.Height, GameArt.ToastBurnt.Pivot), (skin.Toast!.Width, skin.Toast.Height, skin.Toast.Pivot));
            Assert.Equal(skin.ToasterFront!.Pivot, skin.ToasterBack!.Pivot);
        }
        // The slot's lip sits 0.2 under the toast's centre, so the lower third of the slice stands in it.
        Assert.Equal(-0.2f, PlayerTemplates.BoxOffset.Y + SkinArt.SlotLip, 3);
        var toaster = skins[0].ToasterFront!;
        Assert.InRange(toaster.WorldSize.X, 1.5f, 1.9f);
        Assert.Equal(0.6f, toaster.Pivot.Y * toaster.WorldSize.Y, 3);
    }

    [Fact]
    public void Shared_and_kitchen_pictures_all_have_art()
    {
        Sprite[] shared = [GameArt.ToastFace, GameArt.ToastBurnt, GameArt.ShieldBubble, GameArt.Blackout, GameArt.FingerMarker, GameArt.TrailDot];
        foreach (var sprite in shared.Concat(ChunkArt.Names.Select(ChunkArt.Get)))
        {
            Assert.True(sprite.Art is { Shapes.Count: > 0 }, sprite.Name);
            Assert.Equal((sprite.Width, sprite.Height), (sprite.Art!.Width, sprite.Art.Height));
        }
    }

    [Fact]
    public void Every_part_is_covered_by_its_picture_without_stretching_it_out_of_shape()
    {
        using var fixture = new CourseFixture();
        var chunks = fixture.Content.Chunks;
        var described = chunks.Chunks.Select(c => (c.Id, c.Parts)).Append((chunks.BetweenLevel!.Id, chunks.BetweenLevel.Parts))
            .Concat(chunks.TitleScreen.Select(t => (t.Id, t.Parts)));
        foreach (var (id, parts) in described)
        {
            var root = fixture.Templates.Holder.Transform.Find(id)!;
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var partObject = root.Find(part.Kind + i) ?? root.Find(ChunkTemplateBuilder.SolidsName + "/" + part.Kind + i);
                var renderers = partObject!.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var renderer in renderers)
                {
                    var scale = renderer.Transform.LocalScale;
                    var half = renderer.Sprite!.WorldSize * new Vector2(scale.X, scale.Y) * 0.5f;
                    var center = new Vector2(renderer.Transform.LocalPosition.X, renderer.Transform.LocalPosition.Y);
                    min = Vector2.Min(min, center - half);
                    max = Vector2.Max(max, center + half);
                    var stretch = scale.X / scale.Y;
                    Assert.True(stretch is > 0.6f and < 1.6f, $"{id}/{part.Kind}{i} ({part.Art}) is stretched {stretch:0.00}:1");
                }
                Assert.Equal(part.Width, max.X - min.X, 3);
                Assert.Equal(part.Height, max.Y - min.Y, 3);
                Assert.Equal(0f, min.X + max.X, 3);
                Assert.Equal(0f, min.Y + max.Y, 3);
            }
        }
    }

    [Fact]
    public void The_logo_reads_the_right_way_round_in_a_mirrored_chunk()
    {
        using var host = new TestHost();
        var chunk = new SceneObject("title");
        var sign = new SceneObject("graphic", chunk.Transform);
        var renderer = sign.AddComponent<SpriteRenderer>();
        renderer.Sprite = ChunkArt.Get(ChunkArt.LogoSign);
        sign.AddComponent<ReadablePicture>();
        host.Step(1);
        Assert.False(renderer.FlipX);
        chunk.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        host.Step(1);
        Assert.True(renderer.FlipX);
    }
}
