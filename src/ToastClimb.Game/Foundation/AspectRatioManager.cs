using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Foundation;

/// <summary>Sorts the screen into a family by its height-to-width ratio, once per process.</summary>
public static class AspectRatioManager
{
    public enum AspectType
    {
        Null = 0,
        IPhone = 1,
        IPhoneX = 2,
        IPad = 3,
        GalaxyNote = 4,
    }

    /// <summary>Screen height ÷ width at the time of measuring.</summary>
    public static float aspectRatio;

    /// <summary>The family measured, <see cref="AspectType.Null"/> until then.</summary>
    public static AspectType CurrentAspectRatio { get; private set; }

    /// <summary>The screen family, measured on the first call.</summary>
    public static AspectType GetAspectRatio()
    {
        if (CurrentAspectRatio != AspectType.Null)
        {
            return CurrentAspectRatio;
        }
        aspectRatio = (float)Screen.Height / Screen.Width;
        var family = FamilyOf(aspectRatio);
        Log.Info("Aspect ration is: " + aspectRatio + " - Setup selected is: " + family);
        CurrentAspectRatio = family;
        return family;
    }

    /// <summary>The family of a height ÷ width ratio, by tenths rounded half to even.</summary>
    public static AspectType FamilyOf(float ratio)
    {
        var n = MathUtil.RoundToInt(10f * ratio);
        return n <= 13 ? AspectType.IPad
            : n <= 17 ? AspectType.GalaxyNote
            : n <= 19 ? AspectType.IPhone
            : AspectType.IPhoneX;
    }

    /// <summary>Forgets the measurement so the next call measures again.</summary>
    internal static void Reset()
    {
        aspectRatio = 0f;
        CurrentAspectRatio = AspectType.Null;
    }
}
