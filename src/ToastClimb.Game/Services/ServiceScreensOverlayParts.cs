using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.Services;

/// <summary>The pieces of the services' overlay that change with the screen on show, as its builder made them.</summary>
public sealed class ServiceScreensOverlayParts
{
    public SceneObject? Root;
    public SceneObject? Dialog;
    public RectTransform? DialogCard;
    public Image? DialogCardImage;
    public Image? Badge;
    public Text? BadgeLabel;
    public Text? Title;
    public Text? Body;
    public SceneObject? Field;
    public Text? FieldCaption;
    public Text? FieldText;
    public Button? AcceptButton;
    public Text? AcceptLabel;
    public Button? CancelButton;
    public Text? CancelLabel;

    public SceneObject? Ad;
    public RectTransform? AdPicture;
    public Text? AdTitle;
    public Text? AdHeadline;
    public Text? AdCountdown;
    public Button? AdClose;
}
