using System.Collections;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Storage;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

/// <summary>
/// The settings screen of the main menu: the two volumes, sign-in and sign-out, the leaderboard, the
/// achievements log and the player's display choices. It plays its own closing and then hands back to
/// the main menu.
/// </summary>
public sealed partial class Settings : Component
{
    public const float CloseSeconds = 0.21f;

    public Animator? popUpAnimator;
    public Slider? SfxSlider;
    public Slider? MusicSlider;
    public GenericButton? buttonCloseSettings;
    public GenericButton? buttonLeaderboard;
    public GenericButton? buttonAchievements;
    public GenericButton? buttonLogin;
    public PopUpPanel? achievementsPanel;
    public TextSource? buttonLoginText;

    [NonSerialized]
    private Action<bool>? loginAnswered;

    [NonSerialized]
    private bool closing;

    protected override void Awake()
    {
        loginAnswered = LoginAnswered;
        if (SfxSlider is not null)
        {
            SfxSlider.OnValueChanged += static value => SoundManager.Instance.SetSfxVolumeNormalized(value);
        }
        if (MusicSlider is not null)
        {
            MusicSlider.OnValueChanged += static value => SoundManager.Instance.SetMusicVolumeNormalized(value);
        }
        if (buttonCloseSettings is not null)
        {
            buttonCloseSettings.OnPressed += CloseSettings;
        }
        if (buttonLeaderboard is not null)
        {
            buttonLeaderboard.OnPressed += static () => GUI.instance?.ButtonShowLeaderboard();
        }
        if (buttonLogin is not null)
        {
            buttonLogin.OnPressed += ButtonLogin;
            buttonLoginText ??= buttonLogin.GetComponentInChildren<TextSource>(includeInactive: true);
        }
        if (achievementsPanel is not null)
        {
            if (buttonAchievements is not null)
            {
                buttonAchievements.OnPressed += () => achievementsPanel.SceneObject.SetActive(true);
            }
            // The log covers the screen; its own close button is the only way back while it is up.
            achievementsPanel.OnOpenStart += () => buttonCloseSettings?.SceneObject.SetActive(false);
            achievementsPanel.OnCloseEnd += () => buttonCloseSettings?.SceneObject.SetActive(true);
        }
        AwakeDisplay();
    }

    protected override void OnEnable()
    {
        closing = false;
        if (popUpAnimator is { } animator && animator.HasState(PanelAnimations.AppearState))
        {
            animator.Play(PanelAnimations.Motion(animator, PanelAnimations.AppearState), 0, 0f);
        }
        var sound = SoundManager.Instance;
        MusicSlider?.SetValueWithoutNotify(sound.GetMusicVolumeNormalized());
        SfxSlider?.SetValueWithoutNotify(sound.GetSfxVolumeNormalized());
        buttonCloseSettings?.SceneObject.SetActive(true);
        RefreshLoginCaption();
        RefreshDisplay();
    }

    /// <summary>The sign-in button's caption: "Log out" while signed in, "Log in" otherwise.</summary>
    public void RefreshLoginCaption()
    {
        var signedIn = GUI.instance?.signIn.LoggedIn ?? false;
        buttonLoginText?.SetLocalizedKey(signedIn ? TextKeys.LogOut : TextKeys.LogIn);
    }

    public void ButtonLogin() => GUI.instance?.FrontEndLogIn(loginAnswered);

    private void LoginAnswered(bool success)
    {
        if (!success)
        {
            GUI.instance?.ShowAlert(TextKeys.LoginError);
        }
        RefreshLoginCaption();
    }

    public void CloseSettings()
    {
        if (closing)
        {
            return;
        }
        closing = true;
        StartRoutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        buttonCloseSettings?.SceneObject.SetActive(false);
        if (popUpAnimator is { } animator && animator.HasState(PanelAnimations.DisappearState))
        {
            animator.Play(PanelAnimations.Motion(animator, PanelAnimations.DisappearState), 0, 0f);
        }
        yield return Wait.RealSeconds(CloseSeconds);
        // The sliders write the store on every move; the file is written once, here.
        Preferences.Save();
        GUI.instance?.Back();
    }
}
