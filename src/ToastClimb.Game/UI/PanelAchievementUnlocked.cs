using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.UI;

/// <summary>
/// At the end of a run that unlocked achievements: lists them, turns each from its locked to its
/// unlocked look one after another, then offers Continue, which leads on to the game-over screen.
/// </summary>
public sealed class PanelAchievementUnlocked : Component
{
    public const float FirstFlipDelay = 0.7f;
    public const float FlipSeconds = 0.3f;
    public const float ContinueDelay = 0.5f;
    private const float FadeOutSeconds = 0.25f;

    public AchievementEntry? achievementTemplate;
    public GenericButton? continueButtton;
    public CanvasGroup? group;

    /// <summary>Where the first entry sits; the others follow below it.</summary>
    public Vector2 firstEntry;
    public float entrySpacing = 140f;

    /// <summary>Canvas pixels the list may take; a longer list is shrunk to fit.</summary>
    public float listHeight = 800f;

    public readonly List<AchievementEntry> achievements = [];

    private Action? onEnd;

    [NonSerialized]
    private Action? continuePressed;

    protected override void Awake()
    {
        continuePressed = Continue;
        if (continueButtton is not null)
        {
            continueButtton.OnPressed += continuePressed;
        }
    }

    /// <summary>Shows the run's unlocked achievements; <paramref name="end"/> runs when the player continues.</summary>
    public void ShowAchievementsUnlocked(Action end)
    {
        onEnd = end;
        SceneObject.SetActive(true);
        if (group is not null)
        {
            group.Alpha = 1f;
        }
        continueButtton?.SceneObject.SetActive(false);
        for (var i = 0; i < achievements.Count; i++)
        {
            Destroy(achievements[i].SceneObject);
        }
        achievements.Clear();
        var unlocked = GameMain.instance?.runData.unlockedAchievements ?? [];
        if (achievementTemplate is { } template)
        {
            var spacing = MathF.Min(entrySpacing, listHeight / MathF.Max(1, unlocked.Count));
            var scale = spacing / entrySpacing;
            for (var i = 0; i < unlocked.Count; i++)
            {
                var entry = Instantiate(template, template.Transform.Parent);
                entry.SceneObject.SetActive(true);
                entry.Fill(unlocked[i]);
                entry.ShowUnlocked(false);
                var rect = entry.GetComponent<RectTransform>()!;
                // A short list sits in the middle of the plate's room rather than under its title.
                var centring = MathF.Max(0f, (listHeight - unlocked.Count * spacing) / 2f);
                rect.AnchoredPosition = firstEntry - new Vector2(0f, centring + i * spacing + (entrySpacing - spacing) / 2f);
                entry.Transform.LocalScale = new Vector3(1f, scale, 1f);
                achievements.Add(entry);
            }
            template.SceneObject.SetActive(false);
        }
        StopAllRoutines();
        StartRoutine(RevealRoutine(Time.unscaledTime));
    }

    // Timed from the moment the panel was shown, so frame lengths do not add up along the list.
    private IEnumerator RevealRoutine(float shownAt)
    {
        for (var i = 0; i < achievements.Count; i++)
        {
            var entry = achievements[i];
            var rest = entry.Transform.LocalScale.Y;
            var flipStart = shownAt + FirstFlipDelay + i * FlipSeconds;
            while (Time.unscaledTime < flipStart)
            {
                yield return null;
            }
            float t;
            do
            {
                t = (Time.unscaledTime - flipStart) / FlipSeconds;
                entry.Flip(t);
                entry.Transform.LocalScale = entry.Transform.LocalScale with { Y = rest };
                if (t < 1f)
                {
                    yield return null;
                }
            }
            while (t < 1f);
            entry.Transform.LocalScale = new Vector3(1f, rest, 1f);
        }
        var continueAt = shownAt + FirstFlipDelay + achievements.Count * FlipSeconds + ContinueDelay;
        while (Time.unscaledTime < continueAt)
        {
            yield return null;
        }
        continueButtton?.SceneObject.SetActive(true);
    }

    private void Continue()
    {
        continueButtton?.SceneObject.SetActive(false);
        var end = onEnd;
        onEnd = null;
        end?.Invoke();
        StartRoutine(FadeOutRoutine());
    }

    private IEnumerator FadeOutRoutine()
    {
        var started = Time.unscaledTime;
        float t;
        do
        {
            t = (Time.unscaledTime - started) / FadeOutSeconds;
            if (group is not null)
            {
                group.Alpha = 1f - Math.Clamp(t, 0f, 1f);
            }
            yield return null;
        }
        while (t < 1f);
        SceneObject.SetActive(false);
    }
}
