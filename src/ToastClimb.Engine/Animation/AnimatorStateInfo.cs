namespace ToastClimb.Engine.Animation;

/// <summary>
/// A snapshot of an animator state. <see cref="NormalizedTime"/> counts play-throughs: a looping state at
/// 2.3 is 30% into its third loop; a non-looping one holds its last frame while the number keeps growing.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
