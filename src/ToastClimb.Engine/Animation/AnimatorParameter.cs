namespace ToastClimb.Engine.Animation;

/// <summary>A parameter of an animator controller and the value each animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
