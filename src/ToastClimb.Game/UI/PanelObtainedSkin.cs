/*
 * Shows a skin on a plate that scales in, reveals the continue button after a delay, and shrinks
 * the plate before handing over to the callback. ObtainSkin resets the state and starts the
 * reveal; Close starts CloseRoutine, which clears the panel and then runs the callback stored by
 * ObtainSkin.
 */
using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;

namespace ToastClimb.Game.UI;

/// <summary>
/// Presents a skin just bought or given, over whatever screen is up; its continue button comes
/// half a second later, and closing it hands over to the caller's completion.
/// </summary>
public sealed class PanelObtainedSkin : Component
{
    public const float ContinueDelay = 0.5f;
    public const float CloseSeconds = 0.3f;

    public RectTransform? plate;
    public Image? skinIcon;
    public Text? skinName;
    public GenericButton? continueButton;

    [NonSerialized]
    private Action? onClose;

    [NonSerialized]
    private bool closing;

    /// <summary>The skin on show; none while the panel is hidden.</summary>
    public Skin? Skin { get; private set; }

    protected override void Awake()
    {
        if (continueButton is not null)
        {
            continueButton.OnPressed += Close;
        }
    }

    public void ObtainSkin(Skin skin, Action? onClose)
    {
        this.onClose = onClose;
        Skin = skin;
        closing = false;
        SceneObject.SetActive(true);
        // Ends a close still running from an earlier call, which would otherwise hide the new skin
        // part way through. The earlier callback was replaced above, so it does not run.
        StopAllRoutines();
        if (skinIcon is not null)
        {
            skinIcon.Sprite = skin.Icon;
        }
        if (skinName is not null)
        {
            skinName.Value = SkinNames.Shown(skin);
        }
        continueButton?.SceneObject.SetActive(false);
        StartRoutine(PanelMotion.Appear(plate?.Transform));
        StartRoutine(ShowContinue());
    }

    private IEnumerator ShowContinue()
    {
        yield return Wait.RealSeconds(ContinueDelay);
        continueButton?.Appear();
    }

    public void Close()
    {
        // Lets one press through per showing: closing stays true after the panel hides, until the
        // next ObtainSkin clears it.
        if (closing || !SceneObject.ActiveSelf)
        {
            return;
        }
        closing = true;
        continueButton?.SceneObject.SetActive(false);
        StartRoutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        var elapsed = 0f;
        while (elapsed < CloseSeconds)
        {
            elapsed = MathF.Min(elapsed + Time.unscaledDeltaTime, CloseSeconds);
            // Falls linearly from 1 to 0.85, so 0.15 s in the scale is 0.925. With reduce motion
            // the size holds but the callback still waits the full time.
            PanelMotion.SetScale(plate?.Transform, UserSettings.ReduceMotion ? 1f : 1f - 0.15f * elapsed / CloseSeconds);
            yield return null;
        }
        // The callback is copied and the fields cleared before it runs last, so a callback that
        // calls ObtainSkin again keeps its new skin, its new callback and an active panel.
        var completion = onClose;
        onClose = null;
        Skin = null;
        PanelMotion.SetScale(plate?.Transform, 1f);
        SceneObject.SetActive(false);
        completion?.Invoke();
    }
}
