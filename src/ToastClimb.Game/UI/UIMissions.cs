/*
 * Picks up to three locked achievements, draws them as lines cloned from a template, and fades
 * their panel out on request. CheckMissions refreshes the list and, when it isn't empty, rebuilds
 * the lines at full opacity. Close starts a fade that changes only the panel's alpha, leaving the
 * panel active and its lines in place until the next rebuild. The closing flag links the two:
 * Close raises it, a rebuild lowers it, and OnDisable reads it to finish an interrupted fade.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;

namespace ToastClimb.Game.UI;

/// <summary>
/// The main menu's missions: the next locked achievement of each kind, at most three, faded out when a
/// run starts.
/// </summary>
public sealed class UIMissions : Component
{
    public const string MissionTextName = "TMPMission";
    public const string MissionIconName = "Icon";
    public const float CloseSeconds = 0.3f;

    public CanvasGroup? missionsPanel;
    public SceneObject? missionTemplate;

    /// <summary>Where the first line sits; the others follow below it.</summary>
    public Vector2 firstLine;
    public float lineSpacing = 78f;

    public readonly List<AchievementsManager.Achievement> nextAchievements = [];

    private readonly List<SceneObject> lines = [];

    /// <summary>
    /// Stays true after the fade ends, until ShowMissions runs again, so a disable at any point
    /// after Close leaves the panel at alpha 0.
    /// </summary>
    private bool closing;

    public bool hasMissions { get; private set; }

    /// <summary>Finds the missions and shows them when there are any.</summary>
    public void CheckMissions()
    {
        ComputeMissions();
        if (hasMissions)
        {
            ShowMissions();
        }
    }

    /// <summary>The next locked achievement of Distance, Coins and Fever, and of Skins only while fewer than three were found.</summary>
    public void ComputeMissions()
    {
        nextAchievements.Clear();
        if (AchievementsManager.HasInstance())
        {
            var manager = AchievementsManager.Instance;
            Add(manager.GetNextLockedAchievement(AchievementsManager.achievementTypeDistance));
            Add(manager.GetNextLockedAchievement(AchievementsManager.achievementTypeCoins));
            Add(manager.GetNextLockedAchievement(AchievementsManager.achievementTypeFever));
            // Skins only fills a slot that an earlier kind left empty, so the count can't pass
            // three.
            if (nextAchievements.Count <= 2)
            {
                Add(manager.GetNextLockedAchievement(AchievementsManager.achievementTypeSkins));
            }
        }
        hasMissions = nextAchievements.Count > 0;
    }

    public void Close()
    {
        // Set before the panel check, so that even when no fade can start OnDisable still hides
        // the panel.
        closing = true;
        if (missionsPanel is { } panel && panel.SceneObject.ActiveInHierarchy)
        {
            StartRoutine(FadeOut(panel));
        }
    }

    // The main menu switching off cuts the fade short; the missions are gone all the same.
    protected override void OnDisable()
    {
        if (closing && missionsPanel is not null)
        {
            missionsPanel.Alpha = 0f;
        }
    }

    private void Add(AchievementsManager.Achievement? achievement)
    {
        if (achievement is not null)
        {
            nextAchievements.Add(achievement);
        }
    }

    private void ShowMissions()
    {
        if (missionsPanel is null || missionTemplate is null)
        {
            return;
        }
        missionsPanel.SceneObject.SetActive(true);
        missionsPanel.Alpha = 1f;
        closing = false;
        // Lines from an earlier call go first, or repeated checks would stack copies on top of
        // each other.
        for (var i = 0; i < lines.Count; i++)
        {
            Destroy(lines[i]);
        }
        lines.Clear();
        for (var i = 0; i < nextAchievements.Count; i++)
        {
            if (nextAchievements[i].achievementData is not { } data)
            {
                continue;
            }
            var line = Instantiate(missionTemplate, missionTemplate.Transform.Parent);
            // The template is switched off at the end of each build, so later clones need
            // switching on.
            line.SetActive(true);
            // Counts lines already placed, not the loop index, so a skipped achievement leaves no
            // gap. With the default spacing the third line sits 156 below the first.
            line.GetComponent<RectTransform>()!.AnchoredPosition = firstLine - new Vector2(0f, lines.Count * lineSpacing);
            if (line.Transform.Find(MissionTextName)?.SceneObject.GetComponent<TextSource>() is { } text)
            {
                text.SetLocalizedKey(data.descriptionAlternative);
                if (data.amount > 0)
                {
                    text.SetInteger(TextKeys.ValuePlaceholder, data.amount);
                }
            }
            if (line.Transform.Find(MissionIconName)?.SceneObject.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = data.iconLocked;
            }
            lines.Add(line);
        }
        missionTemplate.SetActive(false);
    }

    private static IEnumerator FadeOut(CanvasGroup panel)
    {
        // Starting from the current alpha avoids a jump: from 0.8, halfway through at 0.15
        // seconds, it is 0.4. Unscaled time keeps the fade running while game time is stopped.
        var from = panel.Alpha;
        var started = Time.unscaledTime;
        float t;
        // The test comes after the write, so the last pass, with t clamped to 1, sets alpha to
        // exactly 0.
        do
        {
            t = Math.Clamp((Time.unscaledTime - started) / CloseSeconds, 0f, 1f);
            panel.Alpha = from * (1f - t);
            yield return null;
        }
        while (t < 1f);
    }
}
