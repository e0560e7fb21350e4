/*
 * Turns the text of the chunks and levels files into a LevelContent, and throws at the first rule
 * that is broken. Load reads both files and passes them to Parse, which binds them and runs a
 * private Checker over the pair before handing the content back. The checker gathers chunk ids,
 * sub-level ids and bucket counts as it goes, and its later steps test references against what the
 * earlier ones gathered.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Level.Data;

namespace ToastClimb.Game.Level;

/// <summary>
/// Reads the two level files and checks them before the game starts: a broken file raises a
/// <see cref="ContentException"/> naming the file, the entry and the rule, instead of a run that
/// later finds nothing to draw.
/// </summary>
public static class LevelContentLoader
{
    public const string ChunksFileName = "chunks.json";
    public const string LevelsFileName = "levels.json";

    /// <summary>Half the width of the playfield; the toast is lost beyond it.</summary>
    public const float PlayfieldHalfWidth = 3.7f;

    /// <summary>The level files shipped next to the game.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Reads and checks the files; placed objects must be kinds of <paramref name="worldObjects"/>.</summary>
    public static LevelContent Load(WorldObjectCatalog worldObjects, string? directory = null)
    {
        directory ??= DefaultDirectory;
        var chunksPath = Path.Combine(directory, ChunksFileName);
        var levelsPath = Path.Combine(directory, LevelsFileName);
        // The full paths go along as labels, so a message points at the file that was actually
        // read.
        return Parse(ContentReader.ReadText(chunksPath), ContentReader.ReadText(levelsPath), worldObjects, chunksPath, levelsPath);
    }

    /// <summary>Reads and checks the two files' text; the file names only label the messages.</summary>
    public static LevelContent Parse(
        string chunksJson, string levelsJson, WorldObjectCatalog worldObjects, string chunksFile = ChunksFileName, string levelsFile = LevelsFileName)
    {
        // Both files are bound before any rule is tested, because chunk difficulties and positions
        // are judged by settings from the levels file.
        var chunks = ContentReader.Bind<ChunksFile>(chunksJson, chunksFile);
        var levels = ContentReader.Bind<LevelsFile>(levelsJson, levelsFile);
        var content = new LevelContent(chunks, levels, worldObjects);
        // Throws on a broken rule, so the content is returned only after every step has passed.
        new Checker(content, chunksFile, levelsFile).Run();
        return content;
    }

    /// <summary>
    /// Walks the content once. Parse makes a new one each time, because the id sets stay filled: a
    /// second Run on the same instance would report the first chunk's id as used twice.
    /// </summary>
    private sealed class Checker(LevelContent content, string chunksFile, string levelsFile)
    {
        /// <summary>
        /// Holds the between-level chunk's id beside those of the templates, so the two cannot
        /// clash; CheckSlot has to rule that one out again.
        /// </summary>
        private readonly HashSet<string> chunkIds = [];
        /// <summary>
        /// Filled by CheckSubLevels, then read by the checks of the level order and the procedural
        /// pools.
        /// </summary>
        private readonly HashSet<string> subLevelIds = [];
        /// <summary>
        /// Number of templates for each difficulty, indexed from 0 to DifficultyLevels − 1. It has
        /// no entries until CheckSettings has passed.
        /// </summary>
        private int[] bucketSizes = [];

        public void Run()
        {
            // The order matters. CheckChunks counts into buckets sized by CheckSettings,
            // CheckSubLevels needs all templates counted and their ids known, and the last two
            // steps look up sub-level ids. Moving a step ahead of its source would make valid
            // files fail.
            CheckSettings();
            CheckChunks();
            CheckTitleChunks();
            CheckSubLevels();
            CheckLevelOrder();
            CheckProceduralSetUps();
        }

        private void CheckSettings()
        {
            var levels = content.Levels;
            // The negated comparison also rejects NaN, for which every ordering test is false; the
            // second test is there for infinity. InsideChunk later derives the height limit from
            // this value.
            if (!(levels.ChunkDistance > 0f) || !float.IsFinite(levels.ChunkDistance))
            {
                Fail(levelsFile, "chunkDistance", "must be a positive number, was " + Show(levels.ChunkDistance));
            }
            if (levels.DifficultyLevels < 1)
            {
                Fail(levelsFile, "difficultyLevels", "must be at least 1, was " + levels.DifficultyLevels.ToString(CultureInfo.InvariantCulture));
            }
            // Progress is the score divided by the peak, as in LevelBuilderData.DifficultyAt, so
            // zero cannot be allowed.
            if (!(levels.PeakDifficulty > 0f) || !float.IsFinite(levels.PeakDifficulty))
            {
                Fail(levelsFile, "peakDifficulty", "must be a positive number, was " + Show(levels.PeakDifficulty));
            }
            if (!float.IsFinite(levels.StartGamePadding))
            {
                Fail(levelsFile, "startGamePadding", "must be a finite number");
            }
            // DifficultyCurve.Evaluate returns the progress itself when it has no points, so an
            // empty list would pass unnoticed as a straight line.
            if (levels.DifficultyCurve.Count == 0)
            {
                Fail(levelsFile, "difficultyCurve", "needs at least one point");
            }
            for (var i = 0; i < levels.DifficultyCurve.Count; i++)
            {
                var entry = "difficultyCurve[" + i + "]";
                CheckPoint(levelsFile, entry, levels.DifficultyCurve[i]);
                // Strictly rising, so equal neighbours fail too: progress values 0, 0.5, 0.5 are
                // refused at entry 2. Both points have been through CheckPoint by now, so each is
                // known to have an element 0.
                if (i > 0 && !(levels.DifficultyCurve[i][0] > levels.DifficultyCurve[i - 1][0]))
                {
                    Fail(levelsFile, entry, "progress values must rise from point to point");
                }
            }
            // Allocated only after DifficultyLevels is known to be at least 1; a negative count
            // would otherwise throw here without naming the entry.
            bucketSizes = new int[levels.DifficultyLevels];
        }

        /// <summary>
        /// Holds the templates and the between-level chunk to the same id and body rules. They
        /// differ in two ways: a label is forbidden on a template but required on the between-level
        /// chunk, and only templates have their difficulty checked and counted.
        /// </summary>
        private void CheckChunks()
        {
            var chunks = content.Chunks;
            if (chunks.Chunks.Count == 0)
            {
                Fail(chunksFile, "chunks", "needs at least one chunk template");
            }
            for (var i = 0; i < chunks.Chunks.Count; i++)
            {
                var chunk = chunks.Chunks[i];
                var entry = "chunks[" + i + "] \"" + chunk.Id + "\"";
                CheckId(chunk.Id, entry);
                // With 4 difficulty levels the range is 0 to 3. This has to come before the
                // increment below, which uses the value as an index.
                if (chunk.Difficulty < 0 || chunk.Difficulty >= bucketSizes.Length)
                {
                    Fail(chunksFile, entry, "difficulty must lie in 0 … " + (bucketSizes.Length - 1) + " (difficultyLevels of " + levelsFile + "), was " + chunk.Difficulty);
                }
                bucketSizes[chunk.Difficulty]++;
                CheckChunkBody(chunk, entry);
                if (chunk.Label is not null)
                {
                    Fail(chunksFile, entry, "only the between-level chunk carries a label");
                }
            }
            if (chunks.BetweenLevel is not { } between)
            {
                Fail(chunksFile, "betweenLevel", "the between-level chunk is missing");
                return;
            }
            var betweenEntry = "betweenLevel \"" + between.Id + "\"";
            CheckId(between.Id, betweenEntry);
            CheckChunkBody(between, betweenEntry);
            if (between.Label is null)
            {
                Fail(chunksFile, betweenEntry, "needs a label position for the next level's number");
            }
            // Only the shape and finiteness of the label are tested; unlike way points and butter,
            // it is not held to the chunk's bounds.
            CheckPoint(chunksFile, betweenEntry + ".label", between.Label);
        }

        private void CheckId(string id, string entry)
        {
            if (string.IsNullOrWhiteSpace(id))
            {
                Fail(chunksFile, entry, "needs an id");
            }
            // Add returns false for an id already present, so one call both tests and records it.
            // Letter case counts: "a1" and "A1" are two ids.
            if (!chunkIds.Add(id))
            {
                Fail(chunksFile, entry, "the id is used twice");
            }
        }

        /// <summary>
        /// Applies the rules common to templates and the between-level chunk. Objects, Path,
        /// AltPath and PickUps may each be null, which means the chunk has none.
        /// </summary>
        private void CheckChunkBody(ChunkDescription chunk, string entry)
        {
            CheckParts(chunk.Parts, entry);
            if (chunk.Objects is { } objects)
            {
                for (var i = 0; i < objects.Count; i++)
                {
                    var objectEntry = entry + ".objects[" + i + "]";
                    // Butter and the fever box belong to the arrangements, which the pick-up spawner shows and halves.
                    if (objects[i].Kind is WorldObjects.Butter or WorldObjects.ButterPack or WorldObjects.Fever)
                    {
                        Fail(chunksFile, objectEntry, "kind \"" + objects[i].Kind + "\" belongs inside a pickUps group");
                    }
                    CheckObject(objects[i], objectEntry);
                }
            }
            if (chunk.Path is { } path)
            {
                CheckPath(path, entry + ".path");
            }
            if (chunk.AltPath is { } altPath)
            {
                if (chunk.Path is null)
                {
                    Fail(chunksFile, entry + ".altPath", "an alternative path needs a main path");
                }
                CheckPath(altPath, entry + ".altPath");
            }
            if (chunk.PickUps is not { } groups)
            {
                // A chunk without pick-ups ends here, so a new rule meant for all chunks belongs
                // above this point.
                return;
            }
            if (groups.Count == 0)
            {
                Fail(chunksFile, entry + ".pickUps", "leave pickUps out instead of giving no group");
            }
            // Every arrangement builds its butter and its fever box by kind.
            RequireKind(WorldObjects.Butter, entry + ".pickUps");
            RequireKind(WorldObjects.Fever, entry + ".pickUps");
            for (var g = 0; g < groups.Count; g++)
            {
                var groupEntry = entry + ".pickUps[" + g + "]";
                if (groups[g].Objects is { } groupObjects)
                {
                    for (var o = 0; o < groupObjects.Count; o++)
                    {
                        var objectEntry = groupEntry + ".objects[" + o + "]";
                        // Butter and butter packs are accepted here, though not among the chunk's
                        // own objects. Only the fever box is refused, as each group has a single
                        // slot for it.
                        if (groupObjects[o].Kind == WorldObjects.Fever)
                        {
                            Fail(chunksFile, objectEntry, "the fever box goes in the group's fever slot, not among its objects");
                        }
                        CheckObject(groupObjects[o], objectEntry);
                    }
                }
                // Tested ahead of CheckInChunk so that a missing position gets its own message
                // instead of the one about a malformed pair.
                if (groups[g].Fever is null)
                {
                    Fail(chunksFile, groupEntry, "every group needs a fever position");
                }
                CheckInChunk(groupEntry + ".fever", groups[g].Fever);
                // A group may have no butter at all; the loop then has nothing to test.
                for (var b = 0; b < groups[g].Butter.Count; b++)
                {
                    CheckInChunk(groupEntry + ".butter[" + b + "]", groups[g].Butter[b]);
                }
            }
        }

        /// <summary>
        /// Serves the chunk's own objects and those of a pick-up group. The kind is tested first
        /// because CheckParameters asks the catalogue what that kind accepts.
        /// </summary>
        private void CheckObject(ObjectDescription description, string entry)
        {
            if (!content.WorldObjects.IsKnown(description.Kind))
            {
                Fail(chunksFile, entry, "unknown kind \"" + description.Kind + "\"; known: " + KnownKinds());
            }
            // Must come before InsideChunk: comparisons with NaN are false there, so such a point
            // would count as inside.
            if (!float.IsFinite(description.X) || !float.IsFinite(description.Y) || !float.IsFinite(description.Rotation))
            {
                Fail(chunksFile, entry, "x, y and rotation must be finite numbers");
            }
            var where = InsideChunk(new Vector2(description.X, description.Y));
            if (where is not null)
            {
                Fail(chunksFile, entry, "\"" + description.Kind + "\" " + where);
            }
            if (description.Params is { } values)
            {
                CheckParameters(description, values, entry);
            }
        }

        /// <summary>
        /// Goes through the parameters the file gives, not those the kind accepts, so a parameter
        /// that was left out is not reported.
        /// </summary>
        private void CheckParameters(ObjectDescription description, Dictionary<string, JsonElement> values, string entry)
        {
            var accepted = content.WorldObjects.Parameters(description.Kind);
            foreach (var (name, value) in values)
            {
                var parameter = FindParameter(accepted, name);
                if (parameter is null)
                {
                    // Sorted by character code, so the message reads the same whatever order the
                    // catalogue uses.
                    var names = accepted.Select(p => p.Name).Order(StringComparer.Ordinal).ToList();
                    var known = names.Count == 0 ? "it takes none" : "it takes " + string.Join(", ", names);
                    Fail(chunksFile, entry, "\"" + description.Kind + "\" has no parameter \"" + name + "\"; " + known);
                }
                // A null Problem means the value passed. This comes before Points is called below,
                // so offsets are unpacked only once the parameter has accepted the value.
                if (parameter.Problem(value) is { } problem)
                {
                    Fail(chunksFile, entry, "\"" + description.Kind + "\" parameter \"" + name + "\" " + problem);
                }
                if (parameter.Type != ParameterType.Offsets)
                {
                    continue;
                }
                var index = 0;
                foreach (var offset in WorldObjectParameter.Points(value))
                {
                    // Offsets count from the object, so each is added to its position before the
                    // test: an object at x 3 with an offset of 1 gives 4, beyond the limit of 3.7.
                    // The object's rotation plays no part here.
                    if (InsideChunk(new Vector2(description.X, description.Y) + offset) is { } outside)
                    {
                        Fail(chunksFile, entry, "\"" + description.Kind + "\" parameter \"" + name + "\" point " + index + " " + outside);
                    }
                    index++;
                }
            }
        }

        /// <summary>
        /// Compares names exactly and gives the first match, or null, which the caller turns into a
        /// message listing the accepted names.
        /// </summary>
        private static WorldObjectParameter? FindParameter(IReadOnlyList<WorldObjectParameter> accepted, string name)
        {
            for (var i = 0; i < accepted.Count; i++)
            {
                if (accepted[i].Name == name)
                {
                    return accepted[i];
                }
            }
            return null;
        }

        /// <summary>Null when the chunk-local point lies in the chunk, else what is wrong with it.</summary>
        private string? InsideChunk(Vector2 point)
        {
            // Chunk-local y is measured from the middle, so a distance of 24 allows −12 to 12.
            // Points exactly on a limit count as inside.
            var halfHeight = content.Levels.ChunkDistance * 0.5f;
            if (MathF.Abs(point.X) > PlayfieldHalfWidth)
            {
                // The limits in this text are typed in and do not follow PlayfieldHalfWidth, so
                // change both together.
                return "x must lie inside the playfield (−3.7 … 3.7), was " + Show(point.X);
            }
            if (MathF.Abs(point.Y) > halfHeight)
            {
                return "y must lie inside the chunk (" + Show(-halfHeight) + " … " + Show(halfHeight) + "), was " + Show(point.Y);
            }
            return null;
        }

        /// <summary>
        /// Guards kinds the file uses without naming them: butter and fever positions are bare
        /// pairs, so CheckObject never sees their kind.
        /// </summary>
        private void RequireKind(string kind, string entry)
        {
            if (!content.WorldObjects.IsKnown(kind))
            {
                Fail(chunksFile, entry, "needs the kind \"" + kind + "\" registered; known: " + KnownKinds());
            }
        }

        private string KnownKinds()
        {
            // Sorts a copy, which leaves the catalogue's own collection alone.
            var kinds = new List<string>(content.WorldObjects.Kinds);
            kinds.Sort(StringComparer.Ordinal);
            return kinds.Count == 0 ? "(none registered)" : string.Join(", ", kinds);
        }

        /// <summary>
        /// Serves course chunks and title chunks alike. Positions need only be finite, so a box may
        /// reach past the playfield, and an empty list passes.
        /// </summary>
        private void CheckParts(List<PartDescription> parts, string entry)
        {
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var partEntry = entry + ".parts[" + i + "]";
                if (part.Kind is not (PartDescription.WallKind or PartDescription.PlatformKind or PartDescription.DecorKind))
                {
                    Fail(chunksFile, partEntry, "kind must be \"wall\", \"platform\" or \"decor\", was \"" + part.Kind + "\"");
                }
                if (!ChunkArt.IsKnown(part.Art))
                {
                    Fail(chunksFile, partEntry, "unknown art \"" + part.Art + "\"; known: " + string.Join(", ", ChunkArt.Names));
                }
                if (!float.IsFinite(part.X) || !float.IsFinite(part.Y))
                {
                    Fail(chunksFile, partEntry, "x and y must be finite numbers");
                }
                // Negated again so that NaN fails along with zero and negative sizes.
                if (!(part.Width > 0f) || !(part.Height > 0f) || !float.IsFinite(part.Width) || !float.IsFinite(part.Height))
                {
                    Fail(chunksFile, partEntry, "width and height must be positive numbers");
                }
            }
        }

        /// <summary>
        /// Used for the main and the alternative path. Each way point must lie in the chunk, but
        /// their order and spacing are left to the author.
        /// </summary>
        private void CheckPath(List<float[]> path, string entry)
        {
            if (path.Count < 2)
            {
                Fail(chunksFile, entry, "a path needs at least two way points");
            }
            for (var i = 0; i < path.Count; i++)
            {
                CheckInChunk(entry + "[" + i + "]", path[i]);
            }
        }

        private void CheckInChunk(string entry, float[]? point)
        {
            // Throws on a null, wrongly sized or non-finite point, so the lines below can read
            // both coordinates.
            CheckPoint(chunksFile, entry, point);
            if (InsideChunk(new Vector2(point![0], point[1])) is { } outside)
            {
                Fail(chunksFile, entry, outside);
            }
        }

        /// <summary>
        /// The advanced flag sorts each title chunk into one of two pools, and both must end up
        /// with at least one entry.
        /// </summary>
        private void CheckTitleChunks()
        {
            var titles = content.Chunks.TitleScreen;
            var basic = 0;
            var advanced = 0;
            // Kept apart from chunkIds, so a title chunk may share its id with a course template.
            var ids = new HashSet<string>();
            for (var i = 0; i < titles.Count; i++)
            {
                var entry = "titleScreen[" + i + "] \"" + titles[i].Id + "\"";
                if (string.IsNullOrWhiteSpace(titles[i].Id) || !ids.Add(titles[i].Id))
                {
                    Fail(chunksFile, entry, "needs an id of its own");
                }
                if (!float.IsFinite(titles[i].AdditivePadding))
                {
                    Fail(chunksFile, entry, "additivePadding must be a finite number");
                }
                CheckParts(titles[i].Parts, entry);
                if (titles[i].Advanced)
                {
                    advanced++;
                }
                else
                {
                    basic++;
                }
            }
            // New players draw from the basic pool and experienced ones may draw from the advanced one.
            if (basic == 0)
            {
                Fail(chunksFile, "titleScreen", "needs at least one basic (not advanced) title chunk");
            }
            if (advanced == 0)
            {
                Fail(chunksFile, "titleScreen", "needs at least one advanced title chunk");
            }
        }

        /// <summary>
        /// Checks every sub-level, even one that no level or pool refers to, and records its id for
        /// the two steps that follow.
        /// </summary>
        private void CheckSubLevels()
        {
            var subLevels = content.Levels.SubLevels;
            for (var i = 0; i < subLevels.Count; i++)
            {
                var subLevel = subLevels[i];
                var entry = "subLevels[" + i + "] \"" + subLevel.Id + "\"";
                if (string.IsNullOrWhiteSpace(subLevel.Id) || !subLevelIds.Add(subLevel.Id))
                {
                    Fail(levelsFile, entry, "needs an id of its own");
                }
                if (subLevel.Chunks.Count == 0)
                {
                    Fail(levelsFile, entry, "a level needs at least one chunk slot");
                }
                for (var s = 0; s < subLevel.Chunks.Count; s++)
                {
                    CheckSlot(subLevel.Chunks[s], entry + ".chunks[" + s + "]");
                }
            }
        }

        /// <summary>
        /// A slot draws either from its listed ids or from a difficulty bucket. A list with entries
        /// wins, and chunkDifficulty is then not looked at, even when it is out of range.
        /// </summary>
        private void CheckSlot(SlotDescription slot, string entry)
        {
            if (slot.ChunksOptions is { Count: > 0 } optionIds)
            {
                for (var o = 0; o < optionIds.Count; o++)
                {
                    // The between-level id is in chunkIds as well, so it takes the second test to
                    // refuse it as an option.
                    if (!chunkIds.Contains(optionIds[o]) || optionIds[o] == content.Chunks.BetweenLevel?.Id)
                    {
                        Fail(levelsFile, entry + ".chunksOptions[" + o + "]", "unknown chunk template id \"" + optionIds[o] + "\" (not in the chunks of " + chunksFile + ")");
                    }
                }
                return;
            }
            // A slot that leaves the number out asks for bucket 0.
            var bucket = slot.ChunkDifficulty;
            if (bucket < 0 || bucket >= bucketSizes.Length)
            {
                Fail(levelsFile, entry, "chunkDifficulty must lie in 0 … " + (bucketSizes.Length - 1) + ", was " + bucket);
            }
            // Being in range is not enough: with 4 levels but templates only in buckets 0 and 1, a
            // slot asking for 3 would find nothing to draw.
            if (bucketSizes[bucket] == 0)
            {
                Fail(levelsFile, entry, "difficulty bucket " + bucket + " holds no chunk template");
            }
        }

        /// <summary>
        /// The order may be empty and may repeat a sub-level; each entry only has to name a known
        /// one.
        /// </summary>
        private void CheckLevelOrder()
        {
            var order = content.Levels.Levels;
            for (var i = 0; i < order.Count; i++)
            {
                if (!subLevelIds.Contains(order[i]))
                {
                    Fail(levelsFile, "levels[" + i + "]", "unknown sub-level id \"" + order[i] + "\"");
                }
            }
        }

        /// <summary>
        /// Tests each pool by itself and then all of them together. CheckCoverage relies on the
        /// finite, ordered intervals established here. Names only label messages and may be blank
        /// or repeated.
        /// </summary>
        private void CheckProceduralSetUps()
        {
            var setUps = content.Levels.ProceduralLevelSetups;
            for (var i = 0; i < setUps.Count; i++)
            {
                var setUp = setUps[i];
                var entry = "proceduralLevelSetups[" + i + "] \"" + setUp.Name + "\"";
                // Equal ends pass and give a pool for a single difficulty.
                if (!float.IsFinite(setUp.MinDifficulty) || !float.IsFinite(setUp.MaxDifficulty) || setUp.MinDifficulty > setUp.MaxDifficulty)
                {
                    Fail(levelsFile, entry, "minDifficulty and maxDifficulty must be numbers with min ≤ max");
                }
                if (setUp.PossibleSetups.Count == 0)
                {
                    Fail(levelsFile, entry, "possibleSetups is empty");
                }
                for (var p = 0; p < setUp.PossibleSetups.Count; p++)
                {
                    if (!subLevelIds.Contains(setUp.PossibleSetups[p]))
                    {
                        Fail(levelsFile, entry + ".possibleSetups[" + p + "]", "unknown sub-level id \"" + setUp.PossibleSetups[p] + "\"");
                    }
                }
            }
            CheckCoverage(setUps);
        }

        // Closed intervals sorted by their start: a gap is any stretch of [0, 1] that none reaches, and
        // the message names it, so the author sees which interval to widen.
        private void CheckCoverage(List<ProceduralSetUpDescription> setUps)
        {
            // Sorting a copy keeps the authored order in the content that Parse returns.
            var sorted = new List<ProceduralSetUpDescription>(setUps);
            sorted.Sort((a, b) => a.MinDifficulty.CompareTo(b.MinDifficulty));
            var started = false;
            // The highest difficulty covered without a gap so far; it has no meaning until started
            // is true.
            var reach = 0f;
            // Ends early once 1 is reached, since later intervals can no longer leave a gap.
            for (var i = 0; i < sorted.Count && !(started && reach >= 1f); i++)
            {
                var setUp = sorted[i];
                // Intervals wholly outside [0, 1] cover nothing of it. Without this skip, a reach
                // of 0.8 followed by an interval from 1.5 would be reported as a gap up to 1.5
                // instead of 1.
                if (setUp.MaxDifficulty < 0f || setUp.MinDifficulty > 1f)
                {
                    continue;
                }
                if (!started && setUp.MinDifficulty > 0f)
                {
                    FailGap("[0, " + Show(setUp.MinDifficulty) + ")");
                }
                // Both ends belong to an interval, so touching ones leave no gap: 0 to 0.4 and 0.4
                // to 1 pass, while 0 to 0.4 and 0.5 to 1 report (0.4, 0.5).
                if (started && setUp.MinDifficulty > reach)
                {
                    FailGap("(" + Show(reach) + ", " + Show(setUp.MinDifficulty) + ")");
                }
                // An interval may lie within an earlier one, so the reach must not shrink: after 0
                // to 0.8, one from 0.2 to 0.5 leaves it at 0.8.
                reach = started ? MathF.Max(reach, setUp.MaxDifficulty) : setUp.MaxDifficulty;
                started = true;
            }
            if (!started)
            {
                FailGap("[0, 1]");
            }
            if (reach < 1f)
            {
                FailGap("(" + Show(reach) + ", 1]");
            }
        }

        /// <summary>
        /// Callers supply the brackets; a round one marks an end that some set-up does cover.
        /// </summary>
        private void FailGap(string interval) =>
            Fail(levelsFile, "proceduralLevelSetups", "no set-up covers the difficulties in " + interval + "; every difficulty in [0, 1] needs one");

        /// <summary>
        /// Tests shape and finiteness only, which suits curve points too, where the pair is
        /// progress and difficulty and no chunk bounds apply.
        /// </summary>
        private static void CheckPoint(string file, string entry, float[]? point)
        {
            if (point is null || point.Length != 2)
            {
                Fail(file, entry, "a point must be a pair [x, y]");
            }
            if (!float.IsFinite(point![0]) || !float.IsFinite(point[1]))
            {
                Fail(file, entry, "a point's coordinates must be finite numbers");
            }
        }

        /// <summary>
        /// The invariant culture keeps the decimal point as it is written in JSON, whatever the
        /// machine's language.
        /// </summary>
        private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// Tells null analysis that nothing after a call is reached, which lets CheckParameters use
        /// the parameter it found without a second null test.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        private static void Fail(string file, string entry, string rule) => throw new ContentException(file, entry, rule);
    }
}
