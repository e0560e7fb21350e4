using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>Lets an animation's alpha track fade a whole canvas group: the colour's alpha is the group's.</summary>
public sealed class CanvasGroupFader : Component, IAnimatableColor
{
    public CanvasGroup? group;

    public Color Color
    {
        get => Color.White.WithAlpha(group?.Alpha ?? 1f);
        set
        {
            if (group is not null)
            {
                group.Alpha = value.A;
            }
        }
    }
}
