/*
 * Checks when the game invites a player to rate it, and what the invitation does once it is up.
 * The first test calls the deciding method directly with made-up records. The other two load the
 * real game scene through ReturningPlayer, whose record and session count meet each condition, so
 * the panel is already showing when the fixture is ready.
 */
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;
using ToastClimb.Platform.Links;

namespace ToastClimb.Game.Tests.UI;

public sealed class RateUsTests
{
    /// <summary>
    /// Play time must exceed 180 seconds, so 180 itself is refused and 180.5 accepted; a session
    /// count of 0 or below refuses even 900 seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 180.5f, false, true)]
    [InlineData(1, 180f, false, false)]
    [InlineData(1, 179f, false, false)]
    [InlineData(0, 900f, false, false)]
    [InlineData(-1, 900f, false, false)]
    [InlineData(3, 900f, true, false)]
    public void The_invitation_waits_for_a_run_of_this_launch_more_than_three_minutes_of_play_and_no_earlier_invitation(
        int sessionRunCount, float playTime, bool alreadyRated, bool asked)
    {
        var record = new SaveGame { PlayTime = playTime, AlreadyRatedUs = alreadyRated };

        Assert.Equal(asked, GameMain.ShouldAskForRating(sessionRunCount, record));
        Assert.False(GameMain.ShouldAskForRating(sessionRunCount, null));
    }

    /// <summary>
    /// The count is set in beforeScene because the fixture resets the process state earlier, and
    /// the scene must find it while loading.
    /// </summary>
    private static GameFixture ReturningPlayer() => new(
        seed: store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(new SaveGame { PlayTime = 400f, RunsCount = 9, HighScore = 40, AlreadyGiftSkin = true })),
        beforeScene: () => GameMain.sessionRunCount = 1);

    [Fact]
    public void A_returning_player_is_asked_once_and_a_drag_under_the_invitation_starts_nothing()
    {
        using var game = ReturningPlayer();
        var panel = game.Gui.panelRateUs!;
        Assert.True(panel.SceneObject.ActiveSelf);
        // The record is marked as soon as the invitation shows, before any answer.
        Assert.True(game.Save.AlreadyRatedUs);

        game.Swipe(new(0f, 0.1f));
        game.Host.StepSeconds(2);
        Assert.False(game.Game.onRun);
        Assert.False(game.Player.panelTutorial02!.ActiveSelf);

        game.Tap(panel.buttonClose!);
        game.Host.WaitUntil(() => !panel.SceneObject.ActiveSelf, "the invitation to close", 60);
        Assert.True(game.Gui.NoWindowOpenInMain);
        game.StartRun();

        // Closed without rating, it is still not shown again with this record.
        var first = game.Game;
        game.Player.Die();
        game.PlayAgainFromGameOver();
        // The old controller may still be ready, so the wait also demands a different instance.
        game.Host.WaitUntil(() => GameMain.instance is { ready: true } next && next != first, "the next scene to start", 60 * 5);
        Assert.False(game.Gui.panelRateUs!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rating_opens_the_store_page_once_and_closes_a_second_later()
    {
        using var game = ReturningPlayer();
        var panel = game.Gui.panelRateUs!;
        game.Host.WaitUntil(() => panel.currentState == PopUpPanel.State.Open, "the invitation to open", 60);

        var opener = Assert.IsType<RecordingUrlOpener>(StoreListing.Opener);
        game.Tap(panel.buttonRateUs!);
        game.Host.WaitUntil(() => opener.Opened.Count == 1, "the store page to open", 30);
        // A second tap during the delay must not open the page again.
        game.Tap(panel.buttonRateUs!);
        game.Host.StepSeconds(0.4);
        Assert.Equal([StoreListing.PageUrl], opener.Opened);
        Assert.Equal(PopUpPanel.State.Open, panel.currentState);

        // Together with the 0.4 seconds above, this makes up the whole delay.
        game.Host.StepSeconds(PanelRateUs.SecondsBeforeClosing - 0.4);
        Assert.Equal(PopUpPanel.State.Closing, panel.currentState);
        game.Host.WaitUntil(() => !panel.SceneObject.ActiveSelf, "the invitation to close", 30);
    }
}
