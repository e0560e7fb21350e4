using System.Numerics;

namespace ToastClimb.Engine.Input;

/// <summary>
/// The pointer (mouse button 0 or the first touch) and the keyboard of the current engine loop, as the
/// host reported them for this frame. Positions are in pixels with the origin at the bottom-left of the screen.
/// </summary>
public static class PointerInput
{
    private static PointerState State => Core.EngineLoop.Current.Pointer;

    /// <summary>The pointer went down this frame.</summary>
    public static bool Down => State.Down;

    /// <summary>The pointer is held this frame.</summary>
    public static bool Held => State.Held;

    /// <summary>The pointer was released this frame.</summary>
    public static bool Up => State.Up;

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public static Vector2 Position => State.Position;

    /// <summary>
    /// Pointer position in viewport units: 0 to 1 across and up the playfield, beyond that at its sides,
    /// so a drag means the same whatever the window's shape.
    /// </summary>
    public static Vector2 ViewportPosition
    {
        get
        {
            var position = State.Position;
            var playfield = Screen.Playfield;
            return new(playfield.Width > 0f ? (position.X - playfield.X) / playfield.Width : 0f, playfield.Height > 0f ? (position.Y - playfield.Y) / playfield.Height : 0f);
        }
    }

    /// <summary>Text typed this frame.</summary>
    public static string TypedText => State.TypedText;

    /// <summary>Feeds the pointer state for the coming frame: held or not, and where.</summary>
    public static void SetPointer(bool isHeld, Vector2 pixelPosition)
    {
        var state = State;
        state.Down |= isHeld && !state.Held;
        state.Up |= !isHeld && state.Held;
        state.Held = isHeld;
        state.Position = pixelPosition;
    }

    public static void SetKey(Key key, bool isHeld)
    {
        var state = State;
        var index = (int)key;
        if (isHeld && !state.KeysHeld[index])
        {
            state.KeysDown[index] = true;
        }
        if (!isHeld && state.KeysHeld[index])
        {
            state.KeysUp[index] = true;
        }
        state.KeysHeld[index] = isHeld;
    }

    public static void SetTypedText(string text) => State.TypedText = text;

    public static bool GetKey(Key key) => State.KeysHeld[(int)key];

    public static bool GetKeyDown(Key key) => State.KeysDown[(int)key];

    public static bool GetKeyUp(Key key) => State.KeysUp[(int)key];
}
