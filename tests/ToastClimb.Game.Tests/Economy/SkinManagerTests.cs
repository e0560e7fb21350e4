/*
 * Runs SkinManager over a small catalogue and a save fixture, checking lookup, store lists, random
 * draws, selection and purchase. The constructor loads the save, sets the catalogue and then
 * initialises the achievements, which the purchase test needs. Tests grant skins by writing
 * straight into the live save record, and read SavedData where they need to see what was really
 * saved. xUnit builds a new instance for each test, so ownership doesn't carry over from one to
 * the next.
 */
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Tests.Persistence;

namespace ToastClimb.Game.Tests.Economy;

public sealed class SkinManagerTests : IDisposable
{
    private readonly SaveFixture fixture = new();
    private readonly SkinManager skins;

    public SkinManagerTests()
    {
        fixture.Manager.Load();
        skins = new SceneObject("SkinManager").AddComponent<SkinManager>();
        // Catalogue order differs from price order, so a list's order shows which one was used.
        // The prices 300 and 301 sit on either side of the limit that the store tests pass in.
        skins.Skins =
        [
            new Skin { Name = "Toasty", price = 0 },
            new Skin { Name = "Picnic", price = 800 },
            new Skin { Name = "Sesame", price = 300 },
            new Skin { Name = "Jam", price = 150 },
            new Skin { Name = "Rye", price = 301 },
        ];
        new SceneObject("AchievementsManager").AddComponent<AchievementsManager>().InitializeAchievements();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Hands out the live list, so adding a name grants a skin without going through BuySkin.
    /// Toasty is already in it once the save is loaded.
    /// </summary>
    private List<string> Owned => fixture.Manager.Data!.AcquiredSkins;

    private static string[] Names(IEnumerable<Skin> list) => [.. list.Select(skin => skin.Name)];

    /// <summary>
    /// Lookup is exact and case-sensitive, and null is accepted. A miss falls back to the first
    /// skin in the catalogue, yet the unknown name stays in the save record instead of being
    /// overwritten.
    /// </summary>
    [Fact]
    public void An_unknown_or_differently_cased_name_gives_the_default_skin_and_leaves_the_record_alone()
    {
        fixture.Manager.Data!.SelectedSkin = "Gone Skin";
        Assert.Same(skins.Skins[0], skins.GetSkin("Gone Skin"));
        Assert.Same(skins.Skins[0], skins.GetSkin("sesame"));
        Assert.Same(skins.Skins[0], skins.GetSkin(null));
        Assert.Same(skins.Skins[2], skins.GetSkin("Sesame"));
        Assert.Equal("Gone Skin", fixture.Manager.Data.SelectedSkin);
    }

    [Fact]
    public void Not_purchased_skins_keep_catalogue_order_and_a_limit_only_above_zero()
    {
        Assert.Equal(["Picnic", "Sesame", "Jam", "Rye"], Names(skins.GetNotPurchasedSkins(0)));
        Assert.Equal(["Picnic", "Sesame", "Jam", "Rye"], Names(skins.GetNotPurchasedSkins(-5)));
        // The limit is inclusive: Sesame at 300 stays and Rye at 301 drops out.
        // GetNotPurchasedSkins keeps catalogue order, whereas GetAffordableSkins returns the same
        // two skins by rising price.
        Assert.Equal(["Sesame", "Jam"], Names(skins.GetNotPurchasedSkins(300)));
        Assert.Equal(["Jam", "Sesame"], Names(skins.GetAffordableSkins(300)));
        Assert.Equal(["Toasty", "Jam", "Sesame", "Rye", "Picnic"], Names(skins.SortedSkins));
        // Both reads must return the same object, so callers share one sorted list.
        Assert.Same(skins.SortedSkins, skins.SortedSkins);
    }

    [Fact]
    public void With_every_skin_owned_nothing_is_left_in_the_store()
    {
        Owned.AddRange(["Picnic", "Sesame", "Jam", "Rye"]);
        Assert.Null(skins.GetRandomStoreSkin());
        // The highest possible limit rules out price as the reason for the empty result.
        Assert.Empty(skins.GetAffordableSkins(int.MaxValue));
        Assert.Equal(0, skins.RemainingSkinsInStore);
    }

    [Fact]
    public void Owned_names_missing_from_the_catalogue_still_lower_the_remaining_count()
    {
        Owned.Add("Retired Skin");
        // The count is a subtraction, five skins minus two owned names, and doesn't match names
        // against the catalogue. Four skins are therefore still unowned while the count says 3.
        Assert.Equal(3, skins.RemainingSkinsInStore);
        Assert.Equal(4, skins.GetNotPurchasedSkins(0).Count);
    }

    [Fact]
    public void The_random_store_skin_is_one_not_owned_and_the_seed_replays_the_draws()
    {
        // Leaves Sesame and Rye as the only candidates. Fifty draws give both ample chance to
        // appear, and the fixed seed makes the outcome the same on each run.
        Owned.AddRange(["Picnic", "Jam"]);
        GameRandom.Seed(7);
        var first = new List<string>();
        for (var i = 0; i < 50; i++)
        {
            first.Add(skins.GetRandomStoreSkin()!.Name);
        }
        GameRandom.Seed(7);
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(first[i], skins.GetRandomStoreSkin()!.Name);
        }
        Assert.All(first, name => Assert.Contains(name, new[] { "Sesame", "Rye" }));
        Assert.Equal(2, first.Distinct().Count());
    }

    [Fact]
    public void Selecting_tells_the_player_and_saves_the_choice()
    {
        Skin? worn = null;
        void OnSelected(Skin skin) => worn = skin;
        SkinManager.SkinSelected += OnSelected;
        try
        {
            skins.SelectSkin(skins.Skins[3]);
        }
        finally
        {
            // The event is static, so a handler left behind by a failed test would go on receiving
            // events from later ones.
            SkinManager.SkinSelected -= OnSelected;
        }
        Assert.Same(skins.Skins[3], worn);
        Assert.Equal("Jam", fixture.Manager.SavedData!.SelectedSkin);
        Assert.True(fixture.Host.HasLog("Save Manager: Saved local game."));
    }

    [Fact]
    public void Buying_the_last_skin_unlocks_the_all_skins_achievement_once()
    {
        var unlocked = new List<string>();
        var reported = new List<string>();
        void OnUnlocked(AchievementsManager.Achievement achievement) => unlocked.Add(achievement.id);
        void OnReported(string gpgs, string apple) => reported.Add(apple);
        SkinManager.AllSkinsAchievementUnlocked += OnUnlocked;
        AchievementsManager.UnlockReported += OnReported;
        try
        {
            skins.BuySkin(skins.Skins[1]);
            skins.BuySkin(skins.Skins[2]);
            skins.BuySkin(skins.Skins[3]);
            // Three of the four missing skins are bought by now, so the achievement must still be
            // locked; the next purchase completes the set.
            Assert.Empty(unlocked);
            skins.BuySkin(skins.Skins[4]);
        }
        finally
        {
            SkinManager.AllSkinsAchievementUnlocked -= OnUnlocked;
            AchievementsManager.UnlockReported -= OnReported;
        }
        Assert.Equal(["Achievement_AllSkins"], unlocked);
        Assert.Equal(["collect_all_skins"], reported);
        // Names are saved in the order of purchase, after the Toasty that was owned from the
        // start.
        Assert.Equal(["Toasty", "Picnic", "Sesame", "Jam", "Rye"], fixture.Manager.SavedData!.AcquiredSkins);
    }
}
