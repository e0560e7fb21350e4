namespace ToastClimb.Engine.Input;

/// <summary>The gamepad buttons the game reads, named by their place on a standard pad.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button.</summary>
    A,

    /// <summary>The right face button.</summary>
    B,

    Start,
}
