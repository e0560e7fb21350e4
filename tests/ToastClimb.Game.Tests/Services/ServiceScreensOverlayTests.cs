/*
 * Starts the full game on a rig and checks what the overlay shows for each kind of service screen
 * and what its buttons do. StartGame leaves the sign-in dialog to the test, while StartSignedIn
 * answers it through the screen queue so that the next screen is the one under test. Two clocks
 * are at work: Pump and Advance move the services' clock and step a frame, while Host.Step and
 * Click step frames only.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.Services.Lumo;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Tests.Services;

/// <summary>The player answers the services' screens on the overlay, with real presses on its buttons.</summary>
public sealed class ServiceScreensOverlayTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_sign_in_dialog_shows_the_account_and_its_buttons_or_keys_sign_in_or_cancel(bool signIn, bool byKey)
    {
        using var rig = new ServiceRig();
        var overlay = StartGame(rig);
        var parts = overlay.Parts!;
        rig.Pump(() => overlay.Shown?.Kind == ServiceScreenKind.SignIn, "the sign-in dialog on the overlay");
        Assert.Equal("Sign in", parts.Title!.Value);
        Assert.Equal("Player", parts.FieldText!.Value);
        Assert.True(parts.Field!.ActiveInHierarchy && parts.CancelButton!.SceneObject.ActiveInHierarchy);

        // The field starts out as "Player" and typing appends to it, so the accepted name must be
        // "Player2". This shows that the edited text is what reaches the account.
        Type(rig, "2");
        Assert.Equal("Player2", parts.FieldText.Value);
        if (byKey)
        {
            var key = signIn ? Key.Enter : Key.Escape;
            // The key is held for one whole frame so that the overlay can see it go down.
            rig.Host.PressKey(key);
            rig.Host.Step();
            rig.Host.ReleaseKey(key);
        }
        else
        {
            Click(rig, signIn ? parts.AcceptButton! : parts.CancelButton);
        }
        // DoneLoginIn turns true after a cancel as well, so it only marks the end. LoggedIn,
        // checked below, tells the two outcomes apart.
        rig.Pump(() => Social.DoneLoginIn, "the sign-in to end");

        Assert.Null(overlay.Shown);
        Assert.False(parts.Root!.ActiveSelf);
        Assert.Equal(signIn, Social.LoggedIn);
        Assert.Equal(signIn ? "Player2" : null, PlatformServices.Current!.Games.Account?.Name);
        Assert.Equal(!signIn, rig.Host.HasLog("GPGS.ERRORONlOGIN: Canceled"));
        Assert.DoesNotContain(rig.Host.Log, line => line.Type == LogType.Error);
    }

    [Fact]
    public void A_swipe_on_a_service_screen_does_not_reach_the_toast()
    {
        using var rig = new ServiceRig();
        var overlay = StartGame(rig);
        // The game must be ready as well, or the swipe would be ignored for a reason that has
        // nothing to do with the screen. The limit of 600 ticks is 30 s on the services' clock.
        rig.Pump(() => overlay.Shown is not null && GameMain.instance is { ready: true }, "the sign-in dialog over a ready game", maxTicks: 600);
        rig.Host.Step(60);

        var swipeFrom = new Vector2(0.5f, 0.3f);
        rig.Host.Swipe(swipeFrom, new Vector2(0f, 0.1f));
        rig.Host.Step(10);
        Assert.Equal(0, GameMain.instance!.runData.jumpsMade);

        // Answers through the queue and not with a press, so no pointer input is left over before
        // the second swipe.
        rig.Screens.Answer(overlay.Shown!, ScreenAnswer.Cancel());
        rig.Host.Step();
        // The same swipe now has to make a jump, which proves that the earlier one was a valid
        // gesture held back by the screen.
        rig.Host.Swipe(swipeFrom, new Vector2(0f, 0.1f));
        rig.Host.WaitUntil(() => GameMain.instance!.runData.jumpsMade > 0, "the jump once the screen is down", 60);
    }

    [Fact]
    public void The_purchase_dialog_names_the_pack_and_its_price_and_buy_credits_it()
    {
        using var rig = new ServiceRig();
        var overlay = StartSignedIn(rig);
        var parts = overlay.Parts!;
        rig.Pump(() => IAPManager.Instance.IsInitialized(), "the store");
        var lives = SaveManager.Instance.Data!.Lives;

        // Index 1 is the 25 lives pack, the same one the price lookup and the final balance refer
        // to.
        IAPManager.Instance.BuyLives(1);
        rig.Pump(() => overlay.Shown?.Kind == ServiceScreenKind.Purchase, "the purchase dialog");
        Assert.Equal("Buy", parts.AcceptLabel!.Value);
        Assert.Equal("Cancel", parts.CancelLabel!.Value);
        Assert.Equal("25 lives\n" + IAPManager.Instance.GetProductPriceFromStore(IAPManager.LIVES_25), parts.Body!.Value);
        // The text field belongs to the sign-in dialog and must not stay visible when the same
        // parts show a purchase.
        Assert.False(parts.Field!.ActiveSelf);
        Click(rig, parts.AcceptButton!);
        rig.Pump(() => SaveManager.Instance.Data!.Lives == lives + 25, "the pack's lives");

        Assert.Null(overlay.Shown);
    }

    [Fact]
    public void The_services_screens_speak_the_players_language()
    {
        using var rig = new ServiceRig();
        var overlay = StartSignedIn(rig);
        var parts = overlay.Parts!;
        rig.Pump(() => IAPManager.Instance.IsInitialized(), "the store");
        // The language changes while the game runs and before the dialog is asked for, so text
        // fixed at start would still be English here.
        Translations.Current.SetLanguage("German");

        IAPManager.Instance.BuyLives(1);
        rig.Pump(() => overlay.Shown?.Kind == ServiceScreenKind.Purchase, "the purchase dialog");
        Assert.Equal(("Kauf bestätigen", "Kaufen", "Abbrechen"), (parts.Title!.Value, parts.AcceptLabel!.Value, parts.CancelLabel!.Value));
        Assert.StartsWith("25 Leben\n", parts.Body!.Value, StringComparison.Ordinal);
        // Takes the purchase dialog down without buying, so that the leaderboard can be shown
        // next.
        overlay.Cancel();

        Social.Instance.ShowLeaderBoard();
        rig.Pump(() => overlay.Shown?.Kind == ServiceScreenKind.Leaderboard, "the leaderboard");
        Assert.Equal(("Ihre besten Läufe", "Noch keine Läufe.", "Schließen"), (parts.Title!.Value, parts.Body!.Value, parts.AcceptLabel!.Value));
    }

    [Fact]
    public void The_leaderboard_lists_the_best_run_and_closes_with_its_one_button()
    {
        using var rig = new ServiceRig();
        var overlay = StartSignedIn(rig);
        var parts = overlay.Parts!;
        var reported = false;
        // The score goes straight to the games service and its report is awaited, because a
        // leaderboard opened earlier could still be empty.
        PlatformServices.Current!.Games.SubmitScore(GameServiceIds.leaderboard_highscore, 321, _ => reported = true);
        rig.Pump(() => reported, "the score report");

        Social.Instance.ShowLeaderBoard();
        rig.Pump(() => overlay.Shown?.Kind == ServiceScreenKind.Leaderboard, "the leaderboard");
        // The date is that of the rig's fake clock, which starts on 2026-06-01, so it does not
        // depend on the day the test runs.
        Assert.StartsWith("1. 321  2026-06-01", parts.Body!.Value, StringComparison.Ordinal);
        Assert.False(parts.CancelButton!.SceneObject.ActiveSelf);
        Click(rig, parts.AcceptButton!);
        rig.Host.Step();

        Assert.Null(overlay.Shown);
        Assert.Null(rig.Screens.Current);
    }

    [Fact]
    public void A_rewarded_ad_counts_down_and_pays_only_when_closed_after_its_end()
    {
        using var rig = new ServiceRig();
        var overlay = StartSignedIn(rig);
        var parts = overlay.Parts!;
        var paid = 0;
        var unpaid = 0;

        // The first pass closes the ad early and must end unpaid, the second closes it after the
        // end and must pay. Running both in one game also shows that another ad can load after an
        // unpaid one.
        for (var watchToTheEnd = 0; watchToTheEnd < 2; watchToTheEnd++)
        {
            WaitForRewardedAd(rig);
            var ads = AdManager.Instance;
            ads.StartRoutine(ads.ShowVideo(() => paid++, () => unpaid++));
            rig.Pump(() => overlay.Shown?.Kind == ServiceScreenKind.AdCard, "the ad card");
            Assert.Equal("Reward in 5 s", parts.AdCountdown!.Value);
            Assert.True(parts.Ad!.ActiveSelf && !parts.Dialog!.ActiveSelf);
            if (watchToTheEnd == 1)
            {
                rig.Advance(TimeSpan.FromSeconds(5));
                Assert.Equal("Reward earned", parts.AdCountdown.Value);
            }
            else
            {
                // 2.5 s of the 5 s are left, which the card shows as 3.
                rig.Advance(TimeSpan.FromSeconds(2.5));
                Assert.Equal("Reward in 3 s", parts.AdCountdown.Value);
            }
            // Click steps frames without moving the services' clock, so the countdown cannot run
            // on between the check above and the press.
            Click(rig, parts.AdClose!);
            // The sum must reach 1 after the first pass and 2 after the second, whichever callback
            // ran. The final check then shows that each ran once.
            rig.Pump(() => paid + unpaid == watchToTheEnd + 1, "the ad routine to end");
        }

        Assert.Equal((1, 1), (paid, unpaid));
    }

    /// <summary>
    /// Passes the rig's environment to the game, so the overlay shows the same screen queue that
    /// the rig answers and pumps.
    /// </summary>
    private static ServiceScreensOverlay StartGame(ServiceRig rig)
    {
        GameBootstrap.Start(new GameStartOptions { Seed = 1, DataDirectory = rig.Folder, ServiceEnvironment = rig.Environment });
        var overlay = Component.FindObjectOfType<ServiceScreensOverlay>();
        Assert.NotNull(overlay);
        return overlay;
    }

    /// <summary>
    /// Waits for LoggedIn and not just for the answer, since the service replies only after its
    /// latency.
    /// </summary>
    private static ServiceScreensOverlay StartSignedIn(ServiceRig rig)
    {
        var overlay = StartGame(rig);
        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"));
        rig.Pump(() => Social.LoggedIn, "the start sign-in");
        return overlay;
    }

    /// <summary>The first ad loads half a minute after start, on the game's real-time clock.</summary>
    private static void WaitForRewardedAd(ServiceRig rig)
    {
        // Frames alone carry the game past its delay, but the ad's own loading follows the
        // services' clock, so the Pump after this is needed too.
        rig.Host.StepSeconds(31);
        rig.Pump(() => AdManager.Instance.VRAvailable, "a rewarded ad to load");
    }

    private static void Type(ServiceRig rig, string text)
    {
        // The text is set before the step so that the next frame reads it as typed input.
        PointerInput.SetTypedText(text);
        rig.Host.Step();
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="button"/>, as a finger would.</summary>
    private static void Click(ServiceRig rig, Button button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        var canvas = Component.FindObjectOfType<ServiceScreensOverlay>()!.SceneObject.GetComponent<Canvas>()!;
        // CanvasRect is in canvas units, so the centre is scaled to pixels and then divided by the
        // screen size, because Press takes fractions of the screen. With a scale of 2 and a width
        // of 1000, a centre at x = 200 becomes 400 pixels and is pressed at 0.4.
        var point = rect.Center * canvas.ScaleFactor;
        rig.Host.Press(new Vector2(point.X / Screen.Width, point.Y / Screen.Height));
        // Press and release fall in separate frames, so the button sees the pointer go down and
        // then up.
        rig.Host.Step();
        rig.Host.Release();
        rig.Host.Step();
    }
}
