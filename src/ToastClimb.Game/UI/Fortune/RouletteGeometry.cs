namespace ToastClimb.Game.UI.Fortune;

/// <summary>
/// Where the sectors of an N-sector wheel sit and where the wheel may stop. Angles are degrees about the
/// view axis, counter-clockwise, 0 straight up from the centre, where the marker points.
/// </summary>
public static class RouletteGeometry
{
    /// <summary>A stop keeps this far from both dividers of its sector, so it never reads as a tie.</summary>
    public const float DividerClearance = 5f;

    public static float SectorSpan(int sectors) => 360f / sectors;

    /// <summary>The angle of sector <paramref name="index"/>'s centre; its divider sits half a span further on.</summary>
    public static float SectorAngle(int index, int sectors) => index * SectorSpan(sectors);

    public static (float Min, float Max) StopRange(int index, int sectors)
    {
        var span = SectorSpan(sectors);
        var angle = SectorAngle(index, sectors);
        return (angle - span / 2f + DividerClearance, angle + span / 2f - DividerClearance);
    }

    /// <summary>The rotation that brings angle <paramref name="stop"/> under the marker after <paramref name="turns"/> whole turns.</summary>
    public static float Goal(float stop, int turns) => turns * 360f - stop;

    /// <summary>The sector under the marker with the wheel turned to <paramref name="rotation"/> degrees.</summary>
    public static int SectorUnderMarker(float rotation, int sectors)
    {
        var c = rotation + SectorSpan(sectors) / 2f;
        var wrapped = c - MathF.Floor(c / 360f) * 360f;
        var s = (int)MathF.Ceiling((1f - wrapped / 360f) / (1f / sectors));
        return s >= sectors ? 0 : s;
    }

    /// <summary>A point at <paramref name="radius"/> from the centre in the direction of <paramref name="angle"/>.</summary>
    public static System.Numerics.Vector2 Direction(float angle, float radius)
    {
        var radians = angle * MathF.PI / 180f;
        return new System.Numerics.Vector2(-MathF.Sin(radians) * radius, MathF.Cos(radians) * radius);
    }
}
