/*
 * Builds one row per achievement from a template at the first opening, then reuses those rows and
 * only refreshes their look. Awake connects the close button to Close; OpenStart builds or
 * refreshes the list and shows that button, and CloseStart hides it. The rows sit in a dictionary
 * keyed by achievement data, whose id the refresh uses to look up the unlocked state in the
 * manager.
 */
using System.Numerics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;

namespace ToastClimb.Game.UI;

/// <summary>
/// Every achievement with its locked or unlocked look, opened from the settings screen. The entries are
/// made at the first opening and show each achievement's current state at every opening.
/// </summary>
public sealed class PanelAchievementsLog : PopUpPanel
{
    public AchievementEntry? achievementLogTemplate;
    public GenericButton? buttonClose;

    /// <summary>Where the first entry sits; the others follow below it.</summary>
    public Vector2 firstEntry;
    public float entrySpacing = 118f;

    public readonly Dictionary<AchievementData, AchievementEntry> achievementsInstances = [];

    private bool initialized;

    [NonSerialized]
    private Action? closeHandler;

    protected override void Awake()
    {
        closeHandler = Close;
        if (buttonClose is not null)
        {
            buttonClose.OnPressed += closeHandler;
        }
    }

    protected override void OpenStart()
    {
        if (!AchievementsManager.HasInstance())
        {
            return;
        }
        var manager = AchievementsManager.Instance;
        if (!initialized && achievementLogTemplate is { } template)
        {
            // Counts placed rows, not loop steps, so an achievement without data leaves no gap: if
            // the second of three is skipped, the third takes row 1, 118 units below the first at
            // the default spacing.
            var row = 0;
            for (var i = 0; i < manager.achievements.Count; i++)
            {
                var achievement = manager.achievements.GetAt(i).Value;
                if (achievement.achievementData is not { } data)
                {
                    continue;
                }
                var entry = Instantiate(template, template.Transform.Parent);
                entry.SceneObject.SetActive(true);
                entry.Fill(data);
                entry.GetComponent<RectTransform>()!.AnchoredPosition = firstEntry - new Vector2(0f, row * entrySpacing);
                achievementsInstances[data] = entry;
                row++;
            }
            template.SceneObject.SetActive(false);
            // Reached only with both a manager and a template; an opening that lacks either leaves
            // this false, so the next one tries the build again.
            initialized = true;
        }
        foreach (var (data, entry) in achievementsInstances)
        {
            // An id missing from the manager counts as locked.
            var unlocked = manager.achievements.TryGetValue(data.id, out var achievement) && achievement.unlocked;
            entry.ShowUnlocked(unlocked);
        }
        if (buttonClose is not null)
        {
            buttonClose.SceneObject.SetActive(true);
        }
    }

    protected override void CloseStart()
    {
        if (buttonClose is not null)
        {
            buttonClose.SceneObject.SetActive(false);
        }
    }
}
