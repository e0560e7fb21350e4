using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Run;

/// <summary>
/// How much further than its screen family's drop the main menu's camera must go down for the title toaster to
/// stand clear above the Play button: on a window taller than a phone, and at a large menu size, the button
/// reaches higher up the view than the family's drop allows for.
/// </summary>
internal static class MenuCameraDrop
{
    /// <summary>World units kept between the toaster's foot and the top of the Play button.</summary>
    public const float Clearance = 0.2f;

    /// <param name="cameraY">Where the camera rests after the family's drop.</param>
    /// <param name="toastY">Where the toast stands in its toaster on the title chunk.</param>
    public static float ToClearPlay(GUI gui, Camera camera, float cameraY, float toastY)
    {
        if (gui.buttonPlay?.GetComponent<RectTransform>() is not { } play || gui.canvas is not { } canvas || canvas.Size.Y <= 0f)
        {
            return 0f;
        }
        var top = InterfaceRects.Scaled(play).YMax / canvas.Size.Y;
        var playTop = cameraY + (2f * top - 1f) * camera.OrthographicSize;
        return MathF.Max(0f, playTop - (ToasterFoot(toastY) - Clearance));
    }

    private static float ToasterFoot(float toastY) =>
        toastY + PlayerTemplates.BoxOffset.Y - SkinArt.ToasterPivot.Y * SkinArt.ToasterHeight / SkinArt.PixelsPerUnit;
}
