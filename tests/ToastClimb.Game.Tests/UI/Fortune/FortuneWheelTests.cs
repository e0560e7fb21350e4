/*
 * Plays the fortune wheel end to end inside a running game scene: paying with a rewarded video,
 * spinning, banking the prize, closing, and the cooldown. WheelRig builds the scene with a
 * scripted ad network and loads one video, so a test can go straight to PressWheel or OpenWheel,
 * then Spin, then read the wheel, the save and the log. Spin needs an open wheel, and OpenWheel
 * needs a loaded video. The tests control chance and time: Spin swaps the engine's random source
 * for a fixed one, and the cooldown moves when a test advances the wall clock.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.Tests.Services;
using ToastClimb.Game.UI.Fortune;
using ToastClimb.Game.UI.Lumo;
using ToastClimb.Platform.Ads;
using OptionType = ToastClimb.Game.UI.Fortune.RouletteSetUp.OptionType;

namespace ToastClimb.Game.Tests.UI.Fortune;

public sealed class FortuneWheelTests
{
    /// <summary>The game on its main menu with an ad network whose first rewarded video has loaded.</summary>
    private sealed class WheelRig : IDisposable
    {
        public WheelRig(SaveGame record, Action<PreferenceStore>? seed = null)
        {
            Game = new GameFixture(
                seed: store =>
                {
                    // The record is written first and the extra seed runs after it, so a test can
                    // add to the store or overwrite what the rig put there.
                    store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(record));
                    seed?.Invoke(store);
                },
                beforeScene: () =>
                {
                    var ads = new SceneObject("Ads").AddComponent<AdManager>();
                    // Network comes from a property initializer, which runs before the constructor
                    // body, so it already exists when this callback uses it.
                    ads.Network = Network;
                    // Both service objects are created before the game scene, so they are marked
                    // to survive its loading.
                    SceneObject.DontDestroyOnLoad(ads.SceneObject);
                    SceneObject.DontDestroyOnLoad(new SceneObject("Firebase").AddComponent<FirebaseManager>().SceneObject);
                });
            Network.CompleteInitialization();
            LoadVideo();
        }

        public GameFixture Game { get; }

        public ScriptedAdNetwork Network { get; } = new();

        /// <summary>
        /// The ad answered last. LoadVideo compares against it so that it does not report the same
        /// ad as loaded twice.
        /// </summary>
        private ScriptedAd? loaded;

        public GUI Gui => Game.Gui;

        public PanelFortune Wheel => Gui.panelFortuneScreen!;

        public void LoadVideo()
        {
            // A rewarded ad must exist, must have been asked to load and must differ from the one
            // already answered. Without the last check a second call would return at once with the
            // old, used ad.
            Game.Host.WaitUntil(() => Network.Count(AdFormat.Rewarded) > 0 && Network.Last(AdFormat.Rewarded) is { Loads: > 0 } ad && ad != loaded,
                "a fresh rewarded load to start", 60 * 31);
            loaded = Network.Last(AdFormat.Rewarded);
            loaded.RaiseLoaded();
            Game.Host.Step(1);
        }

        /// <summary>Presses the wheel button and answers its video: watched to the end, or closed early.</summary>
        public void PressWheel(bool watchToTheEnd)
        {
            // The ad is held before the tap because Last can move on to a newer request. The wait
            // and the answer below must concern the ad that was on screen.
            var video = Network.Last(AdFormat.Rewarded);
            Game.Tap(Gui.buttonFortuneWheel!);
            Game.Host.WaitUntil(() => video.Shows == 1, "the wheel's video", 60);
            video.RaiseShown(watchToTheEnd);
            Game.Host.Step(3);
        }

        public void OpenWheel()
        {
            // The wheel opens for a video watched to the end, and Ready marks the point from which
            // the spin button can be tapped.
            PressWheel(watchToTheEnd: true);
            Game.Host.WaitUntil(() => Wheel.Ready, "the wheel to open", 60);
        }

        /// <summary>Spins with every random draw at <paramref name="fraction"/> of its range and waits for the prize.</summary>
        public void Spin(double fraction)
        {
            // The fixed source stays in place after the spin, so later draws in the same test get
            // the same fraction too.
            EngineLoop.Current.Random = new FixedRandom(fraction);
            Game.Tap(Wheel.spinButton!);
            Game.Host.WaitUntil(() => Wheel.PrizeShown, "the wheel to stop and show its prize", 60 * 20);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// A returning player with three runs and just the default skin, which leaves other skins to be
    /// won. The butter and lives passed in are the balances that prizes are added to.
    /// </summary>
    private static SaveGame Player(int butter = 0, int lives = 0) => new()
    {
        RunsCount = 3,
        CoinsObtained = butter,
        LivesObtained = lives,
        AcquiredSkins = [SaveGame.DefaultSkinName],
        SelectedSkin = SaveGame.DefaultSkinName,
    };

    /// <summary>
    /// Follows the button through its states: free with a video loaded, blocked by a press even
    /// when the video was closed early, and free again once two minutes have passed on the wall
    /// clock.
    /// </summary>
    [Fact]
    public void The_button_waits_for_a_video_and_a_video_closed_early_opens_nothing_but_starts_the_cooldown()
    {
        using var rig = new WheelRig(Player());
        var gui = rig.Gui;
        Assert.True(gui.buttonFortuneWheel!.Target.Interactable);
        Assert.True(gui.fortuneWheelButtonVFX!.ActiveSelf);
        Assert.False(gui.fortuneWheelCountdown!.SceneObject.ActiveSelf);
        // The glow is not left behind while the interface is faded out.
        gui.canvasGroup!.Alpha = 0.1f;
        rig.Game.Host.Step(1);
        Assert.False(gui.fortuneWheelButtonVFX.ActiveSelf);
        gui.canvasGroup.Alpha = 1f;
        rig.Game.Host.Step(1);

        rig.PressWheel(watchToTheEnd: false);
        Assert.Same(gui.panelMain, gui.CurrentScreen);
        Assert.True(gui.NoWindowOpenInMain);
        var stored = Preferences.GetString(GUI.LAST_FORTUNE_WHEEL_PRESSED);
        // The exact match works because the wall clock stands still while frames are stepped.
        // RoundtripKind keeps the parsed time in UTC instead of converting it to local time.
        Assert.Equal(rig.Game.Host.WallClock.GetUtcNow().UtcDateTime, DateTime.Parse(stored, null, System.Globalization.DateTimeStyles.RoundtripKind));
        // DateTime equality ignores whether a time is UTC or local, so the UTC marker in the text
        // is checked separately.
        Assert.EndsWith("Z", stored, StringComparison.Ordinal);

        // A fresh video does not end the cooldown: the countdown runs on the wall clock.
        rig.LoadVideo();
        Assert.False(gui.buttonFortuneWheel.Target.Interactable);
        Assert.False(gui.fortuneWheelButtonVFX.ActiveSelf);
        Assert.True(gui.fortuneWheelCountdown.SceneObject.ActiveSelf);
        Assert.Equal("Next spin in 2:00", gui.fortuneWheelCountdown.ActualText);
        // 120 seconds less 75 leaves 45, shown as 0:45. The further 46 seconds below make 121, one
        // second past the end.
        rig.Game.Host.WallClock.Advance(TimeSpan.FromSeconds(75));
        rig.Game.Host.Step(1);
        Assert.Equal("Next spin in 0:45", gui.fortuneWheelCountdown.ActualText);
        rig.Game.Host.WallClock.Advance(TimeSpan.FromSeconds(46));
        rig.Game.Host.Step(1);
        Assert.True(gui.buttonFortuneWheel.Target.Interactable);
        Assert.False(gui.fortuneWheelCountdown.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Availability is not refreshed during a run, even after the cooldown has expired. Switching
    /// to the menu screen refreshes it.
    /// </summary>
    [Fact]
    public void A_climb_leaves_the_wheel_alone_and_the_menu_shows_it_fresh_the_moment_it_opens()
    {
        using var rig = new WheelRig(Player());
        var gui = rig.Gui;
        rig.PressWheel(watchToTheEnd: false);
        rig.LoadVideo();
        Assert.False(gui.FortuneWheelAvailable);

        rig.Game.StartRun();
        // Three minutes is longer than the two-minute cooldown, so the wheel stays unavailable
        // here because of the run and not because of the clock.
        rig.Game.Host.WallClock.Advance(TimeSpan.FromMinutes(3));
        rig.Game.Host.Step(5);
        Assert.False(gui.FortuneWheelAvailable);

        // No frame is stepped between this switch and the checks, so the refresh has to happen
        // inside the switch itself.
        gui.EnablePanelAndDisableRest(gui.panelMain);
        Assert.True(gui.FortuneWheelAvailable);
        Assert.True(gui.buttonFortuneWheel!.Target.Interactable);
        Assert.False(gui.fortuneWheelCountdown!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_damaged_stored_press_leaves_the_wheel_free_and_is_replaced_by_a_good_one_at_the_next_press()
    {
        // Month 31 and hour 25 cannot be parsed. The text is in the store before the scene starts,
        // so the interface meets it on its first read.
        using var rig = new WheelRig(Player(), store => store.SetString(GUI.LAST_FORTUNE_WHEEL_PRESSED, "31/31/2024 25:61"));
        Assert.True(rig.Gui.FortuneWheelAvailable);
        rig.OpenWheel();
        Assert.Same(rig.Gui.panelFortune, rig.Gui.CurrentScreen);
        Assert.False(rig.Gui.NoWindowOpenInMain);
        Assert.Contains(GUI.FortuneRouletteWindow, rig.Gui.openWindows);
        Assert.True(rig.Game.Host.HasLog("Firebase Event: use_fortune: 0 : 0"));
        var stored = Preferences.GetString(GUI.LAST_FORTUNE_WHEEL_PRESSED);
        // Reading the new stamp back through the game's own parser proves that it accepts what the
        // press wrote.
        Assert.Equal(rig.Game.Host.WallClock.GetUtcNow().UtcDateTime, FortuneWheelAvailability.ReadLastPressed(stored, DateTime.MaxValue));
    }

    /// <summary>
    /// The run with the setting off is the control: it proves that the marker does move, so a still
    /// marker in the other run means something.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_reduce_motion_the_marker_stays_still_while_the_wheel_spins(bool reduceMotion)
    {
        using var rig = new WheelRig(Player(butter: 100, lives: 1));
        rig.OpenWheel();
        var wheel = rig.Wheel;
        UserSettings.ReduceMotion = reduceMotion;
        EngineLoop.Current.Random = new FixedRandom(0.5);
        rig.Game.Tap(wheel.spinButton!);

        var largestKick = 0f;
        rig.Game.Host.WaitUntil(() =>
        {
            // The marker is sampled at each check until the prize shows. The absolute value counts
            // a kick to either side.
            largestKick = MathF.Max(largestKick, MathF.Abs(wheel.rouletteMarker!.Transform.LocalRotation));
            return wheel.PrizeShown;
        }, "the wheel to stop and show its prize", 60 * 20);

        if (reduceMotion)
        {
            Assert.Equal(0f, largestKick);
        }
        else
        {
            Assert.True(largestKick > 1f, "the marker never kicked, so the test watched the wrong thing");
        }
    }

    /// <summary>
    /// The fraction decides the prize by its place in the odds: 0.02 falls in the lowest 6 percent
    /// (skin), 0.2 in the next 24 (revives), 0.5 and 0.999 in the remaining 70 (butter). The last
    /// one also tries the top end of the random range.
    /// </summary>
    [Theory]
    [InlineData(0.5, OptionType.Butter)]
    [InlineData(0.2, OptionType.Revives)]
    [InlineData(0.02, OptionType.Skin)]
    [InlineData(0.999, OptionType.Butter)]
    public void The_wheel_stops_inside_the_drawn_sector_under_the_marker_and_banks_the_prize_at_once(double fraction, OptionType prize)
    {
        using var rig = new WheelRig(Player(butter: 100, lives: 1));
        rig.OpenWheel();
        var wheel = rig.Wheel;
        var sectors = wheel.OptionsInstances;
        Assert.Equal(wheel.SelectedSetUp!.options.Length, sectors.Count);

        rig.Spin(fraction);
        Assert.Equal(prize, wheel.LastPrize);
        var chosen = sectors[wheel.LastSector];
        Assert.Equal(prize, chosen.type);
        Assert.InRange(wheel.LastStop, chosen.minAngle, chosen.maxAngle);
        // The wheel may come to rest short of its goal by up to the tolerance, but never beyond
        // it.
        Assert.InRange(wheel.roulette!.Transform.LocalRotation, wheel.LastGoal - PanelFortune.StopTolerance, wheel.LastGoal);
        Assert.Equal(wheel.LastSector, wheel.SectorUnderMarker);
        // The same sector is worked out again from the wheel's actual rotation, so the drawn
        // result and what the player sees under the marker have to agree.
        Assert.Equal(wheel.LastSector, RouletteGeometry.SectorUnderMarker(wheel.roulette.Transform.LocalRotation, sectors.Count));
        for (var i = 0; i < sectors.Count; i++)
        {
            // The winning sector is highlighted and the others are not.
            Assert.Equal(i == wheel.LastSector, sectors[i].optionUI.selected);
        }
        Assert.Equal(1, FortuneWheelCounts.Current.Spins);

        // Saving may replace the record, so it is read afresh.
        var save = rig.Game.Save;
        // The starting balances are 100 butter and 1 life. A butter prize adds 200, a revives
        // prize adds 3 lives, and the balance that was not won must stay as it was.
        switch (prize)
        {
            case OptionType.Butter:
                Assert.Equal(300, save.Coins);
                Assert.Equal(1, save.Lives);
                Assert.True(rig.Game.Host.HasLog("Firebase Event: win_butter"));
                break;
            case OptionType.Revives:
                Assert.Equal(100, save.Coins);
                Assert.Equal(4, save.Lives);
                Assert.True(rig.Game.Host.HasLog("Firebase Event: win_lives"));
                break;
            case OptionType.Skin:
                var skin = wheel.SkinPrize!;
                Assert.Contains(skin.Name, save.AcquiredSkins);
                // A won skin is put on straight away as well as added to the collection.
                Assert.Equal(skin.Name, save.SelectedSkin);
                Assert.Equal(100, save.Coins);
                Assert.True(rig.Game.Host.HasLog("Firebase Event: win_skin: " + skin.Name));
                break;
        }
    }

    [Fact]
    public void A_six_sector_layout_is_laid_round_the_wheel_with_sector_two_at_120_degrees_stopping_between_95_and_145()
    {
        using var rig = new WheelRig(Player());
        var wheel = rig.Wheel;
        // The layout is replaced before the wheel opens, because opening picks one and builds its
        // sectors. With a single candidate the pick is certain.
        wheel.possibleSetups = [new RouletteSetUp { options = [OptionType.Butter, OptionType.Revives, OptionType.Skin, OptionType.Butter, OptionType.Revives, OptionType.Butter] }];
        rig.OpenWheel();
        var sectors = wheel.OptionsInstances;
        Assert.Equal(6, sectors.Count);
        var two = sectors[2];
        // Six sectors span 60 degrees each, so sector 2 is centred on 120 and reaches from 90 to
        // 150. A margin of 5 degrees at both edges leaves 95 to 145 for stopping.
        Assert.Equal((OptionType.Skin, 95f, 145f), (two.type, two.minAngle, two.maxAngle));
        var rect = two.optionUI.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        // The template's height above the wheel's centre serves as the radius on which the sectors
        // are placed.
        var radius = wheel.rouletteOption!.AnchoredPosition.Y;
        Assert.Equal(120f, two.optionUI.Transform.LocalRotation);
        Assert.Equal(RouletteGeometry.Direction(120f, radius).X, rect.AnchoredPosition.X, 0.01f);
        Assert.Equal(RouletteGeometry.Direction(120f, radius).Y, rect.AnchoredPosition.Y, 0.01f);
        // The template itself stays hidden; the sectors built from the layout are what the player
        // sees.
        Assert.False(wheel.rouletteOption.SceneObject.ActiveSelf);
        var dividers = wheel.rouletteOptionDivider!.Transform.Parent!;
        // Sector 2's divider stands at its far edge, 120 + 30 = 150 degrees. Its child index is
        // one higher than the sector's index.
        Assert.Equal(150f, dividers.GetChild(3).LocalRotation);
    }

    [Fact]
    public void Counters_count_up_to_the_new_balance_and_closing_announces_the_dearest_skin_the_prize_made_affordable()
    {
        using var rig = new WheelRig(Player(butter: 100, lives: 1));
        var music = SoundManager.Instance.FindSound(PanelFortune.MusicSound)!;
        // The level is read before the wheel opens, since opening lowers it and closing has to
        // restore exactly this value.
        var musicVolume = music.volume;
        rig.OpenWheel();
        Assert.Equal(musicVolume * PanelFortune.MusicVolumeWhileOpen, music.volume);
        var wheel = rig.Wheel;
        // ToList takes the objects now. A lazy query would run after closing, when the wheel may
        // no longer hold these sectors.
        var built = wheel.OptionsInstances.Select(sector => sector.optionUI.SceneObject).ToList();
        rig.Spin(0.5);
        // The counter of the prize that was won is shown, and the other stays hidden.
        Assert.True(wheel.butterCounterContainer!.SceneObject.ActiveSelf);
        Assert.False(wheel.reviveCountContainer!.SceneObject.ActiveSelf);
        rig.Game.Host.WaitUntil(() => wheel.butterCounter!.Value == "300", "the butter counter to reach the new balance", 120);

        var closed = 0;
        wheel.Closed += () => closed++;
        rig.Game.Tap(wheel.close!);
        // 100 + 200 butter pays the skins of 150 and 300: the dearer one is announced over the menu.
        rig.Game.Host.WaitUntil(() => rig.Gui.CurrentScreen == rig.Gui.panelSkinAffordable, "the affordable-skin pop-up", 60);
        rig.Game.Host.Step(2);
        Assert.Equal(300, rig.Gui.panelSkinAffordablePopUp!.AffordableSkin!.price);
        Assert.Equal(1, closed);
        Assert.False(wheel.SceneObject.ActiveSelf);
        Assert.All(built, sector => Assert.True(sector.IsDestroyed));
        // The rotation goes back to zero on closing, so the next opening starts from an unturned
        // wheel.
        Assert.Equal(0f, wheel.roulette!.Transform.LocalRotation);
        Assert.False(wheel.butterCounterContainer.SceneObject.ActiveSelf);
        // The prize was banked when the wheel stopped, so neither the counting nor the closing may
        // add it again.
        Assert.Equal(300, rig.Game.Save.Coins);
        Assert.False(rig.Gui.FortuneWheelAvailable);
        // Back to the music's own level, not to full volume.
        Assert.Equal(musicVolume, music.volume);
    }

    [Fact]
    public void Lives_won_hop_onto_the_counter_one_by_one()
    {
        using var rig = new WheelRig(Player(lives: 2));
        rig.OpenWheel();
        rig.Spin(0.2);
        var wheel = rig.Wheel;
        Assert.True(wheel.reviveCountContainer!.SceneObject.ActiveSelf);
        // Collects the texts the counter passes through. A counter that jumped from 02 to 05 would
        // reach the end value but leave 03 and 04 out.
        var seen = new HashSet<string>();
        rig.Game.Host.WaitUntil(() =>
        {
            seen.Add(wheel.reviveCounter!.Value);
            return wheel.reviveCounter.Value == "05" && !wheel.Spinning;
        }, "the lives counter to reach the new balance", 120);
        // The first argument is the superset: the three texts must be among those seen, and an
        // earlier 02 is allowed too.
        Assert.Subset(seen, new HashSet<string> { "03", "04", "05" });
    }

    /// <summary>
    /// 450 butter plus the 200 won makes 650, which crosses the prices 500 and 600 but not 900.
    /// </summary>
    [Fact]
    public void A_butter_prize_that_puts_two_skins_within_reach_notes_both_as_newly_affordable()
    {
        using var rig = new WheelRig(Player(butter: 450));
        var skins = SkinManager.Instance;
        skins.Skins =
        [
            skins.GetSkin(SaveGame.DefaultSkinName),
            new Skin { Name = "Rye", price = 500 },
            new Skin { Name = "Brioche", price = 600 },
            new Skin { Name = "Bagel", price = 900 },
        ];
        // The flag is static and can still be set from earlier play, so it is cleared to prove
        // that this prize sets it.
        GameMain.newSkinAffordablePushNotification = false;
        rig.OpenWheel();
        rig.Spin(0.5);
        Assert.Equal(650, rig.Game.Save.Coins);
        Assert.Equal(["Rye", "Brioche"], rig.Game.Save.NewAffordableSkins);
        Assert.True(GameMain.newSkinAffordablePushNotification);
    }

    [Fact]
    public void With_every_skin_owned_the_no_skin_layout_is_used_and_a_skin_is_never_drawn()
    {
        using var rig = new WheelRig(Player());
        // The skins are added before the wheel opens, since opening decides between the ordinary
        // layouts and the one without a skin.
        rig.Game.Save.AcquiredSkins = [.. SkinManager.Instance.Skins.Select(skin => skin.Name)];
        rig.OpenWheel();
        var wheel = rig.Wheel;
        Assert.True(wheel.NoSkinPrize);
        Assert.Same(wheel.noSkinSetup, wheel.SelectedSetUp);
        // This fraction wins a skin for a player who still lacks one; here the skin's share of the
        // odds goes to revives.
        rig.Spin(0.02);
        Assert.Equal(OptionType.Revives, wheel.LastPrize);
    }

    [Fact]
    public void The_bot_presses_the_wheel_between_runs_watches_the_video_spins_and_closes()
    {
        using var rig = new WheelRig(Player());
        var bot = new AutoplayBot();
        var gui = rig.Gui;
        // The bot acts once per check while the test plays the ad network. The wait ends when one
        // spin is counted and the menu is back.
        rig.Game.Host.WaitUntil(() =>
        {
            bot.Drive();
            // The video is answered just while the interface is waiting for the wheel's own video,
            // as the bot cannot finish it by itself.
            if (rig.Network.Last(AdFormat.Rewarded) is { Shows: 1 } video && gui.WatchingFortuneVideo)
            {
                video.RaiseShown(true);
            }
            return FortuneWheelCounts.Current.Spins == 1 && gui.CurrentScreen == gui.panelMain;
        }, "the bot to spin the wheel and come back to the menu", 60 * 30);
        // The bot has to be back on the menu before it starts a run. The last wait then shows that
        // the wheel does not trap it there.
        Assert.False(rig.Game.Game.onRun);
        rig.Game.Host.WaitUntil(() => { bot.Drive(); return rig.Game.Game.onRun; }, "the bot to play on", 120);
    }
}
