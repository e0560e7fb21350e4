using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Services;

/// <summary>
/// Shows the services' current screen above everything, as the phone's system would, and answers it from
/// the player's clicks (Enter and Escape too): the sign-in dialog with its account field, the ad card with
/// its countdown, the purchase dialog and the leaderboard. Labels are rebuilt only when they change.
/// </summary>
public sealed class ServiceScreensOverlay : Component
{
    /// <summary>Above any canvas of the game.</summary>
    public const int SortingOrder = 10_000;

    private const int MaximumAccountNameLength = 24;
    private const float PulsePeriod = 1.4f;
    private const float PulseAmount = 0.035f;
    private const float OpenSeconds = 0.18f;

    [SharedBetweenClones]
    public IServiceScreens? Screens;

    [SharedBetweenClones]
    public TimeProvider? Clock;

    public ServiceScreensOverlayParts? Parts;

    [NonSerialized]
    private ServiceScreen? shown;

    private string accountName = "";
    private int shownSeconds = -1;
    private float openedAt;
    private bool handlersAdded;

    /// <summary>The screen on show; null when none is up.</summary>
    public ServiceScreen? Shown => shown;

    /// <summary>An ad card is on show and its countdown has run out, so closing it now pays.</summary>
    public bool AdCountdownOver => shown is { Kind: ServiceScreenKind.AdCard } screen
        && (Clock ?? TimeProvider.System).GetUtcNow() - screen.ShownAt >= screen.Duration;

    /// <summary>The ad card's close button, where a player's pointer closes it.</summary>
    public Button? AdCloseButton => Parts?.AdClose;

    /// <summary>The account name the sign-in field holds now.</summary>
    public string AccountName => accountName;

    /// <summary>The player's "Sign in", "Buy" or close.</summary>
    public void Accept()
    {
        if (shown is not { } screen)
        {
            return;
        }
        var name = accountName.Trim();
        Answer(screen, ScreenAnswer.Accept(screen.Kind == ServiceScreenKind.SignIn ? (name.Length > 0 ? name : screen.DefaultText) : null));
    }

    /// <summary>The player's "Cancel"; on a screen with one button it is that button.</summary>
    public void Cancel()
    {
        if (shown is not { } screen)
        {
            return;
        }
        Answer(screen, screen.CanCancel ? ScreenAnswer.Cancel() : ScreenAnswer.Accept());
    }

    protected override void Awake()
    {
        EngineLoop.Current.Services.Set(this);
        if (Parts is { } parts && !handlersAdded)
        {
            handlersAdded = true;
            parts.AcceptButton!.OnClick += Accept;
            parts.CancelButton!.OnClick += Cancel;
            parts.AdClose!.OnClick += Accept;
        }
        Hide();
    }

    protected override void OnDestroy()
    {
        if (EngineLoop.Current.Services.Find<ServiceScreensOverlay>() == this)
        {
            EngineLoop.Current.Services.Set<ServiceScreensOverlay>(null);
        }
    }

    protected override void Update()
    {
        if (Screens is null || Parts is null)
        {
            return;
        }
        var current = Screens.Current;
        if (!ReferenceEquals(current, shown))
        {
            Show(current);
        }
        if (shown is null)
        {
            return;
        }
        ReadKeys(shown);
        // A key may have answered the screen.
        if (shown is not null)
        {
            Animate(shown);
        }
    }

    private void Answer(ServiceScreen screen, ScreenAnswer answer)
    {
        Screens?.Answer(screen, answer);
        // Down at once, so a second click cannot land on the next screen by accident.
        Show(null);
    }

    private void Show(ServiceScreen? screen)
    {
        shown = screen;
        shownSeconds = -1;
        openedAt = Time.unscaledTime;
        if (screen is null)
        {
            Hide();
            return;
        }
        var parts = Parts!;
        parts.Root!.SetActive(true);
        var isAd = screen.Kind == ServiceScreenKind.AdCard;
        parts.Dialog!.SetActive(!isAd);
        parts.Ad!.SetActive(isAd);
        if (isAd)
        {
            parts.AdTitle!.Value = ServiceScreenTexts.Title(screen);
            parts.AdHeadline!.Value = ServiceScreenTexts.Body(screen);
            return;
        }
        accountName = screen.Kind == ServiceScreenKind.SignIn ? screen.DefaultText ?? "" : "";
        ServiceScreensOverlayBuilder.LayOutDialog(parts, screen);
    }

    private void Hide()
    {
        if (Parts?.Root is { } root)
        {
            root.SetActive(false);
        }
    }

    private void ReadKeys(ServiceScreen screen)
    {
        if (PointerInput.GetKeyDown(Key.Enter))
        {
            Accept();
            return;
        }
        if (PointerInput.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }
        if (screen.Kind != ServiceScreenKind.SignIn)
        {
            return;
        }
        var typed = PointerInput.TypedText;
        var changed = false;
        if (PointerInput.GetKeyDown(Key.Backspace) && accountName.Length > 0)
        {
            accountName = accountName[..^1];
            changed = true;
        }
        if (typed.Length > 0)
        {
            accountName = AddTyped(accountName, typed);
            changed = true;
        }
        if (changed)
        {
            Parts!.FieldText!.Value = accountName;
        }
    }

    private static string AddTyped(string name, string typed)
    {
        var text = name;
        foreach (var character in typed)
        {
            if (!char.IsControl(character) && text.Length < MaximumAccountNameLength)
            {
                text += character;
            }
        }
        return text;
    }

    private void Animate(ServiceScreen screen)
    {
        var parts = Parts!;
        var now = Time.unscaledTime;
        if (screen.Kind != ServiceScreenKind.AdCard)
        {
            // A short settle as the dialog opens, as the phone's own dialogs do.
            var opening = Math.Clamp((now - openedAt) / OpenSeconds, 0f, 1f);
            var scale = 0.94f + 0.06f * Easing.Evaluate(Ease.OutQuad, opening);
            parts.DialogCard!.Transform.LocalScale = new Vector3(scale, scale, 1f);
            return;
        }
        var pulse = 1f + PulseAmount * MathF.Sin(now * MathF.Tau / PulsePeriod);
        parts.AdPicture!.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        var left = screen.Duration - ((Clock ?? TimeProvider.System).GetUtcNow() - screen.ShownAt);
        var seconds = left > TimeSpan.Zero ? (int)Math.Ceiling(left.TotalSeconds) : 0;
        if (seconds == shownSeconds)
        {
            return;
        }
        shownSeconds = seconds;
        parts.AdCountdown!.Value = ServiceScreenTexts.AdCountdown(seconds, screen.PaysReward);
    }
}
