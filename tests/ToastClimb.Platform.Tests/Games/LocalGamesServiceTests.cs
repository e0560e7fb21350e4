/*
 * Checks the local games service: sign-in, saved games, the leaderboard and achievements. Calls
 * answer through callbacks, which a Reply records; bed.Answer moves the fake clock past the
 * latency and waits for the result. Signing in also needs a screen to be answered, which the
 * SignIn helper does. Bed.Restart opens the same folder with fresh services, so what survives it
 * must have come from disk.
 */
using System.Text;
using ToastClimb.Engine.Logging;
using ToastClimb.Platform.Games;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Platform.Tests.Games;

public class LocalGamesServiceTests
{
    [Fact]
    public void An_answer_comes_after_the_latency_on_a_worker_thread()
    {
        using var bed = new ServiceBed();
        var games = new LocalGamesService(bed.Environment);
        var reply = new Reply<GamesStatus>();

        games.SignInSilently(reply.Set);
        // One millisecond short of the 200 ms latency, so an answer now would be early. bed.Answer
        // then advances a full latency more.
        bed.Advance(ServiceBed.Latency - TimeSpan.FromMilliseconds(1));
        Assert.False(reply.HasArrived);
        var (status, thread) = bed.Answer(reply.Source);

        Assert.Equal(GamesStatus.NotSignedIn, status);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// Rates of 1 and 0 leave nothing to chance, so all 20 calls must agree whatever the seed.
    /// </summary>
    [Theory]
    [InlineData(1.0, GamesStatus.NetworkError)]
    [InlineData(0.0, GamesStatus.NotSignedIn)]
    public void The_failure_rate_decides_every_call(double failureRate, GamesStatus expected)
    {
        using var bed = new ServiceBed(failureRate);
        var games = new LocalGamesService(bed.Environment);
        for (var i = 0; i < 20; i++)
        {
            var reply = new Reply<GamesStatus>();
            games.SignInSilently(reply.Set);
            Assert.Equal(expected, bed.Answer(reply.Source).Value);
        }
    }

    [Fact]
    public void The_saved_game_keeps_its_bytes_and_played_time_across_a_restart()
    {
        using var bed = new ServiceBed();
        var bytes = Encoding.ASCII.GetBytes("{\"HighScore\":120}");
        var games = new LocalGamesService(bed.Environment);
        SignIn(bed, games);
        var opened = Open(bed, games);
        var committed = new Reply<GamesStatus>();
        games.CommitSavedGame(opened, bytes, new SavedGameUpdate("Toast Climb Save Game", TimeSpan.FromSeconds(150)), (status, _) => committed.Set(status));
        Assert.Equal(GamesStatus.Success, bed.Answer(committed.Source).Value);

        // Disposed before bed, as using declarations unwind in reverse. That order matters: bed
        // owns the folder and deletes it, while the restarted bed only borrows it.
        using var restarted = bed.Restart();
        var again = new LocalGamesService(restarted.Environment);
        var signedIn = new Reply<GamesStatus>();
        // Succeeds without a screen because the first service stored who was signed in.
        again.SignInSilently(signedIn.Set);
        Assert.Equal(GamesStatus.Success, restarted.Answer(signedIn.Source).Value);
        var reopened = Open(restarted, again);
        var read = new Reply<byte[]>();
        again.ReadSavedGame(reopened, (_, data) => read.Set(data));

        // Time and description are checked on the reopened metadata, the bytes through a separate
        // read.
        Assert.Equal(TimeSpan.FromSeconds(150), reopened.PlayedTime);
        Assert.Equal("Toast Climb Save Game", reopened.Description);
        Assert.Equal(bytes, restarted.Answer(read.Source).Value);
    }

    [Fact]
    public void Cancelling_the_sign_in_screen_leaves_the_player_signed_out()
    {
        using var bed = new ServiceBed();
        var games = new LocalGamesService(bed.Environment);
        var reply = new Reply<GamesStatus>();
        games.SignIn(reply.Set);

        var screen = bed.NextScreen();
        Assert.Equal((ServiceScreenKind.SignIn, true), (screen.Kind, screen.CanCancel));
        // NextScreen has waited for the screen to be posted, so there is something to cancel; the
        // callback still needs another latency, which bed.Answer supplies.
        bed.Screens.Answer(screen, ScreenAnswer.Cancel());

        Assert.Equal(GamesStatus.Canceled, bed.Answer(reply.Source).Value);
        Assert.Null(games.Account);
    }

    [Fact]
    public void Signing_out_stops_the_silent_sign_in_of_the_next_start()
    {
        using var bed = new ServiceBed();
        var games = new LocalGamesService(bed.Environment);
        SignIn(bed, games);
        // SignOut takes no callback to wait for, so its effect must be stored before the restarted
        // service reads the folder. Without it the silent sign-in would succeed, as in the saved
        // game test.
        games.SignOut();

        using var restarted = bed.Restart();
        var reply = new Reply<GamesStatus>();
        new LocalGamesService(restarted.Environment).SignInSilently(reply.Set);

        Assert.Equal(GamesStatus.NotSignedIn, restarted.Answer(reply.Source).Value);
    }

    /// <summary>
    /// The second case is valid JSON but names a signed-in account that its list lacks, so being
    /// parseable is not enough to count as undamaged.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"signedInId\":\"nobody\",\"accounts\":[]}")]
    public void A_damaged_accounts_file_is_moved_aside_and_the_service_starts_clean(string damaged)
    {
        using var bed = new ServiceBed();
        var path = Path.Combine(bed.Environment.Folder, "games", "accounts.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written before the service is created, so that it meets the damaged file on its first
        // read.
        File.WriteAllText(path, damaged);

        var games = new LocalGamesService(bed.Environment);
        var reply = new Reply<GamesStatus>();
        games.SignInSilently(reply.Set);

        Assert.Equal(GamesStatus.NotSignedIn, bed.Answer(reply.Source).Value);
        var movedAside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "accounts.json.damaged-*"));
        // The content is kept unchanged under the new name, and the error log has to say where it
        // went.
        Assert.Equal(damaged, File.ReadAllText(movedAside));
        Assert.Contains(bed.Host.Log, line => line.Type == LogType.Error && line.Message.Contains("is damaged", StringComparison.Ordinal) && line.Message.Contains(movedAside, StringComparison.Ordinal));
        SignIn(bed, games);
        Assert.NotNull(games.Account);
    }

