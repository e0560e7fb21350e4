using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI.Fortune;

/// <summary>One sector of the wheel: it lights up while it is under the marker and fades back after.</summary>
public sealed class RouletteOptionUI : Component
{
    public Image? target;

    /// <summary>The sector's colour from rest (0) to lit (1); a clone shares it, and a new ramp is assigned whole.</summary>
    [SharedBetweenClones]
    public Gradient colorRamp = Gradient.Between(Color.White, Color.White);
    public float speedOn = 12f;
    public float speedOff = 3f;
    public float currentTime;
    public bool selected;

    /// <summary>The icon of the prize this sector pays.</summary>
    public Image? icon;

    protected override void Update()
    {
        var step = Time.deltaTime * (selected ? speedOn : -speedOff);
        var next = MathUtil.Clamp01(currentTime + step);
        if (next == currentTime)
        {
            return;
        }
        currentTime = next;
        if (target is not null)
        {
            target.Color = colorRamp.Evaluate(currentTime);
        }
    }
}
