using System.Numerics;
using System.Text;
using Raylib_cs;
using ToastClimb.Engine.Input;
using PadButton = ToastClimb.Engine.Input.GamepadButton;

namespace ToastClimb.Desktop.Input;

/// <summary>Reads raylib's mouse, touch and keyboard once per frame and feeds the engine's input model.</summary>
public sealed class RaylibInput
{
    private static readonly KeyboardKey[] keyMap = BuildKeyMap();
    private static readonly Key[] keyOf = BuildReverseMap();
    private readonly bool[] tapped = new bool[keyMap.Length];
    private readonly StringBuilder typed = new();

    /// <summary>
    /// The pointer is the first touch or the left mouse button; y is flipped to a bottom-left origin.
    /// While the bot plays it owns the pointer, so only the keys are read.
    /// </summary>
    public void Poll(int screenHeight, bool readPointer = true)
    {
        if (readPointer)
        {
            var touching = Raylib.GetTouchPointCount() > 0;
            var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
            PointerInput.SetPointer(held, new Vector2(position.X, screenHeight - position.Y));
        }

        // A tap pressed and released between two frames leaves no key down; raylib's queue of pressed keys still has it.
        Array.Clear(tapped);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (pressed > 0 && pressed < keyOf.Length)
            {
                tapped[(int)keyOf[pressed]] = true;
            }
        }
        for (var i = 1; i < keyMap.Length; i++)
        {
            if (keyMap[i] != KeyboardKey.Null)
            {
                PointerInput.SetKey((Key)i, Raylib.IsKeyDown(keyMap[i]) || tapped[i]);
            }
        }

        PollGamepad();

        // Typed text is rare; build a string only on the frames that have some.
        var codepoint = Raylib.GetCharPressed();
        if (codepoint == 0)
        {
            return;
        }
        typed.Clear();
        while (codepoint != 0)
        {
            if (codepoint is >= 0 and <= 0x10FFFF && codepoint is < 0xD800 or > 0xDFFF)
            {
                typed.Append(char.ConvertFromUtf32(codepoint));
            }
            codepoint = Raylib.GetCharPressed();
        }
        PointerInput.SetTypedText(typed.ToString());
    }

    /// <summary>The first gamepad: its face buttons A and B, Start, and the left stick with y turned up.</summary>
    private static void PollGamepad()
    {
        var connected = Raylib.IsGamepadAvailable(0);
        GamepadInput.SetButton(PadButton.A, connected && Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceDown));
        GamepadInput.SetButton(PadButton.B, connected && Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceRight));
        GamepadInput.SetButton(PadButton.Start, connected && Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.MiddleRight));
        GamepadInput.SetLeftStick(connected
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero);
    }

    /// <summary>Whether the player asked to switch between window and full screen this frame; asked after <see cref="Poll"/>, so a quick tap counts too.</summary>
    public static bool FullscreenToggleRequested() =>
        PointerInput.GetKeyDown(Key.F11)
        || (PointerInput.GetKeyDown(Key.Enter) && (PointerInput.GetKey(Key.LeftAlt) || PointerInput.GetKey(Key.RightAlt)));

    private static Key[] BuildReverseMap()
    {
        var largest = 0;
        foreach (var key in keyMap)
        {
            largest = Math.Max(largest, (int)key);
        }
        var reverse = new Key[largest + 1];
        for (var i = 1; i < keyMap.Length; i++)
        {
            reverse[(int)keyMap[i]] = (Key)i;
        }
        reverse[0] = Key.None;
        return reverse;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (var i = 0; i < 26; i++)
        {
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }
        for (var i = 0; i < 10; i++)
        {
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        }
        for (var i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
