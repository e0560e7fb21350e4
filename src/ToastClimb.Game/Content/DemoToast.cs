/*
 * Moves a toast by rewriting its local scale, position and rotation each frame. The field hopTime
 * carries the state between frames: negative means idle breathing and swaying, otherwise it is the
 * seconds since the last tap. A tap resets it to 0, even in mid-hop.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.Content;

/// <summary>The demo toast breathes with a soft squash and hops when the screen is tapped.</summary>
public sealed class DemoToast : Component
{
    private const float HopDuration = 0.55f;
    private const float LandingPhase = 0.3f;
    private const float HopHeight = 0.9f;
    private Vector3 restPosition;
    private float hopTime = -1f;

    protected override void Start() => restPosition = Transform.LocalPosition;

    protected override void Update()
    {
        if (PointerInput.Down)
        {
            Log.Info("click");
            hopTime = 0f;
        }
        var breath = MathF.Sin(Time.time * MathF.PI * 1.6f);
        var squash = new Vector3(1f + 0.025f * breath, 1f - 0.03f * breath, 1f);
        var lift = 0f;
        if (hopTime >= 0f)
        {
            hopTime += Time.deltaTime;
            // Measured in hop lengths: 0 to 1 is the flight and 1 to 1.3 the landing, so the whole
            // move takes 0.715 s.
            var t = hopTime / HopDuration;
            if (t >= 1f + LandingPhase)
            {
                hopTime = -1f;
            }
            else if (t < 1f)
            {
                // A parabola, zero at both ends: t = 0.5 gives 4 * 0.9 * 0.25 = 0.9, the full
                // HopHeight.
                lift = 4f * HopHeight * t * (1f - t);
                var stretch = 0.09f * (1f - t) - 0.02f;
                squash = new Vector3(1f - stretch, 1f + stretch, 1f);
            }
            else
            {
                // A quick squash as it lands, springing back.
                var stretch = -0.13f * (1f - (t - 1f) / LandingPhase);
                squash = new Vector3(1f - stretch, 1f + stretch, 1f);
            }
        }
        Transform.LocalScale = squash;
        Transform.LocalPosition = restPosition + new Vector3(0f, lift, 0f);
        Transform.LocalRotation = hopTime < 0f ? 2f * MathF.Sin(Time.time * MathF.PI * 0.8f) : 0f;
    }
}
