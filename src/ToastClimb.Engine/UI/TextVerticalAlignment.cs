/*
 * Chooses where Text.EmitScreen centres the text block vertically within its rectangle.
 */
namespace ToastClimb.Engine.UI;

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
