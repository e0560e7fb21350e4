using ToastClimb.Game.Economy;

namespace ToastClimb.Game.Run;

/// <summary>The record of the current run: score, level, butter, counters and flags.</summary>
public sealed class RunData
{
    public int score;
    public int currentLevel = 1;
    public int currentChunkLevel;
    public int collectedCoins;
    public int lastPickUpFeverLevel;
    public int lastSpawnedFeverLevel;
    public int jumpsMade;
    public int toastersUsed;
    public int totalRevives;
    public bool beatedRecord;
    public bool usedFreeRevive;
    public bool noHighscore;
    public List<AchievementData> unlockedAchievements = [];

    /// <summary>Lives a paid revive costs: 1, then 2 × the paid revives so far; the ad revive does not count.</summary>
    public int ReviveCost
    {
        get
        {
            var paid = totalRevives - (usedFreeRevive ? 1 : 0);
            return paid <= 0 ? 1 : 2 * paid;
        }
    }

    /// <summary>Back to the state of a fresh run.</summary>
    public void Reset()
    {
        score = 0;
        currentLevel = 1;
        currentChunkLevel = 0;
        collectedCoins = 0;
        lastPickUpFeverLevel = 0;
        lastSpawnedFeverLevel = 0;
        jumpsMade = 0;
        toastersUsed = 0;
        totalRevives = 0;
        beatedRecord = false;
        usedFreeRevive = false;
        noHighscore = false;
        unlockedAchievements = [];
    }
}
