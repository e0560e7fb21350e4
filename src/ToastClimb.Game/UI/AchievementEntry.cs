using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;

namespace ToastClimb.Game.UI;

/// <summary>
/// One achievement as the end-of-run panel and the log show it: a locked view and an unlocked view, each
/// with its description (the target filled in) and its icon.
/// </summary>
public sealed class AchievementEntry : Component
{
    public SceneObject? lockedView;
    public SceneObject? unlockedView;
    public TextSource? lockedText;
    public TextSource? unlockedText;
    public Image? lockedIcon;
    public Image? unlockedIcon;

    public bool ShowsUnlocked => unlockedView is { ActiveSelf: true };

    public void Fill(AchievementData data)
    {
        FillText(lockedText, data.descriptionLocked, data);
        if (lockedIcon is not null)
        {
            lockedIcon.Sprite = data.iconLocked;
        }
        FillText(unlockedText, data.descriptionUnlocked, data);
        if (unlockedIcon is not null)
        {
            unlockedIcon.Sprite = data.iconUnlocked;
        }
    }

    public void ShowUnlocked(bool unlocked)
    {
        lockedView?.SetActive(!unlocked);
        unlockedView?.SetActive(unlocked);
    }

    /// <summary>Squeezes the entry flat and back, swapping the views at the middle, so it turns over like a card.</summary>
    public void Flip(float progress)
    {
        var squeeze = MathF.Abs(1f - 2f * Math.Clamp(progress, 0f, 1f));
        Transform.LocalScale = new Vector3(MathF.Max(squeeze, 0.02f), 1f, 1f);
        if (progress >= 0.5f && !ShowsUnlocked)
        {
            ShowUnlocked(true);
        }
    }

    private static void FillText(TextSource? text, string key, AchievementData data)
    {
        if (text is null)
        {
            return;
        }
        text.SetLocalizedKey(key);
        text.SetInteger(TextKeys.ValuePlaceholder, data.amount);
    }
}
