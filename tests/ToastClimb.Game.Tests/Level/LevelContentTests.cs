/*
 * Guards the shipped chunks.json and levels.json and the loader that reads them. Some tests load
 * the real files and check settings, filled difficulty buckets and the rise in difficulty across
 * procedural pools, partly by simulating many runs. Others parse the same text into JSON trees,
 * damage one rule through Break and expect a ContentException that names the file, the entry and
 * the rule. Because Break addresses entries by index, reordering the shipped files can mean
 * changing both Break and the expected entries.
 */
using System.Text.Json.Nodes;
using ToastClimb.Game.Content;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Tests.Level;

public sealed class LevelContentTests
{
    /// <summary>
    /// Both texts are read once and never changed; each broken-file case parses its own tree from
    /// them, so one case's damage can't reach another.
    /// </summary>
    private static readonly string chunksText = File.ReadAllText(Path.Combine(LevelContentLoader.DefaultDirectory, LevelContentLoader.ChunksFileName));
    private static readonly string levelsText = File.ReadAllText(Path.Combine(LevelContentLoader.DefaultDirectory, LevelContentLoader.LevelsFileName));

    [Fact]
    public void Shipped_course_has_every_bucket_filled_and_the_default_settings()
    {
        var content = LevelContentLoader.Load(WorldObjects.CreateCatalog());

        Assert.True(content.Chunks.Chunks.Count >= 30);
        // Buckets 0 to 3 match the four difficulty levels asserted below.
        for (var bucket = 0; bucket < 4; bucket++)
        {
            Assert.Contains(content.Chunks.Chunks, chunk => chunk.Difficulty == bucket);
        }
        Assert.Equal(24f, content.Levels.ChunkDistance);
        Assert.Equal(-8f, content.Levels.StartGamePadding);
        Assert.Equal(4, content.Levels.DifficultyLevels);
        Assert.Equal(2000f, content.Levels.PeakDifficulty);
        Assert.Equal(["level-1", "level-2", "level-3", "level-4", "level-5", "level-6", "level-7"], content.Levels.Levels);
        Assert.Contains(content.Chunks.TitleScreen, title => title.Advanced);
        Assert.Contains(content.Chunks.TitleScreen, title => !title.Advanced);
    }

    [Fact]
    public void Procedural_pools_get_harder_as_difficulty_rises()
    {
        var levels = LevelContentLoader.Load(WorldObjects.CreateCatalog()).Levels;
        var subLevels = levels.SubLevels.ToDictionary(s => s.Id);
        // Starts below zero so that a first pool made only of bucket 0 slots, with average 0,
        // still passes.
        var previous = -1.0;
        foreach (var setUp in levels.ProceduralLevelSetups.OrderBy(s => s.MinDifficulty))
        {
            // All slots of a pool's sub-levels are averaged together, so a longer sub-level weighs
            // more than a short one. For example, slots 0, 0, 1 and 1, 2 give 4 / 5 = 0.8.
            var average = setUp.PossibleSetups.SelectMany(id => subLevels[id].Chunks).Average(slot => slot.ChunkDifficulty);
            Assert.True(average > previous, setUp.Name + " is not harder than the pool below it");
            previous = average;
        }
    }

