/*
 * Supplies the second identifier of each achievement, which InitializeAchievements stores in its
 * definition and CheckAchievementByType passes to UnlockReported after the game-service id; the
 * leaderboard constant takes no part in that.
 */
namespace ToastClimb.Game.Economy;

/// <summary>Apple Game Center identifiers of the leaderboard and achievements.</summary>
public static class AppleIDs
{
    public const string leaderboard = "leaderboard";
    public const string collect_all_skins = "collect_all_skins";
    public const string score_500 = "score_500";
    public const string score_1000 = "score_1000";
    public const string score_2000 = "score_2000";
    public const string butter_50 = "butter_50";
    public const string butter_100 = "butter_100";
    public const string butter_300 = "butter_300";
    public const string fever_3 = "fever_3";
    public const string fever_10 = "fever_10";
    public const string fever_30 = "fever_30";
}
