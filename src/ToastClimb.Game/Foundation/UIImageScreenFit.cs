using System.Numerics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.Foundation;

/// <summary>Enlarges a stretched full-screen image along one axis so that it covers the canvas without distortion.</summary>
public sealed class UIImageScreenFit : BaseBehaviour
{
    /// <summary>The picture shown; its height ÷ width is the ratio kept.</summary>
    public Sprite? sprite;

    /// <summary>Height ÷ width of the picture; taken from <see cref="sprite"/> when one is set.</summary>
    public float sourceRatio = 1f;

    private RectTransform? rect;

    protected override void Start()
    {
        base.Start();
        rect = GetComponent<RectTransform>();
        if (sprite is not null && sprite.Width > 0)
        {
            sourceRatio = (float)sprite.Height / sprite.Width;
        }
        Fit();
    }

    public void Fit()
    {
        rect ??= GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (rect is null || canvas is null)
        {
            return;
        }
        var size = canvas.Size;
        var d = size.Y / size.X - sourceRatio;
        rect.SizeDelta = d > 0f ? new Vector2(d * size.X, 0f) : new Vector2(0f, -d * size.Y);
    }
}
