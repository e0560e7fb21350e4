/*
 * Specifies SaveGame itself: the two ways to create a record, how MergeWith combines two of them
 * field by field, and what Clone shares. Counters keep the larger value, flags are true if either
 * is, dates keep the newer, and lists gain what they lack, while the receiver keeps its selected
 * skin. Obtained and spent amounts are separate counters, so a balance such as Coins follows from
 * the merged totals and is not merged itself.
 */
using System.Reflection;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Tests.Persistence;

public sealed class SaveGameTests
{
    [Fact]
    public void Constructor_is_empty_and_new_save_file_is_the_first_start_record()
    {
        var empty = new SaveGame();
        Assert.Equal(0, empty.CoinsObtained);
        Assert.Equal(0, empty.OpenGameCount);
        Assert.Empty(empty.AcquiredSkins);
        Assert.Null(empty.SelectedSkin);
        Assert.Null(empty.DateLastRunFinished);

        var fresh = SaveGame.CreateNewSaveFile();
        // Coins is the obtained total less the spent one, here 100 - 0.
        Assert.Equal(100, fresh.Coins);
        Assert.Equal(3, fresh.Lives);
        Assert.Equal(1, fresh.OpenGameCount);
        Assert.Equal("Toasty", fresh.SelectedSkin);
        Assert.Equal(["Toasty"], fresh.AcquiredSkins);
        Assert.Empty(fresh.NewAffordableSkins);
    }

    /// <summary>
    /// Rows name the property as text and set it by reflection, so a renamed property fails only
    /// when the test runs. Rows with the larger value on either side are needed, as a merge that
    /// simply copied the other record would pass half of the cases.
    /// </summary>
    [Theory]
    [InlineData("HighScore", 5, 9, 9)]
    [InlineData("HighScore", 9, 5, 9)]
    [InlineData("CoinsObtained", 700, 300, 700)]
    [InlineData("CoinsSpent", 100, 450, 450)]
    [InlineData("LivesObtained", 3, 13, 13)]
    [InlineData("LivesSpent", 2, 2, 2)]
    [InlineData("LevelsPlayed", 0, 4, 4)]
    [InlineData("MaxLevelReached", 6, 1, 6)]
    [InlineData("MaxCoinsOnRun", 40, 41, 41)]
    [InlineData("OpenGameCount", 1, 1, 1)]
    [InlineData("FeversPickedUp", 0, 3, 3)]
    [InlineData("RunsCount", 12, 8, 12)]
    [InlineData("RunsFinishedCount", 7, 11, 11)]
    public void Counters_merge_to_the_larger_value(string field, int own, int other, int expected)
    {
        var property = typeof(SaveGame).GetProperty(field, BindingFlags.Public | BindingFlags.Instance)!;
        var a = new SaveGame();
        var b = new SaveGame();
        property.SetValue(a, own);
        property.SetValue(b, other);
        a.MergeWith(b);
        Assert.Equal(expected, property.GetValue(a));
        // The argument of the merge must come out unchanged.
        Assert.Equal(other, property.GetValue(b));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Flags_merge_to_true_if_either_is_true(bool own, bool other, bool expected)
    {
        // The three flags get the same pair of values, so one row checks them together.
        var a = new SaveGame { AlreadyRatedUs = own, AlreadyGiftSkin = own, AlreadyShownUpdates = own };
        var b = new SaveGame { AlreadyRatedUs = other, AlreadyGiftSkin = other, AlreadyShownUpdates = other };
        a.MergeWith(b);
        Assert.Equal(expected, a.AlreadyRatedUs);
        Assert.Equal(expected, a.AlreadyGiftSkin);
        Assert.Equal(expected, a.AlreadyShownUpdates);
    }

    /// <summary>
    /// A date that parses beats one that does not, and unreadable text beats a missing one. In the
    /// last row both spellings mean 4 March, and the same text must win from either side, or two
    /// devices would keep different records.
    /// </summary>
    [Theory]
    [InlineData("03/04/2024", "03/05/2024", "03/05/2024")]
    [InlineData("03/04/2024", "01/30/2023", "03/04/2024")]
    [InlineData("", "01/30/2023", "01/30/2023")]
    [InlineData("01/30/2023", null, "01/30/2023")]
    [InlineData("", "", "")]
    [InlineData("not a date", null, "not a date")]
    [InlineData("not a date", "not a date", "not a date")]
    [InlineData("not a date", "01/30/2023", "01/30/2023")]
    [InlineData("3/4/2024", "03/04/2024", "3/4/2024")]
    public void Date_merges_to_the_newer_one_whichever_record_receives(string? own, string? other, string expected)
    {
        var a = new SaveGame { DateLastRunFinished = own };
        a.MergeWith(new SaveGame { DateLastRunFinished = other });
        Assert.Equal(expected, a.DateLastRunFinished);
        var b = new SaveGame { DateLastRunFinished = other };
        b.MergeWith(new SaveGame { DateLastRunFinished = own });
        Assert.Equal(expected, b.DateLastRunFinished);
    }

    [Fact]
    public void Lists_gain_the_others_missing_entries_in_its_order_and_the_selected_skin_stays()
    {
        var a = new SaveGame { SelectedSkin = "Toasty", AcquiredSkins = ["Toasty", "Sesame"], NewAffordableSkins = ["Picnic"] };
        // No affordable skins are listed here, so Picnic must remain in the receiver; Sesame is in
        // both records and must not appear twice.
        var b = new SaveGame { SelectedSkin = "Zebra Rye", AcquiredSkins = ["Zebra Rye", "Sesame", "Burnt Crisp"] };
        a.MergeWith(b);
        Assert.Equal(["Toasty", "Sesame", "Zebra Rye", "Burnt Crisp"], a.AcquiredSkins);
        Assert.Equal(["Picnic"], a.NewAffordableSkins);
        Assert.Equal("Toasty", a.SelectedSkin);
    }

    [Fact]
    public void Butter_spent_on_one_device_and_earned_on_another_balances_as_larger_totals()
    {
        // The merge keeps 900 obtained and 300 spent, which leaves 600; taking the larger balance,
        // 900 against 200, would have undone the spending.
        var phone = new SaveGame { CoinsObtained = 500, CoinsSpent = 300 };
        var tablet = new SaveGame { CoinsObtained = 900, CoinsSpent = 0 };
        phone.MergeWith(tablet);
        Assert.Equal(600, phone.Coins);
    }

    [Fact]
    public void Clone_copies_values_but_shares_the_two_lists()
    {
        var source = SaveGame.CreateNewSaveFile();
        source.HighScore = 42;
        source.NewAffordableSkins.Add("Sesame");
        var copy = source.Clone();
        copy.HighScore = 7;
        Assert.Equal(42, source.HighScore);
        Assert.Same(source.AcquiredSkins, copy.AcquiredSkins);
        Assert.Same(source.NewAffordableSkins, copy.NewAffordableSkins);

        // Clearing through the copy empties the source's list too, so the merge finds nothing to
        // bring back.
        copy.NewAffordableSkins.Clear();
        source.MergeWith(copy);
        Assert.Empty(source.NewAffordableSkins);
    }
}
