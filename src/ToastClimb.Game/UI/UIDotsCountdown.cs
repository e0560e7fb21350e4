using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>
/// A countdown drawn as a row of dots that go out one by one as its value falls from 1 to 0; the dots
/// still lit close up around the middle, so the row stays centred as it shrinks.
/// </summary>
public sealed class UIDotsCountdown : Component
{
    public Image[] dots = [];

    /// <summary>The distance between the centres of neighbouring dots.</summary>
    public float spacing;

    private float shown = -1f;
    private int shownLit = -1;

    public float value
    {
        get => shown;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == shown)
            {
                return;
            }
            shown = clamped;
            var lit = (int)MathF.Ceiling(clamped * dots.Length);
            if (lit == shownLit)
            {
                return;
            }
            shownLit = lit;
            for (var i = 0; i < dots.Length; i++)
            {
                var on = i < lit;
                dots[i].SceneObject.SetActive(on);
                if (on && dots[i].SceneObject.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = new Vector2((i - (lit - 1) / 2f) * spacing, rect.AnchoredPosition.Y);
                }
            }
        }
    }
}
