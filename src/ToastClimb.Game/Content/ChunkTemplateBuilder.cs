/*
 * Turns parsed chunk and level descriptions into inactive scene objects that serve as templates,
 * plus the LevelBuilderData that points at them. Build works in dependency order: chunks first,
 * then the sub-levels that name chunks by id, then the levels and procedural set-ups that name
 * sub-levels by id. Title pieces follow, and pooling is set up once the holder is full. Ids are
 * resolved by plain dictionary look-ups, so an unknown or duplicate id throws here; the content
 * has to be consistent before it arrives.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Level;
using ToastClimb.Game.Level.Data;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Content;

/// <summary>
/// Turns the checked level content into inactive scene-object templates under one inactive holder,
/// and the level data that refers to them.
/// </summary>
public static class ChunkTemplateBuilder
{
    public const string HolderName = "ChunkTemplates";
    public const string LabelName = "label";
    public const string SolidsName = "solids";
    /// <summary>Name the butter builder gives a single pat.</summary>
    public const string ButterName = "coin";

    private static readonly Color labelColor = Color.FromHex("#7A2E12");

    public static ChunkTemplates Build(LevelContent content)
    {
        var holder = new SceneObject(HolderName, null, active: false);
        var chunksById = new Dictionary<string, Chunk>();
        var data = new LevelBuilderData
        {
            difficultyLevels = content.Levels.DifficultyLevels,
            peakDifficulty = content.Levels.PeakDifficulty,
            chunkDistance = content.Levels.ChunkDistance,
            startGamePadding = content.Levels.StartGamePadding,
        };
        foreach (var point in content.Levels.DifficultyCurve)
        {
            data.difficultyCurve.points.Add(new Vector2(point[0], point[1]));
        }
        foreach (var description in content.Chunks.Chunks)
        {
            var chunk = BuildChunk(description, holder.Transform, content.WorldObjects);
            // The dictionary and the data list hold the same Chunk, so a sub-level that names this
            // id points at this very template. Add throws when two chunks share an id.
            chunksById.Add(description.Id, chunk);
            data.chunks.Add(chunk);
        }
        // Built like any other chunk but not entered in chunksById or data.chunks, so a sub-level
        // cannot pick it through this entry. The content must supply it, as BuildChunk reads its
        // members straight away.
        data.chunkBetweenLevel = BuildChunk(content.Chunks.BetweenLevel!, holder.Transform, content.WorldObjects);

        var subLevels = new Dictionary<string, SubLevelData>();
        foreach (var description in content.Levels.SubLevels)
        {
            subLevels.Add(description.Id, BuildSubLevel(description, chunksById));
        }
        foreach (var id in content.Levels.Levels)
        {
            // The order of the ids is the order of the levels. An id may be listed more than once:
            // the ids a, b, a give three entries, of which the first and third are the same
            // SubLevelData object, so changing one changes both.
            data.levels.Add(subLevels[id]);
        }
        foreach (var description in content.Levels.ProceduralLevelSetups)
        {
            var setUp = new LevelBuilderData.ProceduralLevelSetUp
            {
                name = description.Name,
                minDifficulty = description.MinDifficulty,
                maxDifficulty = description.MaxDifficulty,
            };
            foreach (var id in description.PossibleSetups)
            {
                // Set-ups share the SubLevelData objects with the levels list; nothing is copied.
                setUp.possibleSetups.Add(subLevels[id]);
            }
            data.proceduralLevelSetups.Add(setUp);
        }

        var titles = new List<ChunkManager.TitleChunk>();
        foreach (var description in content.Chunks.TitleScreen)
        {
            var title = new SceneObject(description.Id, holder.Transform, active: false);
            // Title pieces get no Chunk component and no Rigidbody2D: their parts hang straight
            // from the piece's root, though solid parts still receive a box collider.
            AddParts(title.Transform, description.Parts);
            titles.Add(new ChunkManager.TitleChunk
            {
                chunk = title,
                additivePadding = description.AdditivePadding,
                advanced = description.Advanced,
            });
        }
        // Called after the chunks, the between-level chunk and the title pieces have been added,
        // because it is handed the holder and works on its children.
        PooledTemplates.PoolClonesOfChildren(holder);
        return new ChunkTemplates(holder, data, titles, chunksById, subLevels);
    }

    /// <summary>
    /// Keeps the slots in the order of the description and swaps chunk ids for the built templates.
    /// An id missing from chunksById throws.
    /// </summary>
    private static SubLevelData BuildSubLevel(SubLevelDescription description, Dictionary<string, Chunk> chunksById)
    {
        var slots = new SubLevelData.ChunkSpawnInfo[description.Chunks.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = description.Chunks[i];
            // A slot that names no options ends up with an empty array, not null, and still
            // carries its ChunkDifficulty.
            var options = slot.ChunksOptions ?? [];
            var templates = new Chunk[options.Count];
            for (var o = 0; o < templates.Length; o++)
            {
                templates[o] = chunksById[options[o]];
            }
            slots[i] = new SubLevelData.ChunkSpawnInfo { chunksOptions = templates, chunkDifficulty = slot.ChunkDifficulty };
        }
        return new SubLevelData { name = description.Id, chunks = slots };
    }

    /// <summary>
    /// Lays out one chunk as an inactive root with named children. The limits, pick-ups and path
    /// children take their names from constants on Chunk, so those names have to stay in step with
    /// it. Pick-ups, path and label are left out entirely when the description has none, so code
    /// using a chunk must cope with their absence.
    /// </summary>
    private static Chunk BuildChunk(ChunkDescription description, Transform holder, WorldObjectCatalog worldObjects)
    {
        var root = new SceneObject(description.Id, holder, active: false);
        var chunk = root.AddComponent<Chunk>();
        chunk.difficulty = description.Difficulty;
        new SceneObject(Chunk.LimitsName, root.Transform);
        // Every wall and platform of a chunk is one static body: the physics step costs per body.
        var solids = new SceneObject(SolidsName, root.Transform);
        solids.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        AddParts(solids.Transform, description.Parts);
        if (description.Objects is { } objects)
        {
            for (var i = 0; i < objects.Count; i++)
            {
                // World objects hang from the chunk's root, beside the solids and not beneath
                // their static body.
                worldObjects.Build(root.Transform, objects[i].ToPlacement());
            }
        }
        if (description.PickUps is { } groups)
        {
            var pickUps = new SceneObject(Chunk.PickUpsName, root.Transform);
            for (var g = 0; g < groups.Count; g++)
            {
                AddPickUpGroup(pickUps.Transform, "group" + g, groups[g], worldObjects);
            }
        }
        if (description.Path is { } path)
        {
            AddPath(root.Transform, Chunk.PathName, path);
            // An alternative path is built only alongside a main path.
            if (description.AltPath is { } altPath)
            {
                AddPath(root.Transform, Chunk.AltPathName, altPath);
            }
        }
        if (description.Label is { } label)
        {
            var labelObject = new SceneObject(LabelName, root.Transform);
            labelObject.Transform.LocalPosition = new Vector3(label[0], label[1], 0f);
            var text = labelObject.AddComponent<TextRenderer>();
            text.Text = "00";
            // Sized to sit inside the banner's plaque with two digits.
            text.FontSize = 1.3f;
            text.Color = labelColor;
            text.OutlineColor = Color.White;
            text.OutlineWidth = 0.08f;
            text.SortingOrder = 10;
        }
        return chunk;
    }

    /// <summary>
    /// Parts are placed relative to the parent, and the index in the name keeps parts of the same
    /// kind apart. The collider depends on IsSolid, while the Wall component depends on the kind
    /// alone.
    /// </summary>
    private static void AddParts(Transform parent, List<PartDescription> parts)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var partObject = new SceneObject(part.Kind + i, parent);
            partObject.Transform.LocalPosition = new Vector3(part.X, part.Y, 0f);
            if (part.IsSolid)
            {
                partObject.AddComponent<BoxCollider2D>().Size = new Vector2(part.Width, part.Height);
            }
            if (part.Kind == PartDescription.WallKind)
            {
                partObject.AddComponent<Wall>();
            }
            AddGraphics(partObject.Transform, part);
        }
    }

    /// <summary>
    /// The picture sits on children so that scaling it to the box leaves the collider's size alone. A box
    /// much longer than its picture (a tall cabinet wall) repeats the picture along its length instead of
    /// stretching one copy out of shape.
    /// </summary>
    private static void AddGraphics(Transform partObject, PartDescription part)
    {
        // For example, a box 1 wide and 6 high with a picture 1 by 2 has aspects 0.17 and 0.5, so
        // it repeats upwards: 0.5 / 0.17 gives 3 copies of 1 by 2, at offsets -2, 0 and 2.
        var sprite = ArtKit.Picture(part.Art);
        var size = sprite.WorldSize;
        var pictureAspect = size.X / size.Y;
        var boxAspect = part.Width / part.Height;
        var alongX = boxAspect >= pictureAspect;
        // The larger aspect is divided by the smaller, so for positive sizes the ratio is at least
        // 1. Rounding leaves a small stretch: a ratio of 2.4 gives 2 copies, each 1.2 times too
        // long for the picture's shape. Exact halves round to the even number, so 2.5 also gives
        // 2.
        var copies = Math.Max(1, (int)MathF.Round(alongX ? boxAspect / pictureAspect : pictureAspect / boxAspect));
        var tile = alongX ? new Vector2(part.Width / copies, part.Height) : new Vector2(part.Width, part.Height / copies);
        for (var i = 0; i < copies; i++)
        {
            var graphic = new SceneObject("graphic", partObject);
            // Centres the row of copies on the part: 2 copies sit at -0.5 and 0.5 tile lengths, 3
            // copies at -1, 0 and 1.
            var offset = (i - (copies - 1) * 0.5f) * (alongX ? tile.X : tile.Y);
            graphic.Transform.LocalPosition = alongX ? new Vector3(offset, 0f, 0f) : new Vector3(0f, offset, 0f);
            graphic.Transform.LocalScale = new Vector3(tile.X / size.X, tile.Y / size.Y, 1f);
            var renderer = graphic.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = part.IsSolid ? SortingLayer.Default : SortingLayer.Scenery;
            // Walls get a higher order than the other parts, so they draw over those in the same
            // sorting layer.
            renderer.SortingOrder = part.Kind == PartDescription.WallKind ? 2 : 0;
            if (ChunkArt.HasWriting(part.Art))
            {
                graphic.AddComponent<ReadablePicture>();
            }
            // The lights become children of the scaled graphic, so they are given the picture's
            // own size and not the size of the box.
            if (part.Art == ChunkArt.LogoSign) SignLights.Hang(graphic.Transform, size);
        }
    }

    /// <summary>
    /// Builds one group of pick-ups under its own object, with positions relative to the chunk.
    /// Butter may be an empty list and Objects may be missing, but the fever point is required:
    /// without it the method throws.
    /// </summary>
    private static void AddPickUpGroup(Transform pickUps, string name, PickUpGroupDescription description, WorldObjectCatalog worldObjects)
    {
        var group = new SceneObject(name, pickUps);
        for (var b = 0; b < description.Butter.Count; b++)
        {
            var point = description.Butter[b];
            worldObjects.Build(group.Transform, new WorldObjectPlacement { Kind = WorldObjects.Butter, Position = new Vector2(point[0], point[1]) });
        }
        if (description.Objects is { } objects)
        {
            for (var i = 0; i < objects.Count; i++)
            {
                worldObjects.Build(group.Transform, objects[i].ToPlacement());
            }
        }
        var fever = new SceneObject(Chunk.GroupFeverName, group.Transform);
        fever.Transform.LocalPosition = new Vector3(description.Fever![0], description.Fever[1], 0f);
        // The placement carries no position because the parent object already stands at the fever
        // point.
        worldObjects.Build(fever.Transform, new WorldObjectPlacement { Kind = WorldObjects.Fever });
    }

    /// <summary>
    /// Way points become children in the order of the list, so the order of the children is the
    /// course of the path. The path object itself is not moved, which keeps the points in the
    /// chunk's own coordinates.
    /// </summary>
    private static void AddPath(Transform root, string name, List<float[]> points)
    {
        var path = new SceneObject(name, root);
        for (var i = 0; i < points.Count; i++)
        {
            var wayPoint = new SceneObject("point" + i, path.Transform);
            wayPoint.Transform.LocalPosition = new Vector3(points[i][0], points[i][1], 0f);
        }
    }
}
