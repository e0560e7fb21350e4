/*
 * Supplies the first identifier of each achievement, which InitializeAchievements stores as GPGSid
 * and CheckAchievementByType passes to UnlockReported ahead of the Apple one.
 */
namespace ToastClimb.Game.Economy;

/// <summary>Game-service identifiers of the leaderboard and achievements; build settings.</summary>
public static class GameServiceIds
{
    public const string leaderboard_highscore = "toastclimb.leaderboard_highscore";
    public const string achievement_collect_all_skins = "toastclimb.achievement_collect_all_skins";
    /// <summary>
    /// The number in each name repeats the target of the condition it is paired with in
    /// InitializeAchievements, such as 500 with Distance(500), so a changed target has to be
    /// changed in both places.
    /// </summary>
    public const string achievement_reach_500_distance = "toastclimb.achievement_reach_500_distance";
    public const string achievement_reach_1000_distance = "toastclimb.achievement_reach_1000_distance";
    public const string achievement_reach_2000_distance = "toastclimb.achievement_reach_2000_distance";
    public const string achievement_pick_up_50_butter = "toastclimb.achievement_pick_up_50_butter";
    public const string achievement_pick_up_100_butter = "toastclimb.achievement_pick_up_100_butter";
    public const string achievement_pick_up_300_butter = "toastclimb.achievement_pick_up_300_butter";
    public const string achievement_fly_over_3_fevers = "toastclimb.achievement_fly_over_3_fevers";
    public const string achievement_fly_over_10_fevers = "toastclimb.achievement_fly_over_10_fevers";
    public const string achievement_fly_over_30_fevers = "toastclimb.achievement_fly_over_30_fevers";
}
