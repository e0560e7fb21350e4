using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>A countdown drawn as a row of dots that go out one by one as its value falls from 1 to 0.</summary>
public sealed class UIDotsCountdown : Component
{
    public Image[] dots = [];

    private float shown = -1f;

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
            for (var i = 0; i < dots.Length; i++)
            {
                dots[i].SceneObject.SetActive(i < lit);
            }
        }
    }
}
