using System.Numerics;

namespace ToastClimb.Engine.Input;

/// <summary>One engine loop's pointer, keyboard and gamepad, as its host reported them for this frame.</summary>
internal sealed class PointerState
{
    public readonly bool[] KeysHeld = new bool[Enum.GetValues<Key>().Length];
    public readonly bool[] KeysDown;
    public readonly bool[] KeysUp;
    public bool Held;
    public bool Down;
    public bool Up;
    public Vector2 Position;
    public string TypedText = "";
    public readonly bool[] PadHeld = new bool[Enum.GetValues<GamepadButton>().Length];
    public readonly bool[] PadDown;
    public Vector2 LeftStick;

    public PointerState()
    {
        KeysDown = new bool[KeysHeld.Length];
        KeysUp = new bool[KeysHeld.Length];
        PadDown = new bool[PadHeld.Length];
    }

    /// <summary>Clears the edges of this frame.</summary>
    public void EndFrame()
    {
        Down = false;
        Up = false;
        TypedText = "";
        Array.Clear(KeysDown);
        Array.Clear(KeysUp);
        Array.Clear(PadDown);
    }
}
