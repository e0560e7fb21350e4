/*
 * Covers SaveGameJson, which turns a SaveGame into JSON text and back. Serialize is held to an
 * exact compact form; TryParse is held to being lenient about member order, unknown members and
 * out-of-range counts, but strict about types and broken syntax, where it returns false and a null
 * record. The last test feeds random and damaged text through TryParse to show that bad input ends
 * in a result and not in an exception.
 */
using CsCheck;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Tests.Persistence;

public sealed class SaveGameJsonTests
{
    [Fact]
    public void A_new_record_is_written_compact_in_field_order_with_absent_text_as_empty()
    {
        Assert.Equal(
            "{\"HighScore\":0,\"CoinsObtained\":100,\"LivesObtained\":3,\"CoinsSpent\":0,\"LivesSpent\":0,"
            + "\"AcquiredSkins\":[\"Toasty\"],\"NewAffordableSkins\":[],\"SelectedSkin\":\"Toasty\",\"PlayTime\":0,"
            + "\"LevelsPlayed\":0,\"MaxLevelReached\":0,\"MaxCoinsOnRun\":0,\"OpenGameCount\":1,\"FeversPickedUp\":0,"
            + "\"RunsCount\":0,\"RunsFinishedCount\":0,\"AlreadyRatedUs\":false,\"AlreadyGiftSkin\":false,"
            + "\"AlreadyShownUpdates\":false,\"DateLastRunFinished\":\"\"}",
            SaveGameJson.Serialize(SaveGame.CreateNewSaveFile()));
        // The bare constructor leaves SelectedSkin null, which is written as an empty string.
        Assert.Contains("\"SelectedSkin\":\"\"", SaveGameJson.Serialize(new SaveGame()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_filled_record_round_trips()
    {
        var record = new SaveGame
        {
            HighScore = 1234, CoinsObtained = 5000, LivesObtained = 13, CoinsSpent = 800, LivesSpent = 4,
            AcquiredSkins = ["Toasty", "Starry Night"], NewAffordableSkins = ["Picnic"], SelectedSkin = "Starry Night",
            PlayTime = 3723.25f, LevelsPlayed = 40, MaxLevelReached = 9, MaxCoinsOnRun = 310, OpenGameCount = 1,
            FeversPickedUp = 12, RunsCount = 30, RunsFinishedCount = 29, AlreadyRatedUs = true, AlreadyGiftSkin = true,
            AlreadyShownUpdates = true, DateLastRunFinished = "12/31/2024",
        };
        var json = SaveGameJson.Serialize(record);
        Assert.True(SaveGameJson.TryParse(json, out var read));
        // Comparing the two JSON texts covers the written fields at once, including the order of
        // the lists.
        Assert.Equal(json, SaveGameJson.Serialize(read!));
        Assert.Equal(3723.25f, read!.PlayTime);
    }

    [Fact]
    public void Reading_accepts_any_order_ignores_unknown_members_and_leaves_missing_ones_at_constructor_values()
    {
        // Version and Extra are unknown, and Extra's nested value has to be skipped whole.
        // CoinsObtained then stays 0, not the 100 of CreateNewSaveFile, because missing members
        // keep what the plain constructor gave them.
        const string json = "{\"Version\":7,\"SelectedSkin\":\"Sesame\",\"HighScore\":88,\"Extra\":{\"a\":[1,2]},\"PlayTime\":1.5e2}";
        Assert.True(SaveGameJson.TryParse(json, out var read));
        Assert.Equal(88, read!.HighScore);
        Assert.Equal("Sesame", read.SelectedSkin);
        Assert.Equal(150f, read.PlayTime);
        Assert.Equal(0, read.CoinsObtained);
        Assert.Equal(0, read.OpenGameCount);
        Assert.Empty(read.AcquiredSkins);
        Assert.Null(read.DateLastRunFinished);
    }

    [Fact]
    public void Null_lists_are_read_as_empty_so_merges_stay_safe()
    {
        Assert.True(SaveGameJson.TryParse("{\"AcquiredSkins\":null,\"NewAffordableSkins\":[\"A\",null]}", out var read));
        Assert.Empty(read!.AcquiredSkins);
        Assert.Equal(["A"], read.NewAffordableSkins);
        // No assertion follows: the merge only has to run through without throwing on the lists
        // just read.
        SaveGame.CreateNewSaveFile().MergeWith(read);
    }

    /// <summary>
    /// A count may be written with a decimal point or exponent as long as its value is whole: 1e3
    /// is 1000. Values outside the range are clamped, so 2147483648, one past int.MaxValue, becomes
    /// int.MaxValue and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("9999.0", 9999)]
    [InlineData("1e3", 1000)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("1e40", int.MaxValue)]
    [InlineData("-1", 0)]
    [InlineData("-1e40", 0)]
    [InlineData("-0.0", 0)]
    public void Any_whole_number_is_a_count_and_counts_stay_between_zero_and_the_largest(string written, int expected)
    {
        Assert.True(SaveGameJson.TryParse("{\"CoinsSpent\":" + written + ",\"RunsCount\":" + written + "}", out var read));
        Assert.Equal(expected, read.CoinsSpent);
        Assert.Equal(expected, read.RunsCount);
    }

    [Fact]
    public void Play_time_is_kept_to_the_precision_of_a_double_and_keeps_growing_after_years()
    {
        Assert.True(SaveGameJson.TryParse("{\"PlayTime\":525600.0166666}", out var read));
        Assert.Equal(525600.0166666, read.PlayTime);
        // The step is about 0.0167, while floats near 525600 lie 0.0625 apart, so a float total
        // would round the addition away and stop growing.
        read.PlayTime += 1f / 60f;
        Assert.True(read.PlayTime > 525600.0166666);
        // The written number stays one a float reader can take.
        Assert.Contains("\"PlayTime\":3723.25,", SaveGameJson.Serialize(new SaveGame { PlayTime = 3723.25 }), StringComparison.Ordinal);
    }

    [Fact]
    public void A_skin_named_twice_is_owned_once()
    {
        Assert.True(SaveGameJson.TryParse("{\"AcquiredSkins\":[\"Toasty\",\"Sesame\",\"Toasty\"],\"NewAffordableSkins\":[\"Picnic\",\"Picnic\"]}", out var read));
        Assert.Equal(["Toasty", "Sesame"], read.AcquiredSkins);
        Assert.Equal(["Picnic"], read.NewAffordableSkins);
    }

    /// <summary>
    /// A fractional count such as 1.5 is refused, not rounded, and a null count is refused although
    /// a null list is accepted.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"HighScore\":")]
    [InlineData("{\"HighScore\":\"lots\"}")]
    [InlineData("{\"HighScore\":1.5}")]
    [InlineData("{\"HighScore\":null}")]
    [InlineData("{\"AlreadyRatedUs\":1}")]
    [InlineData("{\"AcquiredSkins\":[1]}")]
    [InlineData("{\"SelectedSkin\":{}}")]
    [InlineData("not json at all")]
    public void Unreadable_text_is_no_record(string? text)
    {
        Assert.False(SaveGameJson.TryParse(text, out var read));
        Assert.Null(read);
    }

    [Fact]
    public void No_text_makes_reading_throw()
    {
        var valid = SaveGameJson.Serialize(SaveGame.CreateNewSaveFile());
        // Overwrites one to four positions of a valid record. Four characters are drawn each time,
        // so chars[i] exists even for the longest position array.
        var damaged = Gen.Select(Gen.Int[0, valid.Length - 1].Array[1, 4], Gen.Char.Array[4], (positions, chars) =>
        {
            var text = valid.ToCharArray();
            for (var i = 0; i < positions.Length; i++)
            {
                text[positions[i]] = chars[i];
            }
            return new string(text);
        });
        // The third source cuts the valid text at a length from 0 up to the whole. Either return
        // value is accepted; only an exception fails.
        Gen.OneOf(Gen.String, damaged, Gen.Int[0, valid.Length].Select(length => valid[..length]))
            .Sample(text => { _ = SaveGameJson.TryParse(text, out _); }, iter: 2000);
    }
}
