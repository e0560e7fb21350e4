/*
 * Checks SaveGame.MergeWith as a set of laws over random records: the order of the operands, their
 * grouping and a repeated merge must not matter, and no counter, flag or list entry may be lost.
 * The generators at the top build the records, Merge works on a copy of its first argument, and
 * AssertSameProgress decides what counts as equal. Both sides of a comparison are built from the
 * same inputs, so a merge that altered them would spoil the second side.
 */
using CsCheck;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Tests.Persistence;

/// <summary>The merge over generated records: no order of merging, and no repeat of one, changes what is kept.</summary>
public sealed class SaveGameMergeLawTests
{
    private static readonly string[] skinNames = ["Toasty", "Sesame", "Picnic", "Zebra Rye", "Burnt Crisp", "Starry Night"];

    /// <summary>
    /// Mixes valid days with texts that do not parse and with two spellings of 4 March 2024, so
    /// ties and unreadable dates must also merge the same way from either side.
    /// </summary>
    private static readonly Gen<string?> date = Gen.OneOf(
        Gen.Date[new DateTime(2020, 1, 1), new DateTime(2030, 12, 31)].Select(day => (string?)SaveManager.DateToString(day)),
        Gen.OneOfConst<string?>(null, "", "not a date", "the first snow", "3/4/2024", "03/04/2024"));

    /// <summary>
    /// Each of the six mask bits picks one name, so a list has no duplicates and follows the order
    /// of skinNames: mask 5 has bits 0 and 2 set and gives Toasty and Picnic. A seventh name would
    /// need a wider mask.
    /// </summary>
    private static readonly Gen<List<string>> skins = Gen.Int[0, (1 << 6) - 1].Select(mask =>
    {
        var names = new List<string>();
        for (var i = 0; i < skinNames.Length; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                names.Add(skinNames[i]);
            }
        }
        return names;
    });

    /// <summary>
    /// The twelve counts are assigned by index, so a new counter needs a longer array here and an
    /// entry in Counters.
    /// </summary>
    private static readonly Gen<SaveGame> record = Gen.Select(
        Gen.Int[0, int.MaxValue].Array[12],
        Gen.Double[0, 1e12],
        Gen.Bool.Array[3],
        skins,
        skins,
        date,
        Gen.OneOfConst<string?>(null, "Toasty", "Sesame"),
        (counts, playTime, flagValues, acquired, affordable, day, selected) => new SaveGame
        {
            HighScore = counts[0], CoinsObtained = counts[1], LivesObtained = counts[2], CoinsSpent = counts[3],
            LivesSpent = counts[4], LevelsPlayed = counts[5], MaxLevelReached = counts[6], MaxCoinsOnRun = counts[7],
            OpenGameCount = counts[8], FeversPickedUp = counts[9], RunsCount = counts[10], RunsFinishedCount = counts[11],
            PlayTime = playTime, AlreadyRatedUs = flagValues[0], AlreadyGiftSkin = flagValues[1], AlreadyShownUpdates = flagValues[2],
            AcquiredSkins = acquired, NewAffordableSkins = affordable, DateLastRunFinished = day, SelectedSkin = selected,
        });

    [Fact]
    public void Merging_is_commutative()
    {
        Gen.Select(record, record).Sample((a, b) => AssertSameProgress(Merge(a, b), Merge(b, a)), iter: 2000);
    }

    [Fact]
    public void Merging_is_associative()
    {
        Gen.Select(record, record, record).Sample(
            (a, b, c) => AssertSameProgress(Merge(Merge(a, b), c), Merge(a, Merge(b, c))), iter: 2000);
    }

    [Fact]
    public void Merging_a_record_with_itself_changes_nothing()
    {
        record.Sample(a =>
        {
            var copy = Copy(a);
            AssertSameProgress(a, Merge(a, copy));
            var merged = Copy(a);
            // Clone shares the lists, so here the merge reads from the very lists it adds to;
            // adding to them during that walk would throw.
            merged.MergeWith(merged.Clone());
            AssertSameProgress(a, merged);
        }, iter: 2000);
    }

    [Fact]
    public void A_merge_never_lowers_a_counter_of_either_record()
    {
        Gen.Select(record, record).Sample((a, b) =>
        {
            var merged = Merge(a, b);
            foreach (var source in new[] { a, b })
            {
                var (mergedCounts, sourceCounts) = (Counters(merged), Counters(source));
                for (var i = 0; i < mergedCounts.Length; i++)
                {
                    Assert.True(mergedCounts[i] >= sourceCounts[i], $"counter {i} fell from {sourceCounts[i]} to {mergedCounts[i]}");
                }
                Assert.True(merged.PlayTime >= source.PlayTime);
                Assert.True(merged.AlreadyRatedUs || !source.AlreadyRatedUs);
                Assert.True(merged.AlreadyGiftSkin || !source.AlreadyGiftSkin);
                Assert.True(merged.AlreadyShownUpdates || !source.AlreadyShownUpdates);
                // Assert.Superset takes the expected subset first, so the source's skins must all
                // be in the merged set.
                Assert.Superset(source.AcquiredSkins.ToHashSet(), merged.AcquiredSkins.ToHashSet());
                Assert.Superset(source.NewAffordableSkins.ToHashSet(), merged.NewAffordableSkins.ToHashSet());
            }
        }, iter: 2000);
    }

    // A merge into a copy, with lists of its own, so the inputs stay as they were.
    private static SaveGame Merge(SaveGame a, SaveGame b)
    {
        var result = Copy(a);
        result.MergeWith(b);
        return result;
    }

    /// <summary>
    /// Clone copies the plain values but hands over the same list objects, so both lists are
    /// rebuilt here.
    /// </summary>
    private static SaveGame Copy(SaveGame source)
    {
        var copy = source.Clone();
        copy.AcquiredSkins = [.. source.AcquiredSkins];
        copy.NewAffordableSkins = [.. source.NewAffordableSkins];
        return copy;
    }

    /// <summary>
    /// The position in this array is the number shown in the failure message of the test on lowered
    /// counters.
    /// </summary>
    private static int[] Counters(SaveGame r) =>
    [
        r.HighScore, r.CoinsObtained, r.LivesObtained, r.CoinsSpent, r.LivesSpent, r.LevelsPlayed,
        r.MaxLevelReached, r.MaxCoinsOnRun, r.OpenGameCount, r.FeversPickedUp, r.RunsCount, r.RunsFinishedCount,
    ];

    // Everything but the selected skin, which stays the receiving record's own; skin lists are sets.
    private static void AssertSameProgress(SaveGame expected, SaveGame actual)
    {
        Assert.Equal(Counters(expected), Counters(actual));
        Assert.Equal(expected.PlayTime, actual.PlayTime);
        Assert.Equal(
            (expected.AlreadyRatedUs, expected.AlreadyGiftSkin, expected.AlreadyShownUpdates),
            (actual.AlreadyRatedUs, actual.AlreadyGiftSkin, actual.AlreadyShownUpdates));
        Assert.Equal(expected.DateLastRunFinished, actual.DateLastRunFinished);
        Assert.Equal(expected.AcquiredSkins.ToHashSet(), actual.AcquiredSkins.ToHashSet());
        Assert.Equal(expected.NewAffordableSkins.ToHashSet(), actual.NewAffordableSkins.ToHashSet());
        // Sets hide repeats, so the counts are compared too: a skin added twice by a merge would
        // pass the set check and fail here.
        Assert.Equal(expected.AcquiredSkins.Count, actual.AcquiredSkins.Count);
        Assert.Equal(expected.NewAffordableSkins.Count, actual.NewAffordableSkins.Count);
    }
}
