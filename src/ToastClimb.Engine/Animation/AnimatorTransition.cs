namespace ToastClimb.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, if it
/// has one, once the exit time (normalized time of the source state) is reached. With a duration the
/// two states are blended over that many seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    public float ExitTime { get; private set; }

    /// <summary>Seconds of the cross-fade; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition If(string parameter) => When(AnimatorConditionMode.If, parameter, 0f);

    public AnimatorTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter, 0f);

    public AnimatorTransition Greater(string parameter, float threshold) => When(AnimatorConditionMode.Greater, parameter, threshold);

    public AnimatorTransition Less(string parameter, float threshold) => When(AnimatorConditionMode.Less, parameter, threshold);

    public AnimatorTransition Equal(string parameter, float threshold) => When(AnimatorConditionMode.Equals, parameter, threshold);

    public AnimatorTransition NotEqual(string parameter, float threshold) => When(AnimatorConditionMode.NotEqual, parameter, threshold);

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold)
    {
        var index = controller.IndexOfParameter(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"Transition to \"{To.Name}\" tests parameter \"{parameter}\", which the controller does not have", nameof(parameter));
        }
        var type = controller.Parameters[index].Type;
        var isSwitch = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        var testsSwitch = mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
        if (isSwitch != testsSwitch)
        {
            throw new ArgumentException($"Condition {mode} does not apply to {type} parameter \"{parameter}\"", nameof(mode));
        }
        conditions.Add(new AnimatorCondition(mode, parameter, threshold) { ParameterIndex = index });
        return this;
    }

    /// <summary>Waits until the source state reaches <paramref name="normalizedTime"/> (1 = the end of its clip).</summary>
    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
