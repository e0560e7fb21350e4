/*
 * Checks the shipped chunk and level data together with the code that validates and builds it. The
 * content tests load both files through LevelContentLoader and examine the descriptions for
 * variety, for the order in which levels introduce features and for the share of hard slots. The
 * error test damages one entry in a JSON tree made from the static chunk text and expects Parse to
 * name the file, the entry and the rule. The build tests compare placed objects and their hurting
 * colliders with the descriptions and with HazardFootprints. Several tests use fixed chunk ids and
 * positions in the file, so reordering chunks affects them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Game.Content;
using ToastClimb.Game.Level;
using ToastClimb.Game.Level.Data;

namespace ToastClimb.Game.Tests.Level;

/// <summary>What the shipped course offers, and how chunk objects are checked and built.</summary>
public sealed class CourseContentTests
{
    /// <summary>
    /// Kept as text rather than as a parsed tree, so each error case can parse its own copy and
    /// change it without touching the others.
    /// </summary>
    private static readonly string chunksText = File.ReadAllText(Path.Combine(LevelContentLoader.DefaultDirectory, LevelContentLoader.ChunksFileName));
    private static readonly string levelsText = File.ReadAllText(Path.Combine(LevelContentLoader.DefaultDirectory, LevelContentLoader.LevelsFileName));

    // What each hand-made level brings in, in order; a chunk's features are its walls and its object kinds.
    private static readonly string[] taughtByLevel = ["butter", "walls", "flame", "switcher", "mover", "bouncer", "cannon"];

    [Fact]
    public void Thirty_odd_chunks_over_every_bucket_offer_two_or_three_arrangements_and_use_every_object_kind()
    {
        var content = LevelContentLoader.Load(WorldObjects.CreateCatalog());
        var chunks = content.Chunks.Chunks;

        Assert.True(chunks.Count >= 30, "only " + chunks.Count + " chunk templates");
        // Buckets count from zero, so the last one is DifficultyLevels - 1. Each needs six chunks
        // or more.
        for (var bucket = 0; bucket < content.Levels.DifficultyLevels; bucket++)
        {
            Assert.True(chunks.Count(c => c.Difficulty == bucket) >= 6, "bucket " + bucket + " has too few chunks to vary");
        }
        foreach (var chunk in chunks)
        {
            Assert.NotNull(chunk.PickUps);
            Assert.InRange(chunk.PickUps!.Count, 2, 3);
            Assert.All(chunk.PickUps, group => Assert.NotNull(group.Fever));
            // A butter pack counts as one object here, however many pats it holds: three loose
            // pats and two packs make five and pass.
            Assert.All(chunk.PickUps, group => Assert.True(group.Butter.Count + (group.Objects?.Count ?? 0) >= 5, chunk.Id + " has a thin arrangement"));
            Assert.Contains(chunk.PickUps, group => group.Butter.Count > 0);
        }
        // The halving is integer division, so 31 chunks would need 15 with a pack.
        Assert.True(chunks.Count(c => c.PickUps!.Any(g => g.Objects?.Any(o => o.Kind == WorldObjects.ButterPack) == true)) >= chunks.Count / 2,
            "too few chunks offer butter packs");

        // Kinds are gathered both from the chunks and from their pick-up groups, as some may be
        // placed in only one of the two.
        var used = chunks.SelectMany(c => (c.Objects ?? []).Concat(c.PickUps!.SelectMany(g => g.Objects ?? []))).Select(o => o.Kind).ToHashSet();
        string[] expected = ["flame", "switcher", "spinner", "orbit", "mover", "cannon", "hazardBlock", "bouncer", "shield", "launch", "explosion", "fireballSpawner", "enemySpawner", WorldObjects.ButterPack];
        // Tests one direction only: a listed kind that no chunk uses fails, while a used kind
        // missing from the list does not.
        Assert.Empty(expected.Except(used));
    }

    [Fact]
    public void The_hand_made_levels_teach_one_new_thing_each()
    {
        var content = LevelContentLoader.Load(WorldObjects.CreateCatalog());
        var chunks = content.Chunks.Chunks.ToDictionary(c => c.Id);
        var subLevels = content.Levels.SubLevels.ToDictionary(s => s.Id);
        Assert.Equal(taughtByLevel.Length, content.Levels.Levels.Count);

        for (var level = 0; level < taughtByLevel.Length; level++)
        {
            // For the third level, index 2, this gives butter, walls and flame.
            var known = taughtByLevel.Take(level + 1).ToHashSet();
            var slots = subLevels[content.Levels.Levels[level]].Chunks;
            // A slot without options adds nothing to this list, which is why the next check
            // rejects such slots outright; otherwise their chunks would go unexamined.
            var options = slots.SelectMany(slot => slot.ChunksOptions ?? []).Select(id => chunks[id]).ToList();
            Assert.True(slots.All(slot => slot.ChunksOptions is { Count: > 0 }), "level " + (level + 1) + " leaves a slot to chance");
            foreach (var chunk in options)
            {
                // What remains are features belonging to a later level or to none. Any chunk that
                // a slot might pick is enough to fail.
                var unknown = Features(chunk).Except(known).ToList();
                Assert.True(unknown.Count == 0, "level " + (level + 1) + " shows " + string.Join(", ", unknown) + " in " + chunk.Id + " before it is taught");
            }
            // The new thing is certain to appear: some slot offers only chunks that have it.
            Assert.Contains(slots, slot => slot.ChunksOptions!.All(id => Features(chunks[id]).Contains(taughtByLevel[level])));
        }
    }

    [Fact]
    public void The_last_pool_draws_mostly_from_the_hardest_bucket()
    {
        var levels = LevelContentLoader.Load(WorldObjects.CreateCatalog()).Levels;
        var subLevels = levels.SubLevels.ToDictionary(s => s.Id);
        var hardest = levels.DifficultyLevels - 1;
        // Keeps the setups whose difficulty range includes 1. The NotEmpty check stops the loop
        // below from passing without testing anything.
        var top = levels.ProceduralLevelSetups.Where(s => s.MinDifficulty <= 1f && 1f <= s.MaxDifficulty).ToList();
        Assert.NotEmpty(top);
        foreach (var setUp in top)
        {
            var slots = setUp.PossibleSetups.SelectMany(id => subLevels[id].Chunks).ToList();
            // Doubling the count avoids integer division and asks for a strict majority: 3 of 5
            // passes as 6 > 5, while 2 of 4 fails as 4 > 4.
            Assert.True(slots.Count(slot => slot.ChunkDifficulty == hardest) * 2 > slots.Count, setUp.Name + " is not mostly hardest chunks");
            // The majority is taken over the whole pool, so one sublevel could still lack hard
            // slots; this demands at least one in each.
            Assert.All(setUp.PossibleSetups, id => Assert.Contains(subLevels[id].Chunks, slot => slot.ChunkDifficulty == hardest));
        }
    }

    /// <summary>
    /// The first value selects the case in the switch, the second must equal the reported entry
    /// exactly, and the third need only occur within the reported rule. The index and the id in an
    /// entry mean the same chunk, so both depend on the order of the file.
    /// </summary>
    [Theory]
    [InlineData("unknown chunk object", "chunks[4] \"butter-steps\".objects[0]", "unknown kind \"toaster-oven\"; known: ")]
    [InlineData("unknown group object", "chunks[0] \"open-cupboard\".pickUps[1].objects[0]", "unknown kind \"margarine\"")]
    [InlineData("butter outside a group", "chunks[5] \"kettle-spring\".objects[0]", "belongs inside a pickUps group")]
    [InlineData("fever among the group objects", "chunks[0] \"open-cupboard\".pickUps[1].objects[0]", "fever slot")]
    [InlineData("object off the playfield", "chunks[5] \"kettle-spring\".objects[1]", "inside the playfield")]
    [InlineData("object at no number", "chunks[5] \"kettle-spring\".objects[1]", "is not valid here")]
    [InlineData("butter above its chunk", "chunks[0] \"open-cupboard\".pickUps[0].butter[0]", "y must lie inside the chunk (-12 … 12), was 40")]
    [InlineData("object far below its chunk", "chunks[16] \"oven-cannon\".objects[0]", "\"cannon\" y must lie inside the chunk (-12 … 12), was -500")]
    [InlineData("negative radius", "chunks[17] \"hanging-cups\".objects[0]", "\"orbit\" parameter \"radius\" must lie in 0.1 … 4, was -0.9")]
    [InlineData("negative count", "chunks[18] \"spinner-hall\".objects[0]", "\"spinner\" parameter \"count\" must lie in 1 … 12, was -4")]
    [InlineData("fractional count", "chunks[22] \"orbit-pantry\".objects[1]", "\"orbit\" parameter \"count\" must be a whole number, was 2.5")]
    [InlineData("misspelt parameter", "chunks[14] \"pan-slide\".objects[0]", "\"mover\" has no parameter \"sped\"; it takes height, offset, points, speed, width")]
    [InlineData("parameter of a kind that takes none", "chunks[6] \"shield-nook\".objects[0]", "\"shield\" has no parameter \"size\"; it takes none")]
    [InlineData("text for a number parameter", "chunks[16] \"oven-cannon\".objects[0]", "\"cannon\" parameter \"frec\" must be a number, was the text \"often\"")]
    [InlineData("unknown projectile", "chunks[16] \"oven-cannon\".objects[0]", "\"cannon\" parameter \"projectile\" must be one of \"bullet\", \"enemy\", was the text \"laser\"")]
    [InlineData("mover path leaving the chunk", "chunks[14] \"pan-slide\".objects[0]", "\"mover\" parameter \"points\" point 1 x must lie inside the playfield (−3.7 … 3.7), was -5")]
    [InlineData("mover with one point", "chunks[14] \"pan-slide\".objects[0]", "\"mover\" parameter \"points\" needs 2 … 2 points, had 1")]
    [InlineData("bouncer thrown nowhere", "chunks[5] \"kettle-spring\".objects[0]", "\"bouncer\" parameter \"direction\" must point somewhere")]
    [InlineData("flag given as text", "chunks[11] \"spring-walls\".objects[1]", "\"bouncer\" parameter \"boxAfter\" must be true or false, was the text \"yes\"")]
    public void Broken_objects_name_the_file_the_entry_and_the_rule(string breakage, string entry, string rule)
    {
        // The parser rejects comments by default, so they have to be skipped explicitly. The tree
        // is new for each case, so one breakage cannot leak into another.
        var chunks = JsonNode.Parse(chunksText, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var templates = chunks["chunks"]!.AsArray();
        switch (breakage)
        {
            case "unknown chunk object":
                // Replaces the whole list, which makes the bad object number 0 whatever the chunk
                // held before.
                templates[4]!["objects"] = new JsonArray(new JsonObject { ["kind"] = "toaster-oven", ["x"] = 0, ["y"] = 0 });
                break;
            case "unknown group object":
                templates[0]!["pickUps"]![1]!["objects"]![0]!["kind"] = "margarine";
                break;
            case "butter outside a group":
                templates[5]!["objects"]![0]!["kind"] = WorldObjects.ButterPack;
                break;
            case "fever among the group objects":
                templates[0]!["pickUps"]![1]!["objects"]![0]!["kind"] = WorldObjects.Fever;
                break;
            case "object off the playfield":
                templates[5]!["objects"]![1]!["x"] = 4.2;
                break;
            case "butter above its chunk":
                // A pat is an [x, y] pair, so index 1 is its height.
                templates[0]!["pickUps"]![0]!["butter"]![0]![1] = 40;
                break;
            case "object far below its chunk":
                templates[16]!["objects"]![0]!["y"] = -500;
                break;
            case "negative radius":
                templates[17]!["objects"]![0]!["params"]!["radius"] = -0.9;
                break;
            case "negative count":
                templates[18]!["objects"]![0]!["params"]!["count"] = -4;
                break;
            case "fractional count":
                templates[22]!["objects"]![1]!["params"]!["count"] = 2.5;
                break;
            case "misspelt parameter":
                templates[14]!["objects"]![0]!["params"]!["sped"] = "fast";
                break;
            case "parameter of a kind that takes none":
                // Sets the whole params object, as a kind without parameters need not have one to
                // edit.
                templates[6]!["objects"]![0]!["params"] = new JsonObject { ["size"] = 2 };
                break;
            case "text for a number parameter":
                templates[16]!["objects"]![0]!["params"]!["frec"] = "often";
                break;
            case "unknown projectile":
                templates[16]!["objects"]![0]!["params"]!["projectile"] = "laser";
                break;
            case "mover path leaving the chunk":
                // The message numbers points from zero, so "point 1" is the second pair, whose x
                // of -5 lies outside. The first pair is within bounds and must not be blamed.
                templates[14]!["objects"]![0]!["params"]!["points"] = new JsonArray(new JsonArray(-2.5, 0), new JsonArray(-5, 0));
                break;
            case "mover with one point":
                templates[14]!["objects"]![0]!["params"]!["points"] = new JsonArray(new JsonArray(-2.5, 0));
                break;
            case "bouncer thrown nowhere":
                templates[5]!["objects"]![0]!["params"]!["direction"] = new JsonArray(0, 0);
                break;
            case "flag given as text":
                templates[11]!["objects"]![1]!["params"]!["boxAfter"] = "yes";
                break;
            case "object at no number":
                templates[5]!["objects"]![1]!["y"] = "high";
                // Text where a number belongs is reported with a JSON path to the value, not in
                // the index and id form, so the entry given by the attribute is replaced.
                entry = "$.chunks[5].objects[1].y";
                break;
        }

        // The level text is passed unchanged, so the damaged chunk tree is the only difference
        // from the shipped course.
        var error = Assert.Throws<ContentException>(() => LevelContentLoader.Parse(chunks.ToJsonString(), levelsText, WorldObjects.CreateCatalog()));

        Assert.Equal(LevelContentLoader.ChunksFileName, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(rule, error.Rule);
    }

    [Fact]
    public void Objects_are_built_by_kind_as_children_of_the_chunk_and_the_groups()
    {
        using var fixture = new CourseFixture();
        var description = fixture.Content.Chunks.Chunks.Single(c => c.Id == "cannon-crossfire");
        var root = fixture.Template("cannon-crossfire").SceneObject;
        var calls = new List<WorldObjectPlacement>();
        // This builds the whole course, so calls collects the cannons of all its chunks and not
        // just those of the one picked out here.
        var built = ChunkTemplateBuilder.Build(WithRecordingBuilder(fixture.Content, "cannon", calls)).ChunksById["cannon-crossfire"].SceneObject;

        // Every cannon of the course, in file order, with its own parameters.
        var everyCannon = fixture.Content.Chunks.Chunks.SelectMany(c => c.Objects ?? []).Where(o => o.Kind == "cannon").ToList();
        // Equal compares sequences, so the builder has to visit chunks and their objects in file
        // order as well as pass on the right position and rotation.
        Assert.Equal(everyCannon.Select(o => (new Vector2(o.X, o.Y), o.Rotation)), calls.Select(c => (c.Position, c.Rotation)));
        // "bullet" is only the fallback for a cannon that names no projectile, so this shows that
        // a value from the file reaches the builder.
        Assert.Contains(calls, c => c.GetString("projectile", "bullet") == "enemy");
        var cannons = description.Objects!.Where(o => o.Kind == "cannon").ToList();
        var placed = built.Transform;
        // The name given by the recording builder tells the cannons from the chunk's other
        // children, such as walls and the path.
        var cannonObjects = Enumerable.Range(0, placed.ChildCount).Select(placed.GetChild).Where(t => t.SceneObject.Name == "recorded").ToList();
        Assert.Equal(cannons.Select(o => new Vector3(o.X, o.Y, 0f)), cannonObjects.Select(t => t.LocalPosition));

        // Butter pats by kind, packs among them, the fever box inside the fever slot.
        var group = root.Find(Chunk.PickUpsName)!.Transform.GetChild(2);
        var groupDescription = description.PickUps![2];
        // Only direct children are looked at, so pats nested inside a pack do not add to the
        // count.
        var pats = Enumerable.Range(0, group.ChildCount).Select(group.GetChild).Where(t => t.SceneObject.Tag == Chunk.ButterTag).ToList();
        Assert.Equal(groupDescription.Butter.Count, pats.Count);
        var slot = group.Find(Chunk.GroupFeverName)!;
        Assert.Equal(new Vector3(groupDescription.Fever![0], groupDescription.Fever[1], 0f), slot.LocalPosition);
        Assert.Equal(1, slot.ChildCount);
        // The fever box sits at the slot's origin, so the slot alone decides where the fever
        // appears.
        Assert.Equal(Vector3.Zero, slot.GetChild(0).LocalPosition);
    }

    [Fact]
    public void Footprints_cover_every_hurting_collider_the_real_builders_make()
    {
        using var fixture = new CourseFixture();
        var checkedKinds = new HashSet<string>();
        foreach (var description in fixture.Content.Chunks.Chunks)
        {
            foreach (var placed in description.Objects ?? [])
            {
                if (!HazardFootprints.IsHazardKind(placed.Kind))
                {
                    continue;
                }
                // The holder stands at the origin, so points in world space can be compared
                // directly with a footprint worked out from chunk coordinates. It is inactive, so
                // what is built under it does not go live.
                var holder = new SceneObject("holder", null, active: false);
                var built = fixture.Content.WorldObjects.Build(holder.Transform, placed.ToPlacement());
                var shapes = new List<HazardFootprints.Shape>();
                // The footprint comes from the description alone, while the points below come from
                // what the builder really made. A change to a builder's size or layout therefore
                // shows up here when the footprint is not changed with it.
                HazardFootprints.Add(placed, shapes);
                foreach (var point in HurtingPoints(built))
                {
                    var (_, distance) = HazardFootprints.Nearest(shapes, point);
                    // The small margin allows for rounding and slight differences in shape. The
                    // check goes one way: a footprint larger than its colliders passes.
                    Assert.True(distance < 0.06f, description.Id + ": the " + placed.Kind + " hurts at " + point + ", outside its footprint");
                }
                checkedKinds.Add(placed.Kind);
                Component.Destroy(holder);
            }
        }
        fixture.Host.Step();
        // Guards against a test that passes by skipping: all eight hazard kinds must have been met
        // in the course.
        Assert.Equal(8, checkedKinds.Count);
    }

    // Corners of the box triggers and the outermost points of the round ones that the placed object shows
    // (inactive templates such as projectiles excluded), in the holder's frame.
    private static IEnumerable<Vector2> HurtingPoints(SceneObject built)
    {
        // The holder is inactive, so inactive colliders must be included in the search;
        // ShownWithin then decides by the flags below the built object.
        foreach (var collider in built.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (!collider.IsTrigger || !ShownWithin(collider.SceneObject, built))
            {
                continue;
            }
            var transform = collider.Transform;
            // Gathers points in the collider's own frame, to be transformed at the end. A collider
            // that is neither a box nor a circle leaves it empty and yields nothing.
            var local = new List<Vector2>();
            if (collider is BoxCollider2D box)
            {
                var half = box.Size * 0.5f;
                foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
                {
                    // The product is taken per component: a 2 by 1 box without offset and corner
                    // (-1, 1) gives (-1, 0.5).
                    local.Add(box.Offset + half * corner);
                }
            }
            else if (collider is CircleCollider2D circle)
            {
                // The larger axis scales the radius, so the circle stays a circle: radius 0.5
                // under scale (2, 1) becomes 1. Absolute values keep a mirrored parent from making
                // it negative.
                var scale = MathF.Max(MathF.Abs(transform.LossyScale.X), MathF.Abs(transform.LossyScale.Y));
                var radius = circle.Radius * scale;
                var centre = transform.TransformPoint(new Vector3(circle.Offset, 0f));
                foreach (var direction in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                {
                    // These points are already in world space, so they are returned here and must
                    // not pass through the transform step below.
                    yield return new Vector2(centre.X, centre.Y) + direction * radius;
                }
                continue;
            }
            foreach (var point in local)
            {
                // Applies position, rotation and scale, so the corners of a turned box land where
                // it really stands.
                var world = transform.TransformPoint(new Vector3(point, 0f));
                yield return new Vector2(world.X, world.Y);
            }
        }
    }

    /// <summary>
    /// Climbs from the target and stops before the root, whose own flag and whose inactive holder
    /// are not considered. One inactive object on the way hides the target, such as a projectile
    /// template kept switched off under its cannon. A target that is the root itself counts as
    /// shown.
    /// </summary>
    private static bool ShownWithin(SceneObject target, SceneObject root)
    {
        for (var current = target.Transform; current is not null && current != root.Transform; current = current.Parent)
        {
            if (!current.SceneObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    // The same course, with one kind built by a stand-in that records where it is placed.
    private static LevelContent WithRecordingBuilder(LevelContent content, string kind, List<WorldObjectPlacement> calls)
    {
        // A new catalog is made so that the replacement does not reach the one the fixture uses.
        var catalog = WorldObjects.CreateCatalog();
        catalog.Register(kind, catalog.Parameters(kind), (parent, placement) =>
        {
            calls.Add(placement);
            return new SceneObject("recorded", parent);
        });
        return new LevelContent(content.Chunks, content.Levels, catalog);
    }

    /// <summary>
    /// Collects what a chunk would show the player, in the words used by taughtByLevel. Butter is
    /// always included. A chunk with one wall part, a flame and a pack in a group gives butter,
    /// walls and flame.
    /// </summary>
    private static HashSet<string> Features(ChunkDescription chunk)
    {
        var features = new HashSet<string> { "butter" };
        if (chunk.Parts.Any(p => p.Kind == PartDescription.WallKind))
        {
            features.Add("walls");
        }
        foreach (var placed in chunk.Objects ?? [])
        {
            features.Add(placed.Kind);
        }
        foreach (var group in chunk.PickUps ?? [])
        {
            foreach (var placed in group.Objects ?? [])
            {
                // A pack is only more butter, which the first level already brings; adding it as a
                // feature would make it unknown at every level.
                if (placed.Kind != WorldObjects.ButterPack)
                {
                    features.Add(placed.Kind);
                }
            }
        }
        return features;
    }
}
