using System.Numerics;

namespace ToastClimb.Engine.Input;

/// <summary>
/// The first gamepad of the current engine loop, as the host reported it for this frame: its buttons and
/// its left stick (x right, y up, each in [-1, 1]). Tests feed it the way the host does.
/// </summary>
public static class GamepadInput
{
    private static PointerState State => Core.EngineLoop.Current.Pointer;

    public static Vector2 LeftStick => State.LeftStick;

    public static void SetLeftStick(Vector2 value) =>
        State.LeftStick = new Vector2(Math.Clamp(float.IsNaN(value.X) ? 0f : value.X, -1f, 1f), Math.Clamp(float.IsNaN(value.Y) ? 0f : value.Y, -1f, 1f));

    public static void SetButton(GamepadButton button, bool isHeld)
    {
        var state = State;
        var index = (int)button;
        if (isHeld && !state.PadHeld[index])
        {
            state.PadDown[index] = true;
        }
        state.PadHeld[index] = isHeld;
    }

    public static bool GetButton(GamepadButton button) => State.PadHeld[(int)button];

    public static bool GetButtonDown(GamepadButton button) => State.PadDown[(int)button];
}
