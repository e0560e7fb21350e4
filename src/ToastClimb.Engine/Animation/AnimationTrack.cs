using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Animation;

/// <summary>
/// One animated value of a clip: the object at <paramref name="Path"/> below the animator ("" for the
/// animator's own object, "a/b" for a descendant), the property, and its curve over clip time.
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Curve Curve);