    /// <summary>
    /// Climbs many runs through the shipped levels, drawing each procedural level as the chunk manager does
    /// at the score reached when it is drawn (about one chunk below the previous level's last chunk), and
    /// notes the lowest score at which each pool was drawn.
    /// </summary>
    [Fact]
    public void A_run_climbs_through_every_pool_in_order_within_the_first_few_thousand_points()
    {
        // A run ends at the first procedural draw above this score, so a pool that only appears
        // later counts as never drawn.
        const float lastScore = 3000f;
        var levels = LevelContentLoader.Load(WorldObjects.CreateCatalog()).Levels;
        // DifficultyAt and MatchDifficulty come from the game's own classes, so only the spacing
        // of chunks is worked out again in this test. A change to the manager's spacing has to be
        // repeated here.
        var data = new LevelBuilderData { peakDifficulty = levels.PeakDifficulty };
        data.difficultyCurve.points.AddRange(levels.DifficultyCurve.Select(point => new System.Numerics.Vector2(point[0], point[1])));
        var pools = levels.ProceduralLevelSetups
            .Select(s => new LevelBuilderData.ProceduralLevelSetUp { name = s.Name, minDifficulty = s.MinDifficulty, maxDifficulty = s.MaxDifficulty })
            .ToList();
        var chunkCounts = levels.SubLevels.ToDictionary(s => s.Id, s => s.Chunks.Count);
        // A fixed seed repeats the same draws on each run of the test, so a failure can be
        // reproduced.
        var random = new Random(13);
        var firstScore = new Dictionary<string, float>();
        for (var run = 0; run < 200; run++)
        {
            // The first chunk of a run stands one chunk distance above the start padding; a level of
            // k chunks is followed, half a distance up, by the between-level chunk.
            var levelStart = levels.StartGamePadding + levels.ChunkDistance;
            var lastChunkOfLevel = 0f;
            // Has no end condition: the break below is the way out, and it is reached because
            // every level raises lastChunkOfLevel.
            for (var level = 1; ; level++)
            {
                string subLevel;
                if (level <= levels.Levels.Count)
                {
                    subLevel = levels.Levels[level - 1];
                }
                else
                {
                    var score = lastChunkOfLevel - levels.ChunkDistance;
                    if (score > lastScore)
                    {
                        break;
                    }
                    var difficulty = data.DifficultyAt(score);
                    // Pools may overlap, so several can match; an empty list would mean a score at
                    // which no level could be drawn.
                    var matching = pools.Where(pool => pool.MatchDifficulty(difficulty)).ToList();
                    Assert.NotEmpty(matching);
                    // The first level after the fixed list must offer only the first pool in the
                    // file, so no run goes straight from the fixed levels into a harder one.
                    if (level == levels.Levels.Count + 1)
                    {
                        Assert.Equal([pools[0].name], matching.Select(pool => pool.name));
                    }
                    var pool = matching[random.Next(matching.Count)];
                    // Keeps the lowest score over all runs; a pool not seen before falls back to
                    // float.MaxValue, so its first score wins.
                    firstScore[pool.name] = Math.Min(firstScore.GetValueOrDefault(pool.name, float.MaxValue), score);
                    var setUp = levels.ProceduralLevelSetups.First(s => s.Name == pool.name);
                    subLevel = setUp.PossibleSetups[random.Next(setUp.PossibleSetups.Count)];
                }
                var chunks = chunkCounts[subLevel];
                lastChunkOfLevel = levelStart + levels.ChunkDistance * (chunks - 1);
                // With the shipped spacing, a run starts at -8 + 24 = 16. If its first level has
                // three chunks they stand at 16, 40 and 64, the between-level chunk at 76, and the
                // next level starts at 64 + 36 = 100.
                levelStart = lastChunkOfLevel + levels.ChunkDistance * 1.5f;
            }
        }

        var ordered = pools.OrderBy(pool => pool.minDifficulty).Select(pool => pool.name).ToList();
        // Comes before the loop because the indexer there would throw for a pool that was never
        // drawn.
        Assert.All(ordered, name => Assert.True(firstScore.ContainsKey(name), name + " is never drawn below " + lastScore + " points"));
        for (var i = 1; i < ordered.Count; i++)
        {
            Assert.True(firstScore[ordered[i]] > firstScore[ordered[i - 1]], ordered[i] + " is drawn before the gentler " + ordered[i - 1]);
        }
    }

