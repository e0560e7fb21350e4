namespace ToastClimb.Game.Foundation;

/// <summary>The screen family measured once per engine loop, and the ratio it was measured from.</summary>
internal sealed class AspectMeasurement
{
    public float Ratio;
    public AspectRatioManager.AspectType Family;
}
