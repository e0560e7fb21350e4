using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.UI;

/// <summary>
/// Plays a drag with the tutorial's hand, again and again on real time (so it moves while the world is
/// slowed): it appears, presses, slides from <see cref="from"/> to <see cref="to"/> and lets go.
/// </summary>
public sealed class SwipeHandMotion : Component
{
    public RectTransform? hand;
    public Image? image;
    public Vector2 from;
    public Vector2 to;
    public float period = 1.6f;

    // Parts of the period: fade in and press, slide, hold the end while fading out, rest.
    private const float PressEnd = 0.2f;
    private const float SlideEnd = 0.65f;
    private const float FadeEnd = 0.85f;
    private const float PressedScale = 0.9f;

    protected override void Update()
    {
        if (hand is null)
        {
            return;
        }
        var t = Time.unscaledTime % period / period;
        float slide;
        float alpha;
        float scale;
        if (t < PressEnd)
        {
            var k = t / PressEnd;
            slide = 0f;
            alpha = k;
            scale = MathUtil.Lerp(1f, PressedScale, k);
        }
        else if (t < SlideEnd)
        {
            var k = (t - PressEnd) / (SlideEnd - PressEnd);
            // Quick start, soft landing: the way a finger flicks.
            slide = Easing.Evaluate(Ease.OutQuad, k);
            alpha = 1f;
            scale = PressedScale;
        }
        else
        {
            slide = 1f;
            alpha = t < FadeEnd ? 1f - (t - SlideEnd) / (FadeEnd - SlideEnd) : 0f;
            scale = 1f;
        }
        if (UserSettings.ReduceMotion)
        {
            // Still at the start of the drag, only fading in and out.
            slide = 0f;
            scale = 1f;
        }
        hand.AnchoredPosition = Vector2.Lerp(from, to, slide);
        hand.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (image is not null)
        {
            image.Color = Color.White.WithAlpha(alpha);
        }
    }
}
