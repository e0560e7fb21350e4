/*
 * Plays short, decisive moments of a run in the real game scene: a fever launch, death, revive, a
 * beaten record, the footage zoom and the bot's first jumps. Each test builds a GameFixture, some
 * with a saved record, brings about the moment by input or by setting state directly, then steps
 * frames and checks sound, camera or run data. The waits are tight on purpose, since the timing is
 * part of what is checked.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class KeyMomentsTests
{
    /// <summary>
    /// Looks for a source that is playing a clip of this name now; a source that has stopped but
    /// still holds the clip doesn't count.
    /// </summary>
    private static bool IsPlaying(string sound) =>
        SoundManager.Instance.Sources.Any(source => source.IsPlaying && source.Clip?.Name == sound);

    /// <summary>
    /// Returns a seed action for GameFixture, which runs it before SaveManager loads, so the record
    /// is read as if saved by an earlier session.
    /// </summary>
    private static Action<Engine.Storage.PreferenceStore> Record(SaveGame record) =>
        store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(record));

    [Fact]
    public void A_fever_flight_stops_the_music_at_once()
    {
        using var game = new GameFixture();
        game.StartRun();
        Assert.True(IsPlaying(GameMain.MusicSound));
        game.Player.inmune = game.Player.ultraInmune = true;

        game.Player.Launch();
        game.Host.Step();

        Assert.False(IsPlaying(GameMain.MusicSound));
        Assert.True(IsPlaying(Player.PlayerController.FeverSound));
    }

    [Fact]
    public void A_toast_that_falls_out_of_view_tumbles_back_in_and_puffs_within_the_death_time()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Host.StepSeconds(0.5);
        var camera = game.Game.gameCamera!;
        // Puts the toast three units further down than CameraSize.Y below the camera's centre, on
        // the plane Z = 0, so the fall kills it within ten frames.
        game.Player.Transform.Position = camera.Transform.Position with { Y = camera.Transform.Position.Y - camera.CameraSize.Y - 3f, Z = 0f };
        game.Host.WaitUntil(() => game.Player.dead, "the fall to kill the toast", 10);

        game.Host.StepSeconds(0.7);
        Assert.True(camera.OnCameraBounds(game.Player.Transform.Position, 0f), $"the toast died out of view at {game.Player.Transform.Position}");
        Assert.True(IsPlaying(Player.PlayerController.DieSound));
        var main = game.Game;
        // The death time is bracketed: 0.7 + 0.75 = 1.45 s after the death the run must not have
        // ended, and 0.1 s later, at 1.55 s, it must have.
        game.Host.StepSeconds(0.75);
        Assert.False(main.die);
        game.Host.StepSeconds(0.1);
        Assert.True(main.die);
    }

    [Fact]
    public void A_revive_without_a_save_manager_still_brings_the_toast_back()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Player.Die();
        game.Host.Step(2);
        // Stops the player's routines begun by the death, so the state checked below comes from
        // the revive and not from them.
        game.Player.StopAllRoutines();
        Component.Destroy(SaveManager.Instance.SceneObject);
        game.Host.Step();

        game.Game.NormalRevive();

        Assert.False(game.Player.dead);
        Assert.Equal(1, game.Game.runData.totalRevives);
    }

    /// <summary>
    /// With a record of 0, a score of 1 already sets beatedRecord, but noHighscore is set too and
    /// no fireworks appear. With a record of 1, a score of 2 brings them.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Beating_the_high_score_celebrates_only_a_record_that_was_there(int highScore, bool celebrated)
    {
        using var game = new GameFixture(seed: Record(new SaveGame { HighScore = highScore, RunsCount = 5 }));
        game.StartRun();
        game.Host.WaitUntil(() => game.Game.runData.score > highScore, "the run to pass the record", 240);
        // One more frame lets the game react to the score that ended the wait.
        game.Host.Step();

        Assert.True(game.Game.runData.beatedRecord);
        Assert.Equal(highScore == 0, game.Game.runData.noHighscore);
        Assert.Equal(celebrated, Component.FindObjectOfType<FireworksVFX>() is not null);
    }

    [Fact]
    public void The_footage_zoom_follows_the_toast_while_the_camera_sways()
    {
        using var game = new GameFixture(options: new GameStartOptions { DebugKeys = true });
        var lens = game.Game.gameCamera!.cam!;
        // Moves the toast 1.5 units sideways, so a lens that zoomed in without following it would
        // miss the 0.2 tolerance on X.
        game.Player.Transform.Position += new Vector3(1.5f, 0f, 0f);
        var before = lens.Transform.Position;

        game.Host.PressKey(Key.Q);
        game.Host.Step();
        game.Host.ReleaseKey(Key.Q);
        game.Host.StepSeconds(1);

        var toast = game.Player.Transform.Position;
        Assert.True(lens.OrthographicSize < 5f, $"not zoomed in: {lens.OrthographicSize}");
        Assert.True(MathF.Abs(lens.Transform.Position.X - toast.X) < 0.2f, $"lens at x {lens.Transform.Position.X}, toast at {toast.X}, from {before.X}");
        Assert.True(MathF.Abs(lens.Transform.Position.Y - toast.Y) < 0.2f, $"lens at y {lens.Transform.Position.Y}, toast at {toast.Y}");
    }

    [Theory]
    [InlineData(false, 404, 2)]
    [InlineData(true, 404, 2)]
    [InlineData(true, 8, 2)]
    [InlineData(false, 0, 0)]
    public void The_bot_jumps_within_seconds_on_a_returning_record(bool tutorialPreference, int highScore, int runs)
    {
        // The finished count is one less than the runs, held at 0 for a player with no runs.
        var record = new SaveGame { HighScore = highScore, CoinsObtained = 281, RunsCount = runs, RunsFinishedCount = Math.Max(0, runs - 1), MaxLevelReached = 5, LevelsPlayed = 4, FeversPickedUp = 1, LivesObtained = 3, PlayTime = 47.9f, MaxCoinsOnRun = 181, OpenGameCount = 1, DateLastRunFinished = "12/24/2026" };
        // The hook runs after the fixture has set the flag to true. Records with runs set it to
        // false and so play the title card first; the one with no runs skips it.
        using var game = new GameFixture(tutorial: tutorialPreference, seed: Record(record), beforeScene: () => GameMain.playedTitleScreenAnimation = runs == 0);
        var bot = new AutoplayBot();
        var jumps = 0;
        void OnJump() => jumps++;
        game.Player.OnJump += OnJump;
        // Gives the bot at most 180 frames, three seconds, and stops at the second jump. The bot
        // drives before the step so its input is there for that frame.
        for (var frame = 0; frame < 60 * 3 && jumps < 2; frame++)
        {
            bot.Drive();
            game.Host.Step();
        }
        Assert.True(game.Game.onRun, $"the bot never started a run; swipes {bot.Swipes}");
        Assert.True(jumps >= 2, $"{jumps} jumps in 3 s; swipes {bot.Swipes}, waits {bot.Waits}");
    }
}
