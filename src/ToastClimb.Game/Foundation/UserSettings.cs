using ToastClimb.Engine.Storage;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// The player's own choices beyond the volumes, kept in the current loop's preference store (written to disk when the settings screen closes): the
/// language, full screen, reduce motion and the interface's scale. A stored value out of range is read
/// as the nearest allowed one, so a hand-edited file never breaks the screen.
/// </summary>
public static class UserSettings
{
    public const string LanguageKey = "Language";
    public const string FullscreenKey = "Fullscreen";
    public const string ReduceMotionKey = "ReduceMotion";
    public const string UiScaleKey = "UiScale";

    public const float MinimumUiScale = 0.9f;
    public const float MaximumUiScale = 1.5f;

    /// <summary>The slider moves the scale in steps of this size.</summary>
    public const float UiScaleStep = 0.05f;

    /// <summary>
    /// Fewer flashes and no shaking: the screen flashes are skipped, cameras stay still, white covers turn warm, and the
    /// interface's pops, hops, pulses and chases hold still or only fade. Read as they play, so a change shows at once.
    /// </summary>
    public static bool ReduceMotion
    {
        get => Preferences.GetInt(ReduceMotionKey) != 0;
        set => Preferences.SetInt(ReduceMotionKey, value ? 1 : 0);
    }

    public static bool Fullscreen
    {
        get => Preferences.GetInt(FullscreenKey) != 0;
        set => Preferences.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The interface's scale, 0.9 to 1.5; 1 when none is stored.</summary>
    public static float UiScale
    {
        get => ClampUiScale(Preferences.GetFloat(UiScaleKey, 1f));
        set => Preferences.SetFloat(UiScaleKey, ClampUiScale(value));
    }

    /// <summary>The code of the language the player chose ("de"); empty when none was chosen.</summary>
    public static string Language
    {
        get => Preferences.GetString(LanguageKey);
        set => Preferences.SetString(LanguageKey, value);
    }

    /// <summary>The nearest allowed scale, on the slider's steps; a value that is not a number is 1.</summary>
    public static float ClampUiScale(float scale)
    {
        if (!float.IsFinite(scale))
        {
            return 1f;
        }
        var stepped = MathF.Round(scale / UiScaleStep) * UiScaleStep;
        return Math.Clamp(stepped, MinimumUiScale, MaximumUiScale);
    }
}
