/*
 * Checks that the game's pictures exist, fit the objects they are drawn on and can be found by
 * name in the SpriteLibrary. A test host or fixture comes first, since the content is loaded into
 * the current engine loop and the library is one of that loop's services. Some tests walk the
 * content tables, while others build scene objects and inspect the sprites their renderers hold.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Level;
using ToastClimb.Game.Tests.Level;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Content;

public sealed class ArtTests
{
    [Fact]
    public void Every_catalogue_skin_gets_its_own_pictures_that_line_up_with_the_toast()
    {
        using var host = new TestHost();
        var skins = TestContent.InCurrentLoop().Skins;
        var burnt = ArtKit.Picture(GameArt.ToastBurnt);
        // One set serves all skins, so a name repeated within a skin fails just like one shared
        // between two.
        var names = new HashSet<string>();
        foreach (var skin in skins)
        {
            Sprite?[] sprites = [skin.Toast, skin.ToastFront, skin.ToasterFront, skin.ToasterBack, skin.Icon, .. skin.storeIcons];
            Assert.True(skin.storeIcons.Length >= 1, skin.Name);
            foreach (var sprite in sprites)
            {
                Assert.NotNull(sprite);
                Assert.True(names.Add(sprite.Name), $"{sprite.Name} is shared between skins");
            }
            // The burnt overlay fades in over the slice, so both share canvas and pivot.
            Assert.Equal((burnt.Width, burnt.Height, burnt.Pivot), (skin.Toast!.Width, skin.Toast.Height, skin.Toast.Pivot));
            // Front and back are separate sprites around the toast, and equal pivots keep them
            // aligned when placed at the same point.
            Assert.Equal(skin.ToasterFront!.Pivot, skin.ToasterBack!.Pivot);
        }
        // The slot's lip sits 0.2 under the toast's centre, so the lower third of the slice stands in it.
        Assert.Equal(-0.2f, PlayerTemplates.BoxOffset.Y + SkinArt.SlotLip, 3);
        var toaster = skins[0].ToasterFront!;
        Assert.InRange(toaster.WorldSize.X, 1.5f, 1.9f);
        // The pivot is a fraction of the height, so multiplying by the world height gives its
        // distance in world units.
        Assert.Equal(0.6f, toaster.Pivot.Y * toaster.WorldSize.Y, 3);
    }

    [Fact]
    public void Every_painted_picture_has_art_of_its_own_shape_and_reaches_the_library()
    {
        using var host = new TestHost();
        var art = TestContent.InCurrentLoop().Art;
        var library = host.Loop.Services.Get<SpriteLibrary>();
        Assert.All(ChunkArt.Names, name => Assert.True(art.TryGet(name, out _), name));
        foreach (var sprite in art.Sprites)
        {
            Assert.True(sprite.Art is { Shapes.Count: > 0 }, sprite.Name);
            // Big soft pictures are stored coarser than they are painted, never stretched.
            Assert.Equal(sprite.Width / (float)sprite.Height, sprite.Art!.Width / (float)sprite.Art.Height, 3);
            // The library must hand out the same instance, not merely one of the same name.
            Assert.Same(sprite, library.Get(sprite.Name));
        }
    }

    [Fact]
    public void Every_sprite_the_game_scene_its_templates_and_the_placeable_kinds_show_was_registered_when_the_content_loaded()
    {
        using var game = new GameFixture();
        game.StartRun();
        // Two seconds' worth of frames at 60 per second gives the run time to bring in objects
        // that are not there at the start.
        game.Host.Step(120);
        // An inactive holder keeps the built kinds from taking part in the run; the searches below
        // still find them because they include inactive objects.
        var holder = new SceneObject("Kinds", null, active: false);
        var catalog = TestContent.InCurrentLoop().Levels.WorldObjects;
        foreach (var kind in catalog.Kinds.ToList())
        {
            catalog.Build(holder.Transform, new WorldObjectPlacement { Kind = kind });
        }

        var used = new List<Sprite?>();
        used.AddRange(SceneManager.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite));
        used.AddRange(SceneManager.FindObjectsOfType<Image>(includeInactive: true).Select(i => i.Sprite));
        used.AddRange(SceneManager.FindObjectsOfType<ParticleSystem>(includeInactive: true).Select(p => p.Sprite));
        used.AddRange(SceneManager.FindObjectsOfType<UIImageScreenFit>(includeInactive: true).Select(f => f.sprite));
        foreach (var skin in SkinManager.Instance.Skins)
        {
            used.AddRange([skin.Toast, skin.ToastFront, skin.ToasterFront, skin.ToasterBack, skin.Icon, .. skin.storeIcons]);
        }
        foreach (var theme in SceneManager.FindObjectOfType<ThemeManager>(includeInactive: true)!.themes)
        {
            used.AddRange(theme.background);
            used.AddRange(theme.hazards);
        }

        var library = game.Host.Loop.Services.Get<SpriteLibrary>();
        // OfType drops the nulls of renderers without a sprite, and Distinct leaves one entry per
        // sprite.
        var shown = used.OfType<Sprite>().Distinct().ToList();
        // A search that found next to nothing would pass the library check without proving
        // anything, hence the lower bound.
        Assert.True(shown.Count > 60, $"only {shown.Count} sprites found");
        Assert.All(shown, sprite => Assert.True(library.TryGet(sprite.Name, out var registered) && ReferenceEquals(registered, sprite), $"{sprite.Name} is not in the library"));
    }

    [Fact]
    public void Every_part_is_covered_by_its_picture_without_stretching_it_out_of_shape()
    {
        using var fixture = new CourseFixture();
        var chunks = fixture.Content.Chunks;
        // Ordinary chunks, the one between levels and the title screen variants are reduced to the
        // same pair of id and parts, so one loop covers all three.
        var described = chunks.Chunks.Select(c => (c.Id, c.Parts)).Append((chunks.BetweenLevel!.Id, chunks.BetweenLevel.Parts))
            .Concat(chunks.TitleScreen.Select(t => (t.Id, t.Parts)));
        foreach (var (id, parts) in described)
        {
            var root = fixture.Templates.Holder.Transform.Find(id)!;
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                // A part's object is named after its kind and its index in the whole list, not
                // among its own kind, so the third part ends in 2 whatever came before. It hangs
                // either directly under the chunk or under the solids object.
                var partObject = root.Find(part.Kind + i) ?? root.Find(ChunkTemplateBuilder.SolidsName + "/" + part.Kind + i);
                var renderers = partObject!.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
                // Starting from reversed extremes lets the first renderer set both corners. A part
                // without renderers keeps them reversed and fails the width check.
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var renderer in renderers)
                {
                    var scale = renderer.Transform.LocalScale;
                    // The box treats each picture as centred on its local position: a sprite 2
                    // wide at scale 1.5 and x 0 reaches from −1.5 to 1.5.
                    var half = renderer.Sprite!.WorldSize * new Vector2(scale.X, scale.Y) * 0.5f;
                    var center = new Vector2(renderer.Transform.LocalPosition.X, renderer.Transform.LocalPosition.Y);
                    min = Vector2.Min(min, center - half);
                    max = Vector2.Max(max, center + half);
                    // Compares the two scales with each other, so enlarging a picture evenly
                    // passes at any size; 1.5 by 1 is still allowed, 2 by 1 is not.
                    var stretch = scale.X / scale.Y;
                    Assert.True(stretch is > 0.6f and < 1.6f, $"{id}/{part.Kind}{i} ({part.Art}) is stretched {stretch:0.00}:1");
                }
                Assert.Equal(part.Width, max.X - min.X, 3);
                Assert.Equal(part.Height, max.Y - min.Y, 3);
                // Opposite edges that sum to zero mean the pictures together are centred on the
                // part, so what is seen matches its width and height on every side.
                Assert.Equal(0f, min.X + max.X, 3);
                Assert.Equal(0f, min.Y + max.Y, 3);
            }
        }
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void The_logo_reads_the_right_way_round_from_the_first_frame_of_a_mirrored_chunk(float chunkScaleX, bool drawnFlipped)
    {
        using var host = new TestHost();
        var template = new SceneObject("title", null, active: false);
        var sign = new SceneObject("graphic", template.Transform);
        sign.AddComponent<SpriteRenderer>().Sprite = new Sprite(ChunkArt.LogoSign, 40, 20);
        sign.AddComponent<ReadablePicture>();

        // As the course spawns a chunk: cloned, shown and mirrored within one frame, then drawn.
        var chunk = SceneObject.Instantiate(template, Vector3.Zero, 0f);
        chunk.SetActive(true);
        // The mirror is applied after activation, so a flip decided when the object was switched
        // on would have seen a scale of 1.
        chunk.Transform.LocalScale = new Vector3(chunkScaleX, 1f, 1f);
        var list = new DrawList();
        // Emit is called without stepping the host, so the flip has to be right without waiting
        // for a later update.
        chunk.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Emit(list);

        var command = list.Items[0];
        // The renderer mirrors a negative width; a flip on top of it undoes the mirror.
        Assert.Equal(drawnFlipped, command.FlipX);
        Assert.Equal(chunkScaleX < 0f, command.Size.X < 0f);
    }
}
