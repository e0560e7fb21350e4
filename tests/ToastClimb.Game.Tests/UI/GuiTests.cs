/*
 * Drives the interface through whole game flows, from the menu through a run, the revive screen
 * and game over to the next scene, and also checks the HUD and the fit of its labels. A test
 * usually seeds a save, starts a run, makes the player die and waits for a screen before reading
 * it. The revive and game-over screens work while the time scale is 0, so their counting runs on
 * real time. Waits look for a state instead of a fixed number of frames, because fades and
 * animations lie between the steps.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.Tests.Services;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;
using ToastClimb.Platform.Ads;

namespace ToastClimb.Game.Tests.UI;

public sealed class GuiTests
{
    /// <summary>
    /// Returns a seed for GameFixture that stores the record in the form the save manager reads, so
    /// the game starts with it as if saved earlier.
    /// </summary>
    private static Action<Engine.Storage.PreferenceStore> Record(SaveGame record) =>
        store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(record));

    [Fact]
    public void The_screen_switch_holds_eleven_screens_in_order_and_shows_one_at_a_time()
    {
        using var game = new GameFixture();
        var gui = game.Gui;
        Assert.Equal(
            ["PanelGameOver", "PanelHUD", "PanelAd", "PanelMain", "PanelShop", "PanelSettings", "PanelRevive", "PanelFortune",
                "PanelSkinAffordable", "PanelFlash", "PanelGiftSkin"],
            gui.panels.Select(panel => panel.Name));
        Assert.Same(gui.panelMain, gui.CurrentScreen);
        Assert.Single(gui.panels, panel => panel.ActiveSelf);
        // Without a video to pay for a spin the wheel's button is off; the other menu buttons open their screens.
        Assert.False(gui.buttonFortuneWheel!.Target.Interactable);
        Assert.All([gui.buttonStore, gui.buttonSettings, gui.buttonLeaderboard], button => Assert.True(button!.Target.Interactable));

        var switched = new List<SceneObject>();
        gui.ScreenSwitched += switched.Add;
        // A window name left behind would keep the menu blocked; switching to the main screen has
        // to clear it.
        gui.openWindows.Add("Settings");
        Assert.False(gui.NoWindowOpenInMain);
        gui.EnablePanelAndDisableRest(gui.panelMain);
        Assert.True(gui.NoWindowOpenInMain);
        game.Tap(gui.buttonPlay!);
        game.Host.WaitUntil(() => game.Game.onRun, "the run to start from the play button", 30);

        // Distinct drops repeated announcements of the same screen, so the check is on which
        // screens appeared and in what order.
        Assert.Equal("PanelMain,PanelHUD", string.Join(",", switched.Select(panel => panel.Name).Distinct()));
        Assert.True(gui.NoWindowOpenInMain);
        Assert.Single(gui.panels, panel => panel.ActiveSelf);
        game.Host.Step(10);
        // The tap on the play button must not carry over into the run as a first jump.
        Assert.Equal(0, game.Game.runData.jumpsMade);
    }

    [Fact]
    public void A_swipe_on_the_title_screen_is_swallowed_while_a_window_is_open()
    {
        using var game = new GameFixture();
        // The name in the list is enough to block the swipe; no shop screen is opened for it.
        game.Gui.openWindows.Add("Shop");
        game.Swipe(new System.Numerics.Vector2(0f, 0.1f));
        game.Host.Step(10);
        Assert.False(game.Game.onRun);
    }

    /// <summary>
    /// The score and the record are padded to four digits and the coins to three.
    /// </summary>
    [Fact]
    public void The_hud_rewrites_its_labels_only_when_their_numbers_change()
    {
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = 40, RunsCount = 3 }));
        game.StartRun();
        var gui = game.Gui;
        game.Game.runData.score = 7;
        game.Host.Step(2);
        Assert.Equal("0007", gui.scoreHUD!.Value);
        Assert.Equal("000", gui.coinsHUD!.Value);
        Assert.Equal("0040", gui.recordTextHUD!.Value);
        Assert.True(gui.recordHUD!.SceneObject.ActiveSelf);

        // Counted once the labels have settled. Thirty unchanged frames add no write, and one coin
        // adds exactly one, for its own label.
        var writes = gui.HudLabelWrites;
        game.Host.Step(30);
        Assert.Equal(writes, gui.HudLabelWrites);

        game.Game.AddCoins(1);
        game.Host.Step(2);
        Assert.Equal("001", gui.coinsHUD.Value);
        Assert.Equal(writes + 1, gui.HudLabelWrites);
    }

    [Fact]
    public void A_score_shown_again_takes_the_text_it_had_and_a_huge_one_is_still_written_out()
    {
        using var game = new GameFixture();
        game.StartRun();
        var gui = game.Gui;
        game.Game.runData.score = 7;
        game.Host.Step(2);
        var seven = gui.scoreHUD!.Value;
        game.Game.runData.score = 8;
        game.Host.Step(2);
        game.Game.runData.score = 7;
        game.Host.Step(2);
        // Same compares references: the text for 7 is kept and reused, so showing it again creates
        // no new string.
        Assert.Same(seven, gui.scoreHUD.Value);

        // Two above the largest number whose text is kept, 9999, gives 10001. It also has more
        // digits than the usual padding.
        game.Game.runData.score = NumberTexts.MaxKept + 2;
        game.Host.Step(2);
        Assert.Equal("10001", gui.scoreHUD.Value);
    }

    /// <summary>
    /// A new player has no high score to show, unlike the seeded record of 40 in the HUD test.
    /// </summary>
    [Fact]
    public void A_first_run_shows_no_record_line()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Host.Step(10);
        Assert.False(game.Gui.recordHUD!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Game_over_counts_the_run_up_to_its_values_and_play_again_reloads_behind_the_black()
    {
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = 90, RunsCount = 3 }));
        game.StartRun();
        var first = game.Game;
        first.runData.collectedCoins = 12;
        first.runData.score = 42;
        first.runData.currentLevel = 3;
        game.Player.Die();
        var gui = game.Gui;
        game.DeclineRevive();
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelGameOverObject, "the game-over screen", 60 * 5);
        var panel = gui.panelGameOver!;

        // Counting runs on real time while the world stands still, from the first butter that lands.
        Assert.Equal(0f, Time.timeScale);
        var magnet = panel.coinMagnetAnimation!;
        game.Host.WaitUntil(() => magnet.coinsInstances.Count > 0, "butter to fly to the counter", 30);
        // Butter is already in flight, but the number does not move until a piece lands.
        Assert.Equal(0, panel.ShownButter);
        game.Host.WaitUntil(() => panel.ShownButter > 0, "the first butter to land", 60);
        // Above 0 and below 12: the first landing adds a part of the total, so the number counts
        // up instead of jumping.
        Assert.InRange(panel.ShownButter, 1, 11);
        game.Host.WaitUntil(() => panel.Settled, "the count to settle", 60 * 3);
        Assert.InRange(magnet.Launched, 8, 12);
        Assert.Equal("012", panel.butterCounter!.Value);
        Assert.Equal("042", panel.scoreGameOver!.Value);
        // The run's 42 does not beat 90, so the old record stays and the crown is hidden.
        Assert.Equal("090", panel.maxScoreGameOver!.Value);
        Assert.Contains("3", panel.textLevelGameOver!.GetComponent<Text>()!.Value);
        Assert.False(panel.crownNewRecordIcon!.ActiveSelf);
        // No rewarded video can be shown, so no triple is offered.
        Assert.True(panel.playAgainPanel!.ActiveSelf);
        Assert.False(panel.multiplyCoinsPanel!.ActiveSelf);
        // The 12 butter are already in the save before the player chooses how to go on.
        Assert.Equal(12, game.Save.Coins);

        var fades = FadeManager.Instance;
        // Minus one means that no scene has loaded yet. The handler stores the opacity at the
        // first load and ignores later ones.
        var opacityAtReload = -1f;
        void OnLoaded(Scene scene, LoadSceneMode mode) => opacityAtReload = opacityAtReload < 0f ? fades.Opacity : opacityAtReload;
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            game.Tap(panel.buttonPlayAgain!);
            // A different GameMain instance shows that the scene was really loaded anew, and ready
            // shows that it has finished setting up.
            game.Host.WaitUntil(() => GameMain.instance != first && GameMain.instance is { ready: true }, "the next game scene", 60 * 3);
            Assert.Equal(1f, opacityAtReload);
            Assert.Same(game.Gui.panelMain, game.Gui.CurrentScreen);
        }
        finally
        {
            // SceneLoaded is a static event, so the handler is removed even when a check fails;
            // otherwise it would go on running in later tests.
            SceneManager.SceneLoaded -= OnLoaded;
        }
    }

    [Fact]
    public void Tripling_for_a_watched_video_banks_twice_the_run_more_and_counts_up_to_three_times()
    {
        var network = new ScriptedAdNetwork();
        // Assigned inside the callback while the fixture is being built, which is why it starts as
        // null and is used afterwards with a null-forgiving mark.
        AdManager? ads = null;
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = 90, RunsCount = 3 }), beforeScene: () =>
        {
            ads = new SceneObject("Ads").AddComponent<AdManager>();
            ads.Network = network;
            SceneObject.DontDestroyOnLoad(ads.SceneObject);
        });
        network.CompleteInitialization();
        // The video is loaded before the run starts, so that the triple can be offered when the
        // run ends.
        game.Host.WaitUntil(() => network.Count(AdFormat.Rewarded) == 1, "the first rewarded load", 60 * 31);
        network.Last(AdFormat.Rewarded).RaiseLoaded();
        Assert.True(ads!.VRAvailable);

        game.StartRun();
        game.Game.runData.collectedCoins = 10;
        game.Player.Die();
        var gui = game.Gui;
        game.DeclineRevive();
        game.Host.WaitUntil(() => gui.panelGameOver is { Settled: true } && gui.CurrentScreen == gui.panelGameOverObject, "the game-over screen", 60 * 5);
        var panel = gui.panelGameOver!;
        Assert.True(panel.multiplyCoinsPanel!.ActiveSelf);
        // The triple takes the place of the play-again choice, the reverse of the game over
        // without a video.
        Assert.False(panel.playAgainPanel!.ActiveSelf);
        Assert.Equal(10, game.Save.Coins);

        game.Tap(panel.buttonMultiplyCoins!);
        game.Host.WaitUntil(() => network.Last(AdFormat.Rewarded).Shows == 1, "the video", 60);
        // The button is off while the video plays, so a second tap cannot ask for another reward.
        Assert.False(panel.buttonMultiplyCoins!.Target.Interactable);
        network.Last(AdFormat.Rewarded).RaiseShown(true);
        game.Host.WaitUntil(() => panel.butterCounter!.Value == "030", "the count to reach three times the run", 120);
        // The 10 of the run were banked at game over, and the video adds 20 more, which makes 30.
        Assert.Equal(30, game.Save.Coins);
        Assert.False(panel.buttonNoThanks!.SceneObject.ActiveSelf);
        var first = game.Game;
        // No further tap is made: after tripling the game returns by itself. The save must still
        // read 30 in the new scene.
        game.Host.WaitUntil(() => GameMain.instance != first && GameMain.instance is { ready: true }, "the way back after tripling", 60 * 4);
        Assert.Equal(30, game.Save.Coins);
    }

    [Fact]
    public void A_beaten_record_shows_the_crown_on_game_over()
    {
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = 5, RunsCount = 3 }));
        game.StartRun();
        game.Game.runData.score = 9;
        game.Host.Step(2);
        game.Player.Die();
        var gui = game.Gui;
        game.DeclineRevive();
        game.Host.WaitUntil(() => gui.panelGameOver is { Settled: true } && gui.CurrentScreen == gui.panelGameOverObject, "the game-over screen", 60 * 5);
        Assert.True(gui.panelGameOver!.crownNewRecordIcon!.ActiveSelf);
        // The best score shown is the new 9, not the 5 it replaced.
        Assert.Equal("009", gui.panelGameOver.maxScoreGameOver!.Value);
    }

    [Fact]
    public void The_bot_presses_play_on_the_menu_and_its_way_through_revive_and_game_over_into_the_next_run()
    {
        // No lives, so the bot declines the revive.
        using var game = new GameFixture(seed: Record(new SaveGame { RunsCount = 3 }));
        var bot = new AutoplayBot();
        void Drive() => bot.Drive();
        game.Host.WaitUntil(() => { Drive(); return GameMain.instance is { onRun: true }; }, "the bot to start a run from the menu", 120);
        var first = GameMain.instance!;
        first.player!.Die();
        // The bot keeps acting at each check through both screens. The new instance tells the next
        // run from the one that has just ended.
        game.Host.WaitUntil(() => { Drive(); return GameMain.instance != first && GameMain.instance is { onRun: true }; },
            "the bot to decline the revive and play again into the next run", 60 * 10);
        Assert.True(bot.ButtonPresses >= 2);
        // The declined revive closes the run exactly once, and the run now in progress is not
        // counted yet.
        Assert.Equal(1, game.Save.RunsFinishedCount);
    }

    /// <summary>
    /// The first revive costs 1 life, which takes 5 down to 4, and the cost for the next one rises
    /// to 2.
    /// </summary>
    [Fact]
    public void A_revive_for_lives_spends_the_cost_and_the_run_goes_on_with_the_hud()
    {
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = 30, RunsCount = 3, LivesObtained = 5 }));
        game.StartRun();
        game.Player.Die();
        var gui = game.Gui;
        game.Host.WaitUntil(() => gui.panelReviveScreen is { Settled: true } && gui.CurrentScreen == gui.panelRevive, "the revive screen", 60 * 5);
        Assert.Equal("5", gui.panelReviveScreen!.textLivesStock!.Value);
        // No video can be shown, so the free revive is switched off.
        Assert.False(gui.panelReviveScreen.buttonFreeRevive!.Target.Interactable);
        game.Tap(gui.panelReviveScreen.buttonRevive!);
        game.Host.WaitUntil(() => !game.Game.die, "the revive", 60);
        Assert.Same(gui.panelHUD, gui.CurrentScreen);
        Assert.Equal(4, game.Save.Lives);
        Assert.Equal(2, game.Game.runData.ReviveCost);
        // The world stood still behind the revive screen and has to move again for the run to go
        // on.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_revive_countdown_running_out_ends_the_run_on_real_time()
    {
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = 30, RunsCount = 3 }));
        game.StartRun();
        game.Player.Die();
        var gui = game.Gui;
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelRevive, "the revive screen", 60 * 5);
        var revive = gui.panelReviveScreen!;
        // After the countdown's full length the screen is still up with the world stopped; the run
        // ends shortly after that.
        game.Host.StepSeconds(revive.durationCountdown);
        Assert.Same(gui.panelRevive, gui.CurrentScreen);
        Assert.Equal(0f, Time.timeScale);
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelGameOverObject, "the countdown to end the run", 60 * 2);
        Assert.Equal(1, game.Save.RunsFinishedCount);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    [InlineData("French")]
    [InlineData("German")]
    [InlineData("Portuguese")]
    public void Every_label_of_the_interface_fits_its_box(string language)
    {
        using var game = new GameFixture();
        // The language is switched before the panels are turned on, so the labels are measured
        // with their translated texts.
        LocalizationInitializer.Instance.SwitchLanguage(language);
        var gui = game.Gui;
        var measurer = game.Host.Loop.GetSystem<UiSystem>().TextMeasurer;
        foreach (var panel in gui.panels)
        {
            // Turning on every panel, which the screen switch never does, gives hidden labels
            // their layout as well.
            panel.SetActive(true);
        }
        game.Host.Step(2);
        var sources = gui.SceneObject.GetComponentsInChildren<TextSource>(includeInactive: true);
        // Without this check an empty search would let the loop below pass without measuring
        // anything.
        Assert.NotEmpty(sources);
        foreach (var source in sources)
        {
            var text = source.GetComponent<Text>()!;
            var box = source.GetComponent<RectTransform>()!.Size;
            // The font size is worked out for the box first and the text is measured at that size,
            // so a label fails when even its resolved size is too big.
            var size = text.ResolveFontSize(box, measurer);
            var measured = measurer.Measure(text.Value, size);
            Assert.True(measured.X <= box.X && measured.Y <= box.Y,
                $"{language} \"{text.Value}\" ({source.SceneObject.Name}) needs {measured} at size {size} in a box of {box}");
        }
    }
}
