/*
 * Keeps a box as centre and full size and derives its corners on each read, so changing either
 * field moves them at once.
 */
using System.Numerics;

namespace ToastClimb.Engine.Mathematics;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 Center = center;
    public Vector3 Size = size;

    public readonly Vector3 Extents => Size / 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    /// <summary>
    /// Points on a face count as inside; a negative size on an axis puts Min above Max, so no point
    /// passes.
    /// </summary>
    public readonly bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }
}
