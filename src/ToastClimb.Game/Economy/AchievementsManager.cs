/*
 * Decides which achievements are unlocked by running one condition for each against the save
 * record, the skin manager or the current run. InitializeAchievements has to run first: it builds
 * the definitions, attaches the display data and takes the starting flags, and until then group
 * lookups come back empty. Callers such as SkinManager.BuySkin then use CheckAchievementByType,
 * which finds a cached group by key text and, on an unlock, runs the callback, raises
 * UnlockReported and saves. The flags are held in the Achievement objects, while the listeners sit
 * in EconomyHooks among the engine loop's services.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Economy;

/// <summary>
/// The ten achievements, recomputed from the save record and the current run whenever asked. Each group
/// unlocks in order: one check evaluates only the group's first locked achievement.
/// </summary>
public sealed class AchievementsManager : SingletonBehaviour<AchievementsManager>
{
    /// <summary>
    /// These values are searched for inside the definition keys, so each must remain a part of its
    /// keys: "Distance" finds the three distance achievements and "Skins" finds
    /// Achievement_AllSkins.
    /// </summary>
    public const string achievementTypeDistance = "Distance";
    public const string achievementTypeCoins = "Coins";
    public const string achievementTypeFever = "Fever";
    public const string achievementTypeSkins = "Skins";

    /// <summary>The achievement keys in definition order.</summary>
    public static readonly IReadOnlyList<string> DefinitionKeys =
    [
        "Achievement_AllSkins",
        "Achievement_Distance500",
        "Achievement_Distance1000",
        "Achievement_Distance2000",
        "Achievement_Coins50",
        "Achievement_Coins100",
        "Achievement_Coins300",
        "Achievement_Fever03",
        "Achievement_Fever10",
        "Achievement_Fever30",
    ];

    /// <summary>
    /// Shared by all lookups made before initialization, so it must stay empty; group users only
    /// read it.
    /// </summary>
    private static readonly List<Achievement> emptyGroup = [];

    /// <summary>The display assets, set on the scene object.</summary>
    public AchievementData[] achievementsData { get; set; } = [];

    /// <summary>Every achievement by key, in definition order.</summary>
    public OrderedDictionary<string, Achievement> achievements { get; } = [];

    /// <summary>The current run's score and butter; none while no run record exists.</summary>
    public static Func<RunProgress?>? RunProgressSource
    {
        get => Hooks.RunProgressSource;
        set => Hooks.RunProgressSource = value;
    }

    /// <summary>Reports an unlock to the game service with its (Google Play Games id, Apple id).</summary>
    public static event Action<string, string>? UnlockReported
    {
        add => Hooks.UnlockReported += value;
        remove => Hooks.UnlockReported -= value;
    }

    private static EconomyHooks Hooks => EngineLoop.Current.Services.Get<EconomyHooks>();

    public bool initialized { get; private set; }

    private Dictionary<string, List<Achievement>> achievementsByType = [];

    public void InitializeAchievements()
    {
        achievements.Clear();
        // Zero or less counts as complete, because owned names the catalogue lacks can push the
        // remainder below zero. Without a skin manager the condition is false. The keys defined
        // from here on must match DefinitionKeys, which the content loader uses to accept ids.
        Define("Achievement_AllSkins", GameServiceIds.achievement_collect_all_skins, AppleIDs.collect_all_skins,
            static () => SkinManager.HasInstance() && SkinManager.Instance.RemainingSkinsInStore <= 0);
        Define("Achievement_Distance500", GameServiceIds.achievement_reach_500_distance, AppleIDs.score_500, static () => Distance(500));
        Define("Achievement_Distance1000", GameServiceIds.achievement_reach_1000_distance, AppleIDs.score_1000, static () => Distance(1000));
        Define("Achievement_Distance2000", GameServiceIds.achievement_reach_2000_distance, AppleIDs.score_2000, static () => Distance(2000));
        Define("Achievement_Coins50", GameServiceIds.achievement_pick_up_50_butter, AppleIDs.butter_50, static () => Butter(50));
        Define("Achievement_Coins100", GameServiceIds.achievement_pick_up_100_butter, AppleIDs.butter_100, static () => Butter(100));
        Define("Achievement_Coins300", GameServiceIds.achievement_pick_up_300_butter, AppleIDs.butter_300, static () => Butter(300));
        Define("Achievement_Fever03", GameServiceIds.achievement_fly_over_3_fevers, AppleIDs.fever_3, static () => Fevers(3));
        Define("Achievement_Fever10", GameServiceIds.achievement_fly_over_10_fevers, AppleIDs.fever_10, static () => Fevers(10));
        Define("Achievement_Fever30", GameServiceIds.achievement_fly_over_30_fevers, AppleIDs.fever_30, static () => Fevers(30));
        // Null entries and ids without a definition are skipped; if two entries share an id, the
        // later one wins.
        for (var i = 0; i < achievementsData.Length; i++)
        {
            var data = achievementsData[i];
            if (data is not null && achievements.TryGetValue(data.id, out var achievement))
            {
                achievement.achievementData = data;
            }
        }
        // Achievements already earned are marked here without a callback or report, so later
        // checks pass over them and go on to the next target.
        for (var i = 0; i < achievements.Count; i++)
        {
            achievements.GetAt(i).Value.Unlocked(false);
        }
        // The cached groups hold the Achievement objects just replaced, so they are dropped and
        // rebuilt on demand.
        achievementsByType = [];
        initialized = true;
    }

    /// <summary>
    /// Evaluates the group's first locked achievement only; on unlock calls <paramref name="onUnlock"/>,
    /// reports it and saves.
    /// </summary>
    public void CheckAchievementByType(string type, Action<Achievement>? onUnlock = null)
    {
        var group = GetGroup(type);
        for (var i = 0; i < group.Count; i++)
        {
            var achievement = group[i];
            if (achievement.unlocked)
            {
                continue;
            }
            // At most one condition is evaluated per call. With a score of 1200 and no distance
            // flag set, the first call unlocks 500, the second unlocks 1000, and the third tests
            // 2000 and leaves it locked.
            if (achievement.Unlocked(false))
            {
                Log.Info("Achievement unlocked: " + (achievement.achievementData?.title ?? achievement.id));
                // The flag is already set here, so a callback that asks for the next locked
                // achievement gets the following one.
                onUnlock?.Invoke(achievement);
                Hooks.UnlockReported?.Invoke(achievement.GPGSid, achievement.appleID);
                SaveManager.Instance.Save();
            }
            return;
        }
    }

    /// <summary>Sets every flag to its condition's current value, silently.</summary>
    public void CheckAllAchievements()
    {
        for (var i = 0; i < achievements.Count; i++)
        {
            // Overwriting lets a flag fall back to locked when its condition no longer holds, such
            // as a distance met only by a run that has since gone.
            achievements.GetAt(i).Value.Unlocked(true);
        }
    }

    /// <summary>The group's first achievement, in definition order, that is still locked; none when all are unlocked.</summary>
    public Achievement? GetNextLockedAchievement(string type)
    {
        // Reads the stored flags without evaluating conditions, so the answer is as recent as the
        // last check.
        var group = GetGroup(type);
        for (var i = 0; i < group.Count; i++)
        {
            if (!group[i].unlocked)
            {
                return group[i];
            }
        }
        return null;
    }

    private List<Achievement> GetGroup(string type)
    {
        if (!initialized)
        {
            return emptyGroup;
        }
        if (!achievementsByType.TryGetValue(type, out var group))
        {
            group = DefineAchievementGroup(type);
            // A type that matches no key is cached as an empty list, so checks on it do nothing.
            achievementsByType[type] = group;
        }
        return group;
    }

    private List<Achievement> DefineAchievementGroup(string type)
    {
        var group = new List<Achievement>();
        // Walking in definition order puts the lower targets first, which the one-at-a-time check
        // depends on.
        for (var i = 0; i < achievements.Count; i++)
        {
            var pair = achievements.GetAt(i);
            if (pair.Key.Contains(type, StringComparison.Ordinal))
            {
                group.Add(pair.Value);
            }
        }
        return group;
    }

    private void Define(string id, string gpgsId, string appleId, Func<bool> condition) =>
        achievements[id] = new Achievement(id, gpgsId, appleId, condition);

    private static SaveGame? Record => SaveManager.HasInstance() ? SaveManager.Instance.Data : null;

    private static bool Distance(int target)
    {
        // Either source is enough, the run in progress or the saved best. A missing run or save
        // record counts as not reached, since the targets are above 0.
        var run = RunProgressSource?.Invoke();
        return (run.HasValue && run.Value.Score >= target) || (Record?.HighScore ?? 0) >= target;
    }

    private static bool Butter(int target)
    {
        var run = RunProgressSource?.Invoke();
        return (run.HasValue && run.Value.Butter >= target) || (Record?.MaxCoinsOnRun ?? 0) >= target;
    }

    /// <summary>
    /// Reads only the saved total, so a fever counts once the save record holds it.
    /// </summary>
    private static bool Fevers(int target) => (Record?.FeversPickedUp ?? 0) >= target;

    /// <summary>One achievement: its keys, its condition and whether it was last found unlocked.</summary>
    public sealed class Achievement(string id, string gpgsId, string appleId, Func<bool> condition)
    {
        public string id { get; } = id;

        public string GPGSid { get; } = gpgsId;

        public string appleID { get; } = appleId;

        public Func<bool> achievementCondition { get; } = condition;

        public AchievementData? achievementData { get; set; }

        public bool unlocked { get; private set; }

        /// <summary>True at once when already unlocked and not <paramref name="overwrite"/>; else evaluates and stores.</summary>
        public bool Unlocked(bool overwrite)
        {
            if (!overwrite && unlocked)
            {
                return true;
            }
            unlocked = achievementCondition();
            return unlocked;
        }
    }
}
