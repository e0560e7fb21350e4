using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.UI;

/// <summary>
/// How a button answers a press: over <see cref="time"/> seconds its scale is the rest scale plus
/// <see cref="animationScale"/> × <see cref="animationCurve"/> of the normalized time.
/// </summary>
[SharedBetweenClones]
public sealed class GenericButtonAnimation
{
    public float time = 0.18f;
    public float animationScale = 0.08f;
    public Curve animationCurve = Curve.Constant(0f);
}
