/*
 * Follows achievements through the places that show them: banners during a run, missions on the
 * main menu, the panel at the end of a run, and the log in the settings. A last test measures
 * their texts in five languages. Each fixture runs initialize before its scene is built, so the
 * AchievementsManager is filled by the time Data looks a definition up by id. Tests that need
 * earlier progress seed a SaveGame through Record.
 */
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.UI;

public sealed class AchievementPanelsTests
{
    /// <summary>
    /// Writes the record under the save key in the game's own JSON format, so the fixture's game
    /// gets it by ordinary loading.
    /// </summary>
    private static Action<Engine.Storage.PreferenceStore> Record(SaveGame record) =>
        store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(record));

    /// <summary>
    /// Instance is read when the action runs, not when this field is set, so it reaches the manager
    /// in place at that moment.
    /// </summary>
    private static readonly Action initialize = static () => AchievementsManager.Instance.InitializeAchievements();

    /// <summary>
    /// Works only after the manager has been initialized, so call it once the fixture exists.
    /// </summary>
    private static AchievementData Data(string id) =>
        AchievementsManager.Instance.achievements[id].achievementData!;

    [Fact]
    public void Banners_leave_after_their_time_on_the_real_clock_and_a_fourth_waits_for_a_row()
    {
        using var game = new GameFixture(beforeScene: initialize);
        game.StartRun();
        var banners = game.Gui.achievementBannersUI!;
        // The world is frozen, as on the revive screen: banners still come and go.
        Time.timeScale = 0f;
        // One more than there are rows, so the last has to wait its turn.
        string[] ids = ["Achievement_Distance500", "Achievement_Coins50", "Achievement_Fever03", "Achievement_Distance1000"];
        foreach (var id in ids)
        {
            game.Gui.UnlockAchievement(Data(id));
        }
        game.Host.Step(2);
        Assert.Equal(AchievementBannersUI.Rows, banners.Showing);
        var shown = banners.SceneObject.GetComponentsInChildren<AchievementBanner>().Select(banner => banner.text!.GetComponent<Text>()!.Value).ToList();
        Assert.Contains("Climbed to 500!", shown);

        // About 2.9 s is just short of the banners' 3 s, and the next 0.2 s takes them past it.
        game.Host.StepSeconds(2.9);
        Assert.Equal(AchievementBannersUI.Rows, banners.Showing);
        game.Host.StepSeconds(0.2);
        // The first three left at 3 s; the fourth took a free row.
        Assert.Equal(1, banners.Showing);
        // The fourth got its row at about 3 s and so leaves at about 6 s; the total here is about
        // 6.2 s.
        game.Host.StepSeconds(3.1);
        Assert.Equal(0, banners.Showing);
        Assert.Empty(banners.SceneObject.GetComponentsInChildren<AchievementBanner>());
    }

    /// <summary>
    /// In the second row, 1200 has passed the 500 and 1000 marks, so 2000 is next; 40 coins fall
    /// short of 50; 3 fevers complete the first fever goal, so 10 follows. In the third row, 2500
    /// finishes the distances and the skins goal fills the gap. In the last, all three kinds are
    /// finished and the skins goal stands alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Achievement_Distance500,Achievement_Coins50,Achievement_Fever03")]
    [InlineData(1200, 40, 3, "Achievement_Distance2000,Achievement_Coins50,Achievement_Fever10")]
    [InlineData(2500, 0, 0, "Achievement_Coins50,Achievement_Fever03,Achievement_AllSkins")]
    [InlineData(2500, 300, 30, "Achievement_AllSkins")]
    public void Missions_are_the_next_locked_achievement_of_each_kind_and_skins_only_when_a_kind_is_done(
        int highScore, int maxCoins, int fevers, string expected)
    {
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = highScore, MaxCoinsOnRun = maxCoins, FeversPickedUp = fevers, RunsCount = 5 }), beforeScene: initialize);
        var missions = game.Gui.uiMissions!;

        Assert.Equal(expected, string.Join(",", missions.nextAchievements.Select(achievement => achievement.id)));
        Assert.True(missions.hasMissions);
        Assert.True(missions.missionsPanel!.SceneObject.ActiveSelf);
        var lines = missions.missionsPanel.SceneObject.GetComponentsInChildren<TextSource>()
            .Where(source => source.SceneObject.Name == UIMissions.MissionTextName).ToList();
        Assert.Equal(missions.nextAchievements.Count, lines.Count);
        // A brace left in a line would mean that a placeholder in the translated text was never
        // filled in.
        Assert.DoesNotContain(lines, line => line.GetComponent<Text>()!.Value.Contains('{'));

        // A run fades the missions out.
        game.StartRun();
        game.Host.StepSeconds(0.4);
        Assert.Equal(0f, missions.missionsPanel.Alpha);
    }

    [Fact]
    public void A_run_that_unlocked_achievements_shows_them_before_the_game_over_screen()
    {
        using var game = new GameFixture(beforeScene: initialize);
        game.StartRun();
        // The list is filled by hand, so the run need not earn the three achievements before the
        // toast dies.
        game.Game.runData.unlockedAchievements.AddRange([Data("Achievement_Distance500"), Data("Achievement_Coins50"), Data("Achievement_Fever03")]);
        game.Player.Die();
        game.DeclineRevive();
        var gui = game.Gui;
        var panel = gui.panelAchievementUnlocked!;
        game.Host.WaitUntil(() => panel.SceneObject.ActiveSelf, "the end-of-run achievements", 60 * 3);
        Assert.NotSame(gui.panelGameOverObject, gui.CurrentScreen);
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.Equal(3, panel.achievements.Count);
        Assert.All(panel.achievements, entry => Assert.False(entry.ShowsUnlocked));

        // Continue comes 0.7 + 3 × 0.3 + 0.5 = 2.1 s later, each entry turned over on the way.
        game.Host.StepSeconds(2.0);
        Assert.False(panel.continueButtton!.SceneObject.ActiveSelf);
        // The two waits bracket the 2.1 s: 2.0 is just short of it and 2.15 just past.
        game.Host.StepSeconds(0.15);
        Assert.True(panel.continueButtton.SceneObject.ActiveSelf);
        Assert.All(panel.achievements, entry => Assert.True(entry.ShowsUnlocked));
        Assert.NotSame(gui.panelGameOverObject, gui.CurrentScreen);

        game.Tap(panel.continueButtton);
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelGameOverObject, "the game-over screen", 60);
        game.Host.StepSeconds(0.5);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_log_shows_each_achievement_as_it_stands_at_every_opening()
    {
        // A high score of 600 lies between the first two distance goals, so one entry must show as
        // unlocked and the next as locked.
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = 600, RunsCount = 5 }), beforeScene: initialize);
        game.Gui.ButtonSettings();
        var log = (PanelAchievementsLog)game.Gui.settings!.achievementsPanel!;
        log.Open();
        game.Host.StepSeconds(0.4);
        Assert.Equal(AchievementsManager.DefinitionKeys.Count, log.achievementsInstances.Count);
        Assert.True(log.achievementsInstances[Data("Achievement_Distance500")].ShowsUnlocked);
        Assert.False(log.achievementsInstances[Data("Achievement_Distance1000")].ShowsUnlocked);
        log.Close();
        game.Host.StepSeconds(0.4);

        // The progress changes while the log is closed, so the second opening has to refresh the
        // entry.
        game.Save.HighScore = 1000;
        AchievementsManager.Instance.CheckAllAchievements();
        log.Open();
        game.Host.StepSeconds(0.4);
        Assert.True(log.achievementsInstances[Data("Achievement_Distance1000")].ShowsUnlocked);
        // The count is the same as at the first opening, so reopening must not add the entries
        // again.
        Assert.Equal(AchievementsManager.DefinitionKeys.Count, log.achievementsInstances.Count);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    [InlineData("French")]
    [InlineData("German")]
    [InlineData("Portuguese")]
    public void Every_achievement_text_fits_its_box_in_the_log_the_banner_and_the_missions(string language)
    {
        using var game = new GameFixture(beforeScene: initialize);
        // The language is set before the log opens and the banners are raised, so their texts are
        // produced in it.
        LocalizationInitializer.Instance.SwitchLanguage(language);
        var gui = game.Gui;
        var measurer = game.Host.Loop.GetSystem<UiSystem>().TextMeasurer;
        gui.ButtonSettings();
        var log = (PanelAchievementsLog)gui.settings!.achievementsPanel!;
        log.Open();
        game.Host.StepSeconds(0.4);
        foreach (var entry in log.achievementsInstances.Values)
        {
            // Both looks of every entry: the locked description and the unlocked one.
            entry.lockedView!.SetActive(true);
            entry.unlockedView!.SetActive(true);
        }
        // No more banners than rows, because further ones would wait unseen and go unmeasured.
        foreach (var id in AchievementsManager.DefinitionKeys.Take(AchievementBannersUI.Rows))
        {
            gui.UnlockAchievement(Data(id));
        }
        // Shown by hand, since the search below does not ask for inactive objects.
        gui.uiMissions!.missionsPanel!.SceneObject.SetActive(true);
        game.Host.Step(2);

        var sources = gui.SceneObject.GetComponentsInChildren<TextSource>()
            .Where(source => source.SceneObject.Name is "Text" or UIMissions.MissionTextName).ToList();
        // Guards against a search that finds too little and lets the loop pass. Each definition
        // brings a locked and an unlocked text, and each row a banner: 10 definitions and 3 rows
        // would need at least 23.
        Assert.True(sources.Count >= 2 * AchievementsManager.DefinitionKeys.Count + AchievementBannersUI.Rows);
        foreach (var source in sources)
        {
            var text = source.GetComponent<Text>()!;
            var box = source.GetComponent<RectTransform>()!.Size;
            // The text picks its own size for this box, so one that shrinks to fit is measured at
            // the size it is drawn.
            var size = text.ResolveFontSize(box, measurer);
            var measured = measurer.Measure(text.Value, size);
            Assert.True(measured.X <= box.X && measured.Y <= box.Y,
                $"{language} \"{text.Value}\" needs {measured} at size {size} in a box of {box}");
        }
    }
}
