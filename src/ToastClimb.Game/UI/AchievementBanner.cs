using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Localization;

namespace ToastClimb.Game.UI;

/// <summary>The parts of one in-run achievement banner that its owner fills and moves.</summary>
public sealed class AchievementBanner : Component
{
    public RectTransform? rect;
    public CanvasGroup? group;
    public Image? icon;
    public TextSource? text;
}
