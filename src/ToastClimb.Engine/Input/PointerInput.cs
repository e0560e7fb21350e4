using System.Numerics;

namespace ToastClimb.Engine.Input;

/// <summary>
/// The pointer (mouse button 0 or the first touch) and the keyboard, as the host reported them for
/// this frame. Positions are in pixels with the origin at the bottom-left of the screen.
/// </summary>
public static class PointerInput
{
    private static readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] keysDown = new bool[keysHeld.Length];
    private static readonly bool[] keysUp = new bool[keysHeld.Length];
    private static bool held;

    /// <summary>The pointer went down this frame.</summary>
    public static bool Down { get; private set; }

    /// <summary>The pointer is held this frame.</summary>
    public static bool Held => held;

    /// <summary>The pointer was released this frame.</summary>
    public static bool Up { get; private set; }

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>Pointer position in viewport units: 0 to 1 across and up the screen.</summary>
    public static Vector2 ViewportPosition =>
        new(Screen.Width > 0 ? Position.X / Screen.Width : 0f, Screen.Height > 0 ? Position.Y / Screen.Height : 0f);

    /// <summary>Text typed this frame.</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>Feeds the pointer state for the coming frame: held or not, and where.</summary>
    public static void SetPointer(bool isHeld, Vector2 pixelPosition)
    {
        Down |= isHeld && !held;
        Up |= !isHeld && held;
        held = isHeld;
        Position = pixelPosition;
    }

    public static void SetKey(Key key, bool isHeld)
    {
        var index = (int)key;
        if (isHeld && !keysHeld[index])
        {
            keysDown[index] = true;
        }
        if (!isHeld && keysHeld[index])
        {
            keysUp[index] = true;
        }
        keysHeld[index] = isHeld;
    }

    public static void SetTypedText(string text) => TypedText = text;

    public static bool GetKey(Key key) => keysHeld[(int)key];

    public static bool GetKeyDown(Key key) => keysDown[(int)key];

    public static bool GetKeyUp(Key key) => keysUp[(int)key];

    /// <summary>Clears the edges of this frame; called by the engine loop at the end of a frame.</summary>
    internal static void EndFrame()
    {
        Down = false;
        Up = false;
        TypedText = "";
        Array.Clear(keysDown);
        Array.Clear(keysUp);
    }

    internal static void Reset()
    {
        EndFrame();
        held = false;
        Position = Vector2.Zero;
        Array.Clear(keysHeld);
    }
}
