using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.UI;

/// <summary>
/// The pointer as a control sees it: the point in canvas pixels (in the control's own unturned, unscaled
/// frame, comparable with <see cref="Rect"/>), the control's rectangle, and whether the pointer is over it.
/// </summary>
public readonly record struct UiPointerEvent(Vector2 LocalPosition, Rect Rect, bool IsOver);
