using System.Globalization;
using ToastClimb.Engine.Logging;
using ToastClimb.Platform.Games;

namespace ToastClimb.Game.Services;

public sealed partial class GooglePlayManager
{
    /// <summary>A cloud load or save that hears nothing for this long fails, so the save manager never waits forever.</summary>
    public static readonly TimeSpan CloudTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Reads the cloud saved game: <paramref name="onOpen"/> gets its bytes and total played time.</summary>
    public void Load(Action<byte[], TimeSpan> onOpen, Action onFailed)
    {
        if (!saveEnabled || State != PlayManagerState.LoggedIn || games is null)
        {
            onFailed?.Invoke();
            return;
        }
        Log.Info("GPM.Save: loading game");
        var loading = Begin(onFailed);
        OpenSaveFile(loading, games, game =>
        {
            State = PlayManagerState.Loading;
            games.ReadSavedGame(game, (status, data) => Answer(loading, () =>
            {
                EndStep();
                if (status != GamesStatus.Success)
                {
                    Log.Info("GPM.Save: failed to load");
                    loading.Fail();
                    return;
                }
                Log.Info("GPM.Save: successfuly loaded a game");
                loading.Succeed();
                onOpen(data, game.PlayedTime);
            }));
        });
    }

    /// <summary>
    /// Writes the cloud saved game. A cloud copy with more play time is kept, and the write fails, unless
    /// <paramref name="forceOverwrite"/> is set; equal play times are written.
    /// </summary>
    public void Save(byte[] data, TimeSpan playTime, bool forceOverwrite, Action<bool> callback)
    {
        if (!saveEnabled || State != PlayManagerState.LoggedIn || games is null)
        {
            callback?.Invoke(false);
            return;
        }
        var saving = Begin(() => callback?.Invoke(false));
        OpenSaveFile(saving, games, game =>
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"GPM.Save: total time played {game.PlayedTime} {playTime}"));
            if (!MayOverwrite(game.PlayedTime, playTime, forceOverwrite))
            {
                saving.Fail();
                return;
            }
            State = PlayManagerState.Saving;
            games.CommitSavedGame(game, data, new SavedGameUpdate(ProductName + " Save Game", playTime), (status, _) => Answer(saving, () =>
            {
                EndStep();
                Log.Info("GPM.Save: returned from saving a game " + status);
                if (status != GamesStatus.Success)
                {
                    saving.Fail();
                    return;
                }
                Log.Info("GPM.Save: successfuly saved a game");
                saving.Succeed();
                callback?.Invoke(true);
            }));
        });
    }

    /// <summary>A device never replaces a cloud copy with more play time, unless forced.</summary>
    public static bool MayOverwrite(TimeSpan cloudPlayTime, TimeSpan playTime, bool forceOverwrite) =>
        forceOverwrite || cloudPlayTime <= playTime;

    private void OpenSaveFile(CloudOperation opening, IGamesService service, Action<SavedGameMetadata> onOpen)
    {
        State = PlayManagerState.Opening;
        Log.Info("GPM.Save: opening save file from internet");
        service.OpenSavedGame(SaveFileName, (status, game) => Answer(opening, () =>
        {
            EndStep();
            if (status != GamesStatus.Success || game is null)
            {
                Log.Info("GPM.Save: Error opening " + status);
                opening.Fail();
                return;
            }
            Log.Info("GPM.Save: open save file successful");
            onOpen(game);
        }));
    }

    private CloudOperation Begin(Action? onFailed)
    {
        var started = new CloudOperation(this, onFailed);
        operation = started;
        started.Timeout = clock.CreateTimer(static state => ((CloudOperation)state!).PostTimeout(), started, CloudTimeout, Timeout.InfiniteTimeSpan);
        return started;
    }

    /// <summary>Runs a service answer on the main thread, unless its operation already ended (timed out, signed out).</summary>
    private void Answer(CloudOperation answered, Action onMainThread) =>
        mainThread.Post(() =>
        {
            if (!answered.IsFinished)
            {
                onMainThread();
            }
        });

    /// <summary>Back to signed in after a step, unless the player signed out meanwhile.</summary>
    private void EndStep()
    {
        if (State is PlayManagerState.Opening or PlayManagerState.Loading or PlayManagerState.Saving)
        {
            State = PlayManagerState.LoggedIn;
        }
    }

    private void TimedOut(CloudOperation late)
    {
        if (late.IsFinished)
        {
            return;
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"GPM.Save: no answer from the games service in {CloudTimeout.TotalSeconds} s"));
        EndStep();
        late.Fail();
    }

    /// <summary>One cloud load or save: it ends once, by its answer, its timeout or a sign-out.</summary>
    private sealed class CloudOperation(GooglePlayManager owner, Action? onFailed)
    {
        public ITimer? Timeout { get; set; }

        public bool IsFinished { get; private set; }

        public void Succeed() => Finish();

        public void Fail()
        {
            if (Finish())
            {
                onFailed?.Invoke();
            }
        }

        public void PostTimeout() => owner.mainThread.Post(() => owner.TimedOut(this));

        private bool Finish()
        {
            if (IsFinished)
            {
                return false;
            }
            IsFinished = true;
            Timeout?.Dispose();
            if (ReferenceEquals(owner.operation, this))
            {
                owner.operation = null;
            }
            return true;
        }
    }
}
