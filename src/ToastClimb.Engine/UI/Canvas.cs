using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;

namespace ToastClimb.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Layout happens in canvas pixels: the reference resolution scaled so
/// that the screen's width and height are matched half and half.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the screen's width, 1 its height; values between blend them.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases with a higher order draw on top.</summary>
    public int SortingOrder;

    internal int RegistrationIndex = -1;

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var logWidth = MathF.Log2(Screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        }
    }

    /// <summary>Size of the canvas in canvas pixels: the screen divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            return new Vector2(Screen.Width / scale, Screen.Height / scale);
        }
    }

    protected internal override void OnEnable() => SceneObject.Loop.GetSystem<UiSystem>().Register(this);

    protected internal override void OnDisable() => SceneObject.Loop.GetSystem<UiSystem>().Unregister(this);
}
