using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Foundation;

/// <summary>Sorts the playfield into a family by its height-to-width ratio, once per engine loop.</summary>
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
    public static float aspectRatio => Measurement.Ratio;

    /// <summary>The family measured, <see cref="AspectType.Null"/> until then.</summary>
    public static AspectType CurrentAspectRatio => Measurement.Family;

    private static AspectMeasurement Measurement => EngineLoop.Current.Services.Get<AspectMeasurement>();

    /// <summary>The screen family, measured on the first call.</summary>
    public static AspectType GetAspectRatio()
    {
        var measurement = Measurement;
        if (measurement.Family != AspectType.Null)
        {
            return measurement.Family;
        }
        // A window not yet sized reports 0 × 0 (kept as 1 × 1), which has no shape to sort: measure
        // again once it has one instead of keeping a tablet family for good.
        if (Screen.Width <= 1 || Screen.Height <= 1)
        {
            return AspectType.Null;
        }
        // The playfield, not the window: a landscape window plays the portrait column it shows.
        var playfield = Screen.Playfield;
        measurement.Ratio = playfield.Height / playfield.Width;
        var family = FamilyOf(measurement.Ratio);
        Log.Info("Aspect ration is: " + measurement.Ratio + " - Setup selected is: " + family);
        measurement.Family = family;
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
    internal static void Reset() => EngineLoop.Current.Services.Set<AspectMeasurement>(null);
}
