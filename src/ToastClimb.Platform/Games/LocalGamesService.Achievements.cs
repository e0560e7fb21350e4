/*
 * Unlocks and lists the signed-in account's achievements. Both calls check their arguments at once
 * on the caller's thread, then do the work in a Scheduler.Later callback. The account is looked up
 * inside that callback, under the gate, so a sign-out made in the meantime counts.
 */
namespace ToastClimb.Platform.Games;

public sealed partial class LocalGamesService
{
    public void UnlockAchievement(string achievementId, Action<bool>? done)
    {
        ArgumentException.ThrowIfNullOrEmpty(achievementId);
        Scheduler.Later(() =>
        {
            // Stays false when the call is made to fail or nobody is signed in, so done hears
            // false for both.
            var taken = false;
            if (!Scheduler.NextCallFails())
            {
                lock (gate)
                {
                    if (SignedInAs() is { } files)
                    {
                        // An unlock keeps its first date; unlocking again only confirms it.
                        taken = !files.Achievements.Unlocked.TryAdd(achievementId, environment.Clock.GetUtcNow())
                            || files.AchievementsFile.Save(files.Achievements);
                    }
                }
            }
            done?.Invoke(taken);
        });
    }

    public void LoadAchievements(Action<GamesStatus, IReadOnlyList<AchievementState>> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Scheduler.Later(() =>
        {
            if (Scheduler.NextCallFails())
            {
                done(GamesStatus.NetworkError, []);
                return;
            }
            var status = GamesStatus.NotSignedIn;
            var unlocked = new List<AchievementState>();
            lock (gate)
            {
                if (SignedInAs() is { } files)
                {
                    status = GamesStatus.Success;
                    foreach (var (id, date) in files.Achievements.Unlocked)
                    {
                        unlocked.Add(new AchievementState(id, date));
                    }
                }
            }
            // A dictionary promises no order, so the list is sorted oldest unlock first. It is a
            // local copy and needs no lock here.
            unlocked.Sort((a, b) => a.UnlockedAt.CompareTo(b.UnlockedAt));
            done(status, unlocked);
        });
    }
}
