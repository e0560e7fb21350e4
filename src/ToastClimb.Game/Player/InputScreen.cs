/*
 * Each frame the time since the pointer was last held picks one of three looks: held, fading or
 * hidden. While it is held, the world pointer and the marker on the canvas are moved to the touch,
 * and the trail is cleared once per press after that move. After release the marker stops
 * following and only its colour changes.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.Player;

/// <summary>Touch feedback: a finger marker where the screen is pressed and a trail that follows it, fading out after release.</summary>
public sealed class InputScreen : Component
{
    public Camera? camTarget;
    public Image? fingerImage;
    public TrailRenderer? trail;
    public Transform? pointer;
    public float timeFade = 0.35f;
    public Gradient fadeGradient = Gradient.Between(Color.White, Color.Transparent);

    /// <summary>
    /// Negative infinity makes the time since the last hold infinite, so the marker stays
    /// transparent until the first press.
    /// </summary>
    private float lastTimeOn = float.NegativeInfinity;
    private bool firstFrameMove;

    protected override void Update()
    {
        var now = Time.time;
        if (PointerInput.Held)
        {
            lastTimeOn = now;
        }
        var sinceHeld = now - lastTimeOn;
        if (sinceHeld <= Time.deltaTime)
        {
            SetFingerColor(Color.White);
            FollowPointer();
            if (!firstFrameMove)
            {
                // Cleared after FollowPointer has moved the pointer, so no streak joins the last
                // touch to this one.
                trail?.Clear();
                firstFrameMove = true;
            }
        }
        else if (sinceHeld < timeFade)
        {
            // With a fade of 0.35 s, 0.07 s after the last hold is 0.2 along the gradient.
            SetFingerColor(fadeGradient.Evaluate(sinceHeld / timeFade));
            firstFrameMove = false;
        }
        else
        {
            SetFingerColor(Color.Transparent);
        }
    }

    private void FollowPointer()
    {
        var screen = PointerInput.Position;
        if (pointer is not null && (camTarget ?? Camera.Main) is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            pointer.Position = new Vector3(world.X, world.Y, pointer.Position.Z);
        }
        if (fingerImage?.GetComponent<RectTransform>() is { } rect && fingerImage.GetComponentInParent<Canvas>() is { } canvas)
        {
            // Anchored to the bottom-left corner, the marker takes screen pixels divided by the
            // canvas scale: pixel 600 at scale 2 becomes 300.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = screen / canvas.ScaleFactor;
        }
    }

    private void SetFingerColor(Color color)
    {
        if (fingerImage is not null)
        {
            fingerImage.Color = color;
        }
    }
}
