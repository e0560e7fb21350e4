/*
 * Runs one routine per achievement, which claims a row, clones the template banner, moves and
 * fades it in and out, then destroys it and frees the row. The routines share only rowTaken and
 * Showing, through which later ones wait their turn. Place applies each frame's offset and
 * opacity.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;

namespace ToastClimb.Game.UI;

/// <summary>
/// Banners for achievements unlocked during a run: each slides in, stays 2 s and leaves, on real time so
/// they move while the world is frozen. Banners stack downwards; when every row is taken, the next waits for one.
/// </summary>
public sealed class AchievementBannersUI : Component
{
    /// <summary>
    /// Counted from the start of the slide in, so a banner rests in place for about 1.7 s.
    /// </summary>
    public const float ShownSeconds = 2f;
    /// <summary>
    /// Counted from the start of leaving. It outlasts the 0.4 s fade, so the row stays reserved for
    /// about 0.6 s after the banner has vanished.
    /// </summary>
    public const float LeaveSeconds = 1f;
    public const int Rows = 3;

    private const float SlideSeconds = 0.3f;
    private const float OutSeconds = 0.4f;

    public AchievementBanner? achievementBannerTemplate;

    /// <summary>Canvas pixels between two rows of banners.</summary>
    public float rowHeight = 170f;

    /// <summary>How far right of its place a banner starts and leaves to.</summary>
    public float slideDistance = 1100f;

    private readonly bool[] rowTaken = new bool[Rows];

    /// <summary>Banners on screen now.</summary>
    public int Showing { get; private set; }

    public void ShowAchievementBanner(AchievementData achievement) => StartRoutine(BannerRoutine(achievement));

    private IEnumerator BannerRoutine(AchievementData achievement)
    {
        // Without a template the routine ends before it claims a row.
        if (achievementBannerTemplate is not { } template)
        {
            yield break;
        }
        var row = FreeRow();
        while (row < 0)
        {
            yield return null;
            row = FreeRow();
        }
        // No yield lies between finding the row and taking it, so two waiting routines cannot
        // claim the same one.
        rowTaken[row] = true;
        Showing++;
        var banner = Instantiate(template, template.Transform.Parent);
        banner.SceneObject.SetActive(true);
        if (banner.icon is not null)
        {
            banner.icon.Sprite = achievement.iconUnlocked;
        }
        if (banner.text is not null)
        {
            banner.text.SetLocalizedKey(achievement.descriptionUnlocked);
            banner.text.SetInteger(TextKeys.ValuePlaceholder, achievement.amount);
        }
        var home = template.rect?.AnchoredPosition ?? Vector2.Zero;
        // Row 0 is the template's own place; with the default height, row 2 lies 340 below it.
        home.Y -= row * rowHeight;
        // Read once per banner, so a change of the setting applies from the next one. With reduced
        // motion the banner only fades.
        var gentle = UserSettings.ReduceMotion;
        var started = Time.unscaledTime;
        float age;
        do
        {
            age = Time.unscaledTime - started;
            var t = Math.Clamp(age / SlideSeconds, 0f, 1f);
            // Fast at first, then settling: halfway through, 1100 has shrunk to 137.5. The loop
            // tests age after drawing, so its last pass has t at 1 and lands exactly on the home
            // place.
            Place(banner, home, gentle ? 0f : slideDistance * Cube(1f - t), t);
            yield return null;
        }
        while (age < SlideSeconds);
        while (Time.unscaledTime - started < ShownSeconds)
        {
            yield return null;
        }
        var leaving = Time.unscaledTime;
        do
        {
            age = Time.unscaledTime - leaving;
            var t = Math.Clamp(age / OutSeconds, 0f, 1f);
            // Slow at first, then faster: halfway out the banner has moved 275 of 1100.
            Place(banner, home, gentle ? 0f : slideDistance * t * t, 1f - t);
            yield return null;
        }
        while (age < OutSeconds);
        while (Time.unscaledTime - leaving < LeaveSeconds)
        {
            yield return null;
        }
        Destroy(banner.SceneObject);
        rowTaken[row] = false;
        Showing--;
    }

    /// <summary>
    /// Gives the lowest free row, so gaps near the top fill first, or -1 when all are taken.
    /// </summary>
    private int FreeRow()
    {
        for (var i = 0; i < rowTaken.Length; i++)
        {
            if (!rowTaken[i])
            {
                return i;
            }
        }
        return -1;
    }

    private static float Cube(float x) => x * x * x;

    private static void Place(AchievementBanner banner, Vector2 home, float offset, float alpha)
    {
        if (banner.rect is not null)
        {
            banner.rect.AnchoredPosition = home + new Vector2(offset, 0f);
        }
        if (banner.group is not null)
        {
            banner.group.Alpha = alpha;
        }
    }
}