    [Fact]
    public void The_leaderboard_keeps_the_best_runs_with_their_dates_best_first_and_a_score_reported_again_once()
    {
        using var bed = new ServiceBed();
        var games = new LocalGamesService(bed.Environment);
        SignIn(bed, games);
        // One score a day: 300, 1200, 50, then 1200 again on the fourth day.
        long[] scores = [300, 1200, 50, 1200];
        foreach (var score in scores)
        {
            var submitted = new Reply<bool>();
            games.SubmitScore("leaderboard_highscore", score, submitted.Set);
            Assert.True(bed.Answer(submitted.Source).Value);
            bed.Advance(TimeSpan.FromDays(1));
        }

        var loaded = new Reply<IReadOnlyList<LeaderboardEntry>>();
        games.LoadPlayerScores("leaderboard_highscore", (_, runs) => loaded.Set(runs));
        var best = bed.Answer(loaded.Source).Value;

        Assert.Equal([1200, 300, 50], best.Select(run => run.Score));
        // The repeated 1200 gives one entry with the date it was first reached, the second day;
        // the later report does not replace it.
        Assert.Equal(new DateTime(2026, 6, 2), best[0].Date.UtcDateTime.Date);
    }

    [Fact]
    public void Scores_and_achievements_are_refused_while_signed_out()
    {
        using var bed = new ServiceBed();
        var games = new LocalGamesService(bed.Environment);
        var score = new Reply<bool>();
        var achievement = new Reply<bool>();
        games.SubmitScore("leaderboard_highscore", 10, score.Set);
        games.UnlockAchievement("score_500", achievement.Set);

        Assert.False(bed.Answer(score.Source).Value);
        // Both requests were made before the clock moved, so the advance in the line above
        // released this answer too and only waiting is left.
        Assert.False(ServiceBed.Wait(achievement.Source.Task).Value);
    }

    /// <summary>
    /// Signs in through the screen. The steps must keep this order: NextScreen moves the clock so
    /// that the screen is posted, and only after it is accepted can bed.Answer release the result.
    /// </summary>
    private static void SignIn(ServiceBed bed, LocalGamesService games)
    {
        var reply = new Reply<GamesStatus>();
        games.SignIn(reply.Set);
        bed.Screens.Answer(bed.NextScreen(), ScreenAnswer.Accept("Ana"));
        Assert.Equal(GamesStatus.Success, bed.Answer(reply.Source).Value);
    }

    /// <summary>
    /// Opens the saved game and returns its metadata. A null result throws here, so a failed
    /// opening is not mistaken for a later fault. Callers sign in first.
    /// </summary>
    private static SavedGameMetadata Open(ServiceBed bed, LocalGamesService games)
    {
        var reply = new Reply<SavedGameMetadata?>();
        games.OpenSavedGame("gamedata.sav", (_, game) => reply.Set(game));
        return bed.Answer(reply.Source).Value ?? throw new InvalidOperationException("the saved game did not open");
    }
}
