using System.Numerics;
using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Level;

/// <summary>One placed course segment (replaced by the full chunk component).</summary>
public sealed class Chunk : Component
{
    public Transform[]? wayPointsA;

    public bool HasPath => wayPointsA is not null;

    public Vector3 GetClosestPointOnPath(Vector3 point) => point;
}
