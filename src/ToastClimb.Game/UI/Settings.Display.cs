/*
 * Connects the display choices of the settings screen to the stored user settings. AwakeDisplay
 * attaches the handlers, and RefreshDisplay loads the current values each time the screen is
 * enabled, without notifying those handlers. Dragging the scale slider only updates the caption
 * through ShowScale; letting go runs ApplyScale, which stores the scale and resizes the interface.
 */
using System.Globalization;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

public sealed partial class Settings
{
    public GenericButton? buttonLanguage;
    public ToggleSwitch? fullscreenToggle;
    public ToggleSwitch? reduceMotionToggle;
    public Slider? uiScaleSlider;
    public Text? uiScaleValue;

    /// <summary>
    /// The percentage last written to the caption; -1 means none yet.
    /// </summary>
    private int shownScalePercent = -1;

    private void AwakeDisplay()
    {
        if (buttonLanguage is not null)
        {
            buttonLanguage.OnPressed += NextLanguage;
        }
        if (fullscreenToggle is not null)
        {
            fullscreenToggle.OnToggled += static on =>
            {
                UserSettings.Fullscreen = on;
                Screen.FullScreen = on;
            };
        }
        if (reduceMotionToggle is not null)
        {
            reduceMotionToggle.OnToggled += static on => UserSettings.ReduceMotion = on;
        }
        if (uiScaleSlider is not null)
        {
            uiScaleSlider.MinValue = UserSettings.MinimumUiScale;
            uiScaleSlider.MaxValue = UserSettings.MaximumUiScale;
            // The scale follows the slider once it is let go, so the screen does not resize under the finger.
            uiScaleSlider.OnValueChanged += value => ShowScale(UserSettings.ClampUiScale(value));
            uiScaleSlider.OnReleased += ApplyScale;
        }
    }

    private void RefreshDisplay()
    {
        // Taken from the screen and not from the stored setting, so the switch shows the mode
        // actually in force.
        fullscreenToggle?.SetWithoutNotify(Screen.FullScreen);
        reduceMotionToggle?.SetWithoutNotify(UserSettings.ReduceMotion);
        var scale = UserSettings.UiScale;
        uiScaleSlider?.SetValueWithoutNotify(scale);
        ShowScale(scale);
    }

    private void ApplyScale()
    {
        if (uiScaleSlider is null)
        {
            return;
        }
        var scale = UserSettings.ClampUiScale(uiScaleSlider.Value);
        UserSettings.UiScale = scale;
        // The knob moves to the clamped value without raising OnValueChanged again.
        uiScaleSlider.SetValueWithoutNotify(scale);
        GUI.instance?.SetUiScale(scale);
    }

    private void ShowScale(float scale)
    {
        // Whole percents keep the caption still during tiny moves: 1.25 and 1.254 both give 125,
        // so the second leaves the text alone.
        var percent = (int)MathF.Round(scale * 100f);
        if (uiScaleValue is null || percent == shownScalePercent)
        {
            return;
        }
        shownScalePercent = percent;
        uiScaleValue.Value = percent.ToString(CultureInfo.InvariantCulture) + " %";
    }

    /// <summary>The next language of the table, shown at once and kept for the next start.</summary>
    public void NextLanguage()
    {
        if (!LocalizationInitializer.HasInstance())
        {
            return;
        }
        // The switch itself returns the language now in use, and only its code is stored.
        UserSettings.Language = LocalizationInitializer.Instance.SwitchToNextLanguage().Code;
    }
}
