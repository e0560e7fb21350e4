namespace ToastClimb.Game.Economy;

/// <summary>The session's listeners of the skin and achievement managers, kept by the engine loop with the managers' scenes.</summary>
internal sealed class EconomyHooks
{
    public Action<Skin>? SkinSelected;
    public Action<AchievementsManager.Achievement>? AllSkinsAchievementUnlocked;
    public Func<RunProgress?>? RunProgressSource;
    public Action<string, string>? UnlockReported;
}
