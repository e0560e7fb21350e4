using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>
/// Pins a rectangle of a screen canvas to where a world object is seen, so a hint stays by the toast on
/// any window shape. The rectangle is anchored at its canvas's bottom-left corner.
/// </summary>
public sealed class FollowOnCanvas : Component
{
    public Transform? target;
    public Canvas? canvas;
    public RectTransform? rect;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (target is null || canvas is null || rect is null || Camera.Main is not { } camera)
        {
            return;
        }
        var screen = camera.WorldToScreenPoint(target.Position);
        var scale = canvas.ScaleFactor;
        rect.AnchoredPosition = new Vector2(screen.X / scale, screen.Y / scale);
    }
}
