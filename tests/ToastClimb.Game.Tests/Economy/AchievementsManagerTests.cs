/*
 * Checks how AchievementsManager unlocks, reports and saves achievements, using a loaded save, two
 * skins and a run that the tests control. The constructor wires these up, and each test calls
 * InitializeAchievements itself, because progress set before that call unlocks silently while
 * progress checked afterwards is reported. Conditions draw on the save data and on the current
 * run, so tests change one or the other and check again. The unlock event and the run source are
 * static, so Dispose has to undo both.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Tests.Persistence;

namespace ToastClimb.Game.Tests.Economy;

public sealed class AchievementsManagerTests : IDisposable
{
    private readonly SaveFixture fixture = new();
    private readonly AchievementsManager manager;
    private readonly List<string> reported = [];
    private readonly Action<string, string> onReported;
    /// <summary>
    /// The progress source reads this field on each call, so assigning it changes what the manager
    /// sees; null means that no run is going on.
    /// </summary>
    private RunProgress? run;

    public AchievementsManagerTests()
    {
        fixture.Manager.Load();
        var skins = new SceneObject("SkinManager").AddComponent<SkinManager>();
        skins.Skins = [new Skin { Name = "Toasty" }, new Skin { Name = "Sesame", price = 300 }];
        manager = new SceneObject("AchievementsManager").AddComponent<AchievementsManager>();
        // The first entry is dropped, which leaves one achievement without display data for the
        // test that needs it.
        manager.achievementsData = AchievementDataLoader.LoadDefault()[1..];
        // Keeps only the second identifier, which is why the tests expect names such as
        // "score_500".
        onReported = (gpgs, apple) => reported.Add(apple);
        AchievementsManager.UnlockReported += onReported;
        AchievementsManager.RunProgressSource = () => run;
    }

    public void Dispose()
    {
        // Removing the handler takes the same delegate that was added, hence the field that holds
        // it.
        AchievementsManager.UnlockReported -= onReported;
        AchievementsManager.RunProgressSource = null;
        fixture.Dispose();
    }

    private int SaveCount()
    {
        var count = 0;
        foreach (var line in fixture.Host.Log)
        {
            // Saves are counted by their exact log message, so a change to that wording makes the
            // count 0.
            count += line.Message == "Save Manager: Attempting to save game." ? 1 : 0;
        }
        return count;
    }

    [Fact]
    public void Achievements_already_earned_start_unlocked_without_a_report()
    {
        // 1200 lies past the 500 and 1000 targets and short of 2000, so two start unlocked and the
        // third is the next one.
        fixture.Manager.Data!.HighScore = 1200;
        manager.InitializeAchievements();

        Assert.True(manager.initialized);
        Assert.Equal(AchievementsManager.DefinitionKeys, manager.achievements.Keys);
        Assert.True(manager.achievements["Achievement_Distance500"].unlocked);
        Assert.True(manager.achievements["Achievement_Distance1000"].unlocked);
        Assert.False(manager.achievements["Achievement_Distance2000"].unlocked);
        Assert.Equal("Achievement_Distance2000", manager.GetNextLockedAchievement("Distance")!.id);
        Assert.Empty(reported);
        Assert.Equal(0, SaveCount());
    }

    [Fact]
    public void A_score_jumping_past_every_target_unlocks_one_achievement_per_check()
    {
        manager.InitializeAchievements();
        var unlocked = new List<string>();
        // One short of the first target, so nothing may unlock yet.
        run = new RunProgress(499, 0);
        manager.CheckAchievementByType("Distance", a => unlocked.Add(a.id));
        Assert.Empty(unlocked);

        // 2100 passes all three targets, yet each check unlocks just the next one: 500, then 1000,
        // then 2000. The fourth check finds nothing left.
        run = new RunProgress(2100, 0);
        manager.CheckAchievementByType("Distance", a => unlocked.Add(a.id));
        Assert.Equal(["Achievement_Distance500"], unlocked);
        manager.CheckAchievementByType("Distance", a => unlocked.Add(a.id));
        manager.CheckAchievementByType("Distance", a => unlocked.Add(a.id));
        manager.CheckAchievementByType("Distance", a => unlocked.Add(a.id));

        Assert.Equal(["Achievement_Distance500", "Achievement_Distance1000", "Achievement_Distance2000"], unlocked);
        Assert.Equal(["score_500", "score_1000", "score_2000"], reported);
        // One save for each unlock, and none for the checks that unlocked nothing.
        Assert.Equal(3, SaveCount());
        Assert.Null(manager.GetNextLockedAchievement("Distance"));
    }

    [Fact]
    public void Fevers_unlock_at_three_and_groups_do_not_leak_into_each_other()
    {
        manager.InitializeAchievements();
        fixture.Manager.Data!.FeversPickedUp = 2;
        // Both run values are far past their own targets, but only the Fever group is checked, so
        // they must stay without effect.
        run = new RunProgress(5000, 5000);
        manager.CheckAchievementByType("Fever");
        Assert.Empty(reported);

        fixture.Manager.Data!.FeversPickedUp = 3;
        manager.CheckAchievementByType("Fever");
        Assert.Equal(["fever_3"], reported);
        Assert.Equal("Achievement_Fever10", manager.GetNextLockedAchievement("Fever")!.id);
        // 5000 coins would satisfy this one, but its group has not been checked, so it is still
        // locked.
        Assert.Equal("Achievement_Coins50", manager.GetNextLockedAchievement("Coins")!.id);
    }

    [Fact]
    public void Check_all_sets_every_flag_to_its_current_condition()
    {
        run = new RunProgress(0, 120);
        manager.InitializeAchievements();
        Assert.True(manager.achievements["Achievement_Coins100"].unlocked);

        // Without a run the 120 coins are gone, and the full check locks the achievement again: it
        // sets flags both ways and reports nothing.
        run = null;
        manager.CheckAllAchievements();
        Assert.False(manager.achievements["Achievement_Coins100"].unlocked);
        Assert.Empty(reported);
    }

    [Fact]
    public void An_achievement_without_display_data_still_works_and_the_rest_are_linked()
    {
        manager.InitializeAchievements();
        Assert.Null(manager.achievements["Achievement_AllSkins"].achievementData);
        Assert.Equal(1000, manager.achievements["Achievement_Distance1000"].achievementData!.amount);

        // Sesame is the only skin here with a price set, and adding it is enough to complete the
        // set.
        fixture.Manager.Data!.AcquiredSkins.Add("Sesame");
        var unlocked = new List<string>();
        manager.CheckAchievementByType("Skins", a => unlocked.Add(a.id));
        Assert.Equal(["Achievement_AllSkins"], unlocked);
    }

    [Fact]
    public void Before_initialization_there_is_nothing_to_check()
    {
        // No InitializeAchievements call comes first; the check must do nothing and the lookup
        // must give null, without throwing.
        manager.CheckAchievementByType("Distance");
        Assert.Null(manager.GetNextLockedAchievement("Distance"));
        Assert.Empty(reported);
    }
}
