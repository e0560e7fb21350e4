using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>
/// Keeps a canvas's portrait reference column whole on any window: a tall window matches the canvas
/// to its width, a wider one to its height, as the interface does.
/// </summary>
public sealed class PortraitCanvasFit : Component
{
    public Canvas? canvas;

    protected override void LateUpdate()
    {
        if (canvas is not null)
        {
            canvas.MatchWidthOrHeight = Screen.Width < Screen.Height * Foundation.PortraitPlayfield.ColumnAspect ? 0f : 1f;
        }
    }
}
