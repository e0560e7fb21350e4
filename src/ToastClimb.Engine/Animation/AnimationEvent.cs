namespace ToastClimb.Engine.Animation;

/// <summary>
/// A call made when playback crosses <paramref name="Time"/>: the method <paramref name="FunctionName"/>
/// on the components of the animated object. A method with one parameter receives the argument of its
/// type (string, float or int).
/// </summary>
public readonly record struct AnimationEvent(
    float Time, string FunctionName, string StringParameter = "", float FloatParameter = 0f, int IntParameter = 0);
