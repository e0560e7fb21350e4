namespace ToastClimb.Engine.Animation;

/// <summary>One test of a transition on a parameter; the threshold is used by the number modes.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold)
{
    internal int ParameterIndex { get; init; }
}
