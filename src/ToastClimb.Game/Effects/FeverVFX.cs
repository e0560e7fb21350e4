/*
 * Runs the fever overlay from start to removal. The Run routine plays the particles, waits for
 * other code to clear durationBackgroundVFX, then triggers the fade and destroys the object.
 * Meanwhile LateUpdate keeps the overlay on the main camera and the toast effect on the player.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.Effects;

/// <summary>The fever overlay: follows the camera while the flight lasts, then fades out and removes itself.</summary>
public sealed class FeverVFX : Component
{
    public const string OffBool = "Off";

    public Animator? feverBackgroundAnimator;
    public SceneObject? toastVFX;
    public ParticleSystem? feverBackgroundParticles;
    public ParticleSystem? feverToastParticles;
    /// <summary>
    /// Has to be true before the routine first reads it, or the overlay goes straight to its fade.
    /// </summary>
    public bool durationBackgroundVFX;

    [NonSerialized]
    private SpriteRenderer? wash;

    [NonSerialized]
    private Vector3 washScale;

    protected override void Start()
    {
        wash = feverBackgroundAnimator?.GetComponent<SpriteRenderer>();
        // The authored scale is kept as the base, so repeated stretching does not compound.
        washScale = wash?.Transform.LocalScale ?? Vector3.One;
        RunRoutine(Run());
    }

    private IEnumerator Run()
    {
        feverBackgroundParticles?.Play();
        feverToastParticles?.Play();
        while (durationBackgroundVFX)
        {
            yield return null;
        }
        feverBackgroundAnimator?.SetBool(OffBool, true);
        // Without clearing, particles already in the air can live out the one-second wait.
        feverBackgroundParticles?.Stop(clear: false);
        feverToastParticles?.Stop(clear: false);
        yield return Wait.Seconds(1f);
        Destroy(SceneObject);
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            var view = camera.Transform.Position;
            Transform.Position = new Vector3(view.X, view.Y, 0f);
            CoverTheScreen(camera);
        }
        if (toastVFX is not null && PlayerController.HasInstance())
        {
            toastVFX.Transform.Position = PlayerController.Instance.Transform.Position;
        }
    }

    // The wash is soft, so on a wide window it stretches over the sides of the column as well.
    private void CoverTheScreen(Camera camera)
    {
        if (wash?.Sprite is not { } sprite || sprite.WorldSize.X <= 0f)
        {
            return;
        }
        // With a half-width of 9 and a sprite 10 wide at scale 1, the stretch is 18 / 10 = 1.8; a
        // half-width of 4 gives 0.8, which is raised to 1 so the wash never shrinks.
        var stretch = MathF.Max(1f, 2f * camera.ScreenHalfSize.X / (sprite.WorldSize.X * MathF.Abs(washScale.X)));
        var scale = new Vector3(washScale.X * stretch, washScale.Y, washScale.Z);
        if (wash.Transform.LocalScale != scale)
        {
            wash.Transform.LocalScale = scale;
        }
    }
}
