/*
 * Reads two debug keys each frame and turns them into short tweens of the camera's orthographic
 * size and the global time scale. While zoomed in, the fixed update also pulls the camera towards
 * the toast. The zooming and slowing flags keep a second tween of the same kind from starting
 * before the first completes.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.Run;

/// <summary>
/// A keyboard tool for recording footage: Q zooms onto the toast and back, W toggles slow motion.
/// Only present when the game runs with debug keys on.
/// </summary>
public sealed class CinematicCameraController : Component
{
    public Camera? cameraTarget;
    public float cameraZoom = 2f;
    public Curve zoomSpeed = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float slowmotion = 0.3f;
    public Curve slowMotionSpeed = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>
    /// The size before the first zoom, with 0 meaning not yet taken. At 0 the first Q always zooms
    /// in: a size of 5 becomes 3, and 3 being below 5 sends the next Q back out.
    /// </summary>
    private float cameraZoomStart;
    private bool zooming;
    private bool slowing;
    private bool focusPlayer;

    protected override void Update()
    {
        if (cameraTarget is null)
        {
            return;
        }
        if (PointerInput.GetKeyDown(Key.Q))
        {
            if (cameraTarget.OrthographicSize >= cameraZoomStart)
            {
                Zoom(-cameraZoom);
                focusPlayer = true;
            }
            else
            {
                Zoom(cameraZoom);
                focusPlayer = false;
                // Follows the clearing of focusPlayer, as FixedUpdate would otherwise pull against
                // this return to the parent's origin.
                Tween.LocalPosition(cameraTarget.Transform, Vector3.Zero, 0.3f);
            }
        }
        if (PointerInput.GetKeyDown(Key.W))
        {
            SlowMotion(Time.timeScale < 1f ? 1f : slowmotion);
        }
    }

    protected override void FixedUpdate()
    {
        if (!focusPlayer || cameraTarget is null || !PlayerController.HasInstance())
        {
            return;
        }
        var camera = cameraTarget.Transform;
        var goal = PlayerController.Instance.Transform.Position - Vector3.UnitZ;
        // Closes a fraction of the gap per step, so the camera slows as it nears; a 0.02 s step
        // would cover a fifth.
        camera.Position += (goal - camera.Position) * (Time.fixedDeltaTime * 10f);
    }

    private void Zoom(float zoom)
    {
        if (zooming || cameraTarget is null)
        {
            return;
        }
        if (cameraZoomStart == 0f)
        {
            cameraZoomStart = cameraTarget.OrthographicSize;
        }
        zooming = true;
        var camera = cameraTarget;
        Tween.Float(camera.OrthographicSize, camera.OrthographicSize + zoom, 0.3f, value => camera.OrthographicSize = value)
            .SetEase(zoomSpeed)
            .OnComplete(() => zooming = false);
    }

    private void SlowMotion(float target)
    {
        if (slowing)
        {
            return;
        }
        slowing = true;
        Tween.Float(Time.timeScale, target, 0.3f, value => Time.timeScale = value)
            .SetEase(slowMotionSpeed)
            .SetUpdate(unscaled: true)
            .OnComplete(() => slowing = false);
    }
}