    /// <summary>
    /// Each row gives a case name for Break, then the file, the exact entry and a part of the rule
    /// text. In the ranges, a round bracket marks an end that a set-up still covers and a square
    /// one an end left uncovered: with the top cut to 0.9 the message reads (0.9, 1].
    /// </summary>
    [Theory]
    [InlineData("gap between set-ups", "levels.json", "proceduralLevelSetups", "no set-up covers the difficulties in (0.3, 0.35);")]
    [InlineData("top not covered", "levels.json", "proceduralLevelSetups", "no set-up covers the difficulties in (0.9, 1];")]
    [InlineData("bottom not covered", "levels.json", "proceduralLevelSetups", "no set-up covers the difficulties in [0, 0.05);")]
    [InlineData("no set-ups", "levels.json", "proceduralLevelSetups", "no set-up covers the difficulties in [0, 1];")]
    [InlineData("empty bucket", "levels.json", "subLevels[7] \"easy-a\".chunks[0]", "difficulty bucket 4 holds no chunk template")]
    [InlineData("bucket out of range", "levels.json", "subLevels[7] \"easy-a\".chunks[0]", "chunkDifficulty must lie in 0 … 3, was 9")]
    [InlineData("empty possibleSetups", "levels.json", "proceduralLevelSetups[1] \"steady\"", "possibleSetups is empty")]
    [InlineData("unknown template id", "levels.json", "subLevels[0] \"level-1\".chunks[1].chunksOptions[0]", "unknown chunk template id \"pantry-shelvez\"")]
    [InlineData("unknown sub-level in order", "levels.json", "levels[2]", "unknown sub-level id \"level-33\"")]
    [InlineData("unknown sub-level in pool", "levels.json", "proceduralLevelSetups[0] \"warm-up\".possibleSetups[1]", "unknown sub-level id \"easy-z\"")]
    [InlineData("zero chunk distance", "levels.json", "chunkDistance", "must be a positive number, was 0")]
    [InlineData("min above max", "levels.json", "proceduralLevelSetups[3] \"peak\"", "min ≤ max")]
    [InlineData("curve going back", "levels.json", "difficultyCurve[2]", "must rise")]
    [InlineData("text for a number", "levels.json", "$.peakDifficulty", "is not valid here")]
    [InlineData("misspelt field", "levels.json", "$.chunkDistanse", "is not valid here")]
    [InlineData("chunk difficulty too high", "chunks.json", "chunks[0] \"open-cupboard\"", "difficulty must lie in 0 … 3")]
    [InlineData("negative part size", "chunks.json", "chunks[1] \"pantry-shelves\".parts[0]", "width and height must be positive")]
    [InlineData("path outside the playfield", "chunks.json", "chunks[2] \"breakfast-counter\".path[1]", "inside the playfield")]
    [InlineData("group without fever", "chunks.json", "chunks[3] \"cabinet-corridor\".pickUps[0]", "fever position")]
    [InlineData("unknown art", "chunks.json", "chunks[0] \"open-cupboard\".parts[0]", "unknown art \"fridge\"")]
    [InlineData("duplicate id", "chunks.json", "chunks[1] \"open-cupboard\"", "used twice")]
    [InlineData("between-level without label", "chunks.json", "betweenLevel \"between-level\"", "label position")]
    [InlineData("no advanced title", "chunks.json", "titleScreen", "advanced title chunk")]
    public void Broken_files_name_the_file_the_entry_and_the_rule(string breakage, string file, string entry, string rule)
    {
        // The parser rejects comments by default, so they are skipped here; ToJsonString then
        // writes the tree without them.
        var chunks = JsonNode.Parse(chunksText, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var levels = JsonNode.Parse(levelsText, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        Break(breakage, chunks, levels);

        var error = Assert.Throws<ContentException>(
            () => LevelContentLoader.Parse(chunks.ToJsonString(), levels.ToJsonString(), WorldObjects.CreateCatalog()));

        // File and entry must match exactly, while the rule needs only to contain the expected
        // words, so its wording can grow without breaking the rows.
        Assert.Equal(file, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(rule, error.Rule);
        Assert.StartsWith(file + ": " + entry + ": ", error.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // A fresh GUID keeps test runs at the same time from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "toastclimb-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Only the chunks file is written, so the error must be about the levels file. It is
            // named by its full path here, unlike the bare name given when text is parsed
            // directly.
            File.WriteAllText(Path.Combine(folder, LevelContentLoader.ChunksFileName), chunksText);
            var error = Assert.Throws<ContentException>(() => LevelContentLoader.Load(WorldObjects.CreateCatalog(), folder));
            Assert.Equal(Path.Combine(folder, LevelContentLoader.LevelsFileName), error.File);
            Assert.Contains("cannot be read", error.Rule);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Edits the given trees in place, with one case name per broken rule. The rest of the content
    /// should stay valid, or the loader could report a different entry from the one the row
    /// expects.
    /// </summary>
    private static void Break(string breakage, JsonObject chunks, JsonObject levels)
    {
        var setUps = levels["proceduralLevelSetups"]!.AsArray();
        var subLevels = levels["subLevels"]!.AsArray();
        var templates = chunks["chunks"]!.AsArray();
        switch (breakage)
        {
            case "gap between set-ups":
                // The first set-up ends at 0.3, so starting the second at 0.35 leaves the values
                // between them uncovered.
                setUps[1]!["minDifficulty"] = 0.35;
                setUps[2]!["minDifficulty"] = 0.6;
                break;
            case "top not covered":
                setUps[3]!["maxDifficulty"] = 0.9;
                break;
            case "bottom not covered":
                setUps[0]!["minDifficulty"] = 0.05;
                break;
            case "no set-ups":
                setUps.Clear();
                break;
            case "empty bucket":
                // Raising the level count to 5 makes bucket 4 a legal number, so the slot fails
                // for having no chunks and not for being out of range.
                levels["difficultyLevels"] = 5;
                subLevels[7]!["chunks"]![0]!["chunkDifficulty"] = 4;
                break;
            case "bucket out of range":
                subLevels[7]!["chunks"]![0]!["chunkDifficulty"] = 9;
                break;
            case "empty possibleSetups":
                setUps[1]!["possibleSetups"] = new JsonArray();
                break;
            case "unknown template id":
                subLevels[0]!["chunks"]![1]!["chunksOptions"]![0] = "pantry-shelvez";
                break;
            case "unknown sub-level in order":
                levels["levels"]![2] = "level-33";
                break;
            case "unknown sub-level in pool":
                setUps[0]!["possibleSetups"]![1] = "easy-z";
                break;
            case "zero chunk distance":
                levels["chunkDistance"] = 0;
                break;
            case "min above max":
                // Lies above the set-up's own maximum, so the range is upside down.
                setUps[3]!["minDifficulty"] = 1.2;
                break;
            case "curve going back":
                // Sets the first number of the third curve point, which must be higher than that
                // of the point before it.
                levels["difficultyCurve"]![2]![0] = 0.1;
                break;
            case "text for a number":
                levels["peakDifficulty"] = "high";
                break;
            case "misspelt field":
                // The correctly spelt field stays in place, so the unknown name is the only thing
                // that can fail.
                levels["chunkDistanse"] = 24;
                break;
            case "chunk difficulty too high":
                // One above the highest bucket, 3, so it tests the edge of the range.
                templates[0]!["difficulty"] = 4;
                break;
            case "negative part size":
                templates[1]!["parts"]![0]!["width"] = -1;
                break;
            case "path outside the playfield":
                templates[2]!["path"]![1]![0] = 5;
                break;
            case "group without fever":
                // Removes the key itself instead of setting it to null, as if the field had been
                // forgotten.
                templates[3]!["pickUps"]![0]!.AsObject().Remove("fever");
                break;
            case "unknown art":
                templates[0]!["parts"]![0]!["art"] = "fridge";
                break;
            case "duplicate id":
                // The second chunk takes the first one's id, which is why the expected entry shows
                // index 1 with the name "open-cupboard".
                templates[1]!["id"] = "open-cupboard";
                break;
            case "between-level without label":
                chunks["betweenLevel"]!.AsObject().Remove("label");
                break;
            case "no advanced title":
                // Changes every title chunk, because a single advanced one left over would satisfy
                // the rule.
                foreach (var title in chunks["titleScreen"]!.AsArray())
                {
                    title!["advanced"] = false;
                }
                break;
            default:
                // Stops a mistyped case name from passing unbroken content to the loader, which
                // would look like a missing check.
                throw new ArgumentException("No such breakage: " + breakage);
        }
    }
}
