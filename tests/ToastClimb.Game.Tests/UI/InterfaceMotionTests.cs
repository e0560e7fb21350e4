/*
 * Plays eight motions of the interface, each with reduce motion on and off, and checks that the
 * setting stills them. Start sets up one motion in a running game and returns a function that
 * writes the watched value as text. The test samples this function for 720 frames and counts the
 * distinct texts: one is required with the setting on, more than one with it off. The second half
 * proves that the sample watches something that moves. Where a motion has to be triggered
 * repeatedly, Start attaches a Repeater.
 */
using System.Globalization;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Fortune;
using Xunit;

namespace ToastClimb.Game.Tests.UI;

public sealed class InterfaceMotionTests
{
    /// <summary>
    /// Eight names with two settings each give 16 cases. A name added here needs a case in Start,
    /// which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string, bool> Kinds()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { "counter pop", "title hand", "window pop", "store marker", "shop badge", "wheel lights", "butter bump", "score pulse" })
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_reduce_motion_on_the_interface_neither_moves_nor_scales(string kind, bool reduceMotion)
    {
        // The shop badge case depends on this save: it looks up the skin Sprinkles, listed here as
        // newly affordable, and requires its badge to show.
        var record = new SaveGame
        {
            CoinsObtained = 1400,
            RunsCount = 5,
            HighScore = 50,
            AcquiredSkins = ["Toasty"],
            SelectedSkin = "Toasty",
            NewAffordableSkins = ["Sprinkles"],
        };
        using var game = new GameFixture(seed: store =>
        {
            store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(record));
        });
        var sample = Start(game, kind);
        // Switched on while the motion plays, as from the pause's settings: it is stilled from the next frame.
        game.Host.Step(30);
        UserSettings.ReduceMotion = reduceMotion;
        // This frame is played without a sample, so a pose left from before the switch does not
        // count as a second text.
        game.Host.Step(1);

        // A still value adds one entry however often it is sampled, while a single differing frame
        // adds a second.
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            game.Host.Step(1);
            seen.Add(sample());
        }

        if (reduceMotion)
        {
            Assert.True(seen.Count == 1, $"{kind} still moved: {string.Join(" | ", seen.Take(4))}");
        }
        else
        {
            Assert.True(seen.Count > 1, $"{kind} never moved, so the test watched the wrong thing");
        }
    }

    /// <summary>Starts the motion of <paramref name="kind"/> and returns what it would move, as text.</summary>
    private static Func<string> Start(GameFixture game, string kind)
    {
        var gui = game.Gui;
        switch (kind)
        {
            case "counter pop":
            {
                var rect = new SceneObject("Counter", gui.panelMain!.Transform).AddComponent<RectTransform>();
                var pop = rect.SceneObject.AddComponent<UICounterPop>();
                pop.counterGroup = rect;
                // Pop is called every 20 frames, so the 720 sampled frames hold 36 calls.
                var driver = rect.SceneObject.AddComponent<Repeater>();
                driver.every = 20;
                driver.action = pop.Pop;
                return () => Placed(rect);
            }
            case "title hand":
            {
                var rect = new SceneObject("Hand", gui.panelMain!.Transform).AddComponent<RectTransform>();
                var hand = rect.SceneObject.AddComponent<SwipeHandMotion>();
                hand.hand = rect;
                // No Repeater here: the component is only given its two ends, (0, 0) and (0, 300),
                // and is left to run.
                hand.from = Vector2.Zero;
                hand.to = new Vector2(0f, 300f);
                return () => Placed(rect);
            }
            case "window pop":
            {
                var panel = gui.panelObtainedSkin!;
                // The driver sits on an object of its own, not on the panel, whose object is
                // switched off and on by the motion itself.
                var driver = new SceneObject("Driver", gui.panelMain!.Transform).AddComponent<Repeater>();
                driver.every = 60;
                driver.action = () =>
                {
                    // The panel's own flag picks the call, so a hidden panel is opened and a shown
                    // one is closed 60 frames later.
                    if (panel.SceneObject.ActiveSelf)
                    {
                        panel.Close();
                    }
                    else
                    {
                        panel.ObtainSkin(SkinManager.Instance.Skins[1], null);
                    }
                };
                return () => Placed(panel.plate!);
            }
            case "store marker":
            {
                gui.ShowStoreNotification();
                var marker = gui.buttonStoreNotification!.GetComponent<RectTransform>()!;
                return () => Placed(marker);
            }
            case "shop badge":
            {
                game.Tap(gui.buttonStore!);
                // The badge is read from the shop's items, so the shop must be the current screen
                // first.
                game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelShop, "the shop to open", 60);
                var badge = gui.shop!.items.Single(item => item.skin?.Name == "Sprinkles").stateGroup[4]!;
                // A hidden badge could pass the still case without proving anything, so its being
                // shown is a condition.
                Assert.True(badge.ActiveInHierarchy);
                return () => badge.Transform.LocalScale.ToString();
            }
            case "wheel lights":
            {
                gui.EnablePanelAndDisableRest(gui.panelFortune);
                // The sample is the animator's pattern number, not a position. The still case
                // therefore allows the lights to keep breathing but not to change pattern.
                var lights = gui.panelFortuneScreen!.rouletteLightsAnimator!;
                // The chase is any pattern but the one where all the bulbs breathe together.
                return () => lights.GetInteger(PanelFortune.LightsParameter) == PanelFortune.BreathingLights
                    ? "breathing"
                    : lights.GetInteger(PanelFortune.LightsParameter).ToString(CultureInfo.InvariantCulture);
            }
            case "butter bump":
            case "score pulse":
            {
                // Both motions belong to the HUD, so a run is started before the driver is
                // attached to its panel.
                game.StartRun();
                var driver = new SceneObject("Driver", gui.panelHUD!.Transform).AddComponent<Repeater>();
                driver.every = 40;
                // The kind picks the call here and the watched rect below, and the two must match:
                // GetCoins goes with panelCoinsRun, BeatedLevel with scorePlate.
                driver.action = kind == "butter bump" ? gui.GetCoins : gui.BeatedLevel;
                var moving = kind == "butter bump" ? gui.panelCoinsRun! : gui.scorePlate!;
                return () => Placed(moving);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such motion");
        }
    }

    /// <summary>
    /// Position and scale go into one text, so a change in either counts as motion.
    /// </summary>
    private static string Placed(RectTransform rect) => $"{rect.AnchoredPosition} {rect.Transform.LocalScale}";

    /// <summary>Calls <see cref="action"/> every few frames, to replay a motion again and again.</summary>
    private sealed class Repeater : Component
    {
        public int every = 30;
        public Action? action;
        private int frames;

        protected override void Update()
        {
            // The count is raised after the test, so the first update already fires. With every at
            // 20 the action runs at counts 0, 20 and 40; a value of 0 would throw on the division.
            if (frames++ % every == 0)
            {
                action?.Invoke();
            }
        }
    }
}
