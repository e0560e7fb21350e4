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

    // Layouts ask for the scale many times a frame; it is worked out again only when what it is made from changed.
    [NonSerialized]
    private ScaleInputs scaledFor;

    [NonSerialized]
    private float scale = float.NaN;

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var inputs = new ScaleInputs(Screen.Width, Screen.Height, ReferenceResolution, MatchWidthOrHeight);
            if (float.IsNaN(scale) || !inputs.SameAs(scaledFor))
            {
                var logWidth = MathF.Log2(inputs.Width / inputs.Reference.X);
                var logHeight = MathF.Log2(inputs.Height / inputs.Reference.Y);
                scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * inputs.Match);
                scaledFor = inputs;
            }
            return scale;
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

    private readonly record struct ScaleInputs(int Width, int Height, Vector2 Reference, float Match)
    {
        // Bit for bit, so that a -0 or a NaN is never taken for another value.
        public bool SameAs(ScaleInputs other) =>
            Width == other.Width && Height == other.Height
            && BitConverter.SingleToInt32Bits(Reference.X) == BitConverter.SingleToInt32Bits(other.Reference.X)
            && BitConverter.SingleToInt32Bits(Reference.Y) == BitConverter.SingleToInt32Bits(other.Reference.Y)
            && BitConverter.SingleToInt32Bits(Match) == BitConverter.SingleToInt32Bits(other.Match);
    }

    protected internal override void OnDisable() => SceneObject.Loop.GetSystem<UiSystem>().Unregister(this);
}
