namespace ToastClimb.Game.Debug;

/// <summary>One action of the debug options panel: the text key of its button and what it does.</summary>
public sealed record DebugAction(string Key, Action Run);
