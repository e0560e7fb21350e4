using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Run;

/// <summary>
/// The title card of the first game scene of a session: the camera rests on the logo sign for a few
/// seconds, then glides down to the toast while a coloured flash covers the cut.
/// </summary>
public sealed class TitleScreenAnimation : BaseBehaviour
{
    /// <summary>The logo sign's state machine; its object's height is where the card starts.</summary>
    public Animator? logoAnimator;

    /// <summary>Easing of the camera's glide from the logo down to the toast.</summary>
    public Curve titleScreenMovementCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Colour of the flash over its progress.</summary>
    public Gradient gradientTitleScreenFade = Gradient.Between(Color.White.WithAlpha(0f), Color.White);

    public float minLogoSeconds = 4.5f;
    public float maxLogoSeconds = 6f;
    public float glideSeconds = 3f;

    private bool gliding;

    /// <summary>The camera rests on the logo over a furnished wall: the card can be seen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Runs the card and ends when it has: the camera rests at <paramref name="cameraGoal"/>'s height.</summary>
    public IEnumerator ShowTitleCard(Vector3 cameraGoal)
    {
        var game = GameMain.instance;
        var camera = game?.gameCamera?.Transform;
        var background = game?.backgroundManager;
        var logoHeight = (logoAnimator?.Transform ?? Transform).Position.Y;
        if (background is not null && !background.SceneObject.ActiveSelf)
        {
            // The backdrop is laid out around the toast first: its layers only grow upward, so the
            // glide down then ends on a furnished wall.
            background.SceneObject.SetActive(true);
            yield return null;
        }
        if (camera is not null)
        {
            camera.Position = new Vector3(0f, logoHeight, camera.Position.Z);
        }
        // The backdrop follows the camera in its next fixed step.
        yield return null;
        IsShowing = true;

        while (FadeManager.HasInstance() && FadeManager.Instance.fading)
        {
            yield return null;
        }
        yield return Wait.Seconds(GameRandom.Range(minLogoSeconds, maxLogoSeconds));

        if (background is not null)
        {
            background.background04Speed = 1f;
        }
        if (camera is not null)
        {
            gliding = true;
            StartRoutine(Glide(camera, cameraGoal.Y));
        }
        yield return Wait.Seconds(0.2f);
        var fades = FadeManager.HasInstance() ? FadeManager.Instance : null;
        fades?.FadeInGradient(1.2f, gradientTitleScreenFade);
        yield return Wait.Seconds(2f);
        fades?.FadeOut(1f);
        if (!GameMain.tutorial)
        {
            GUI.instance?.ShowUI(0.5f);
        }
        yield return Wait.Seconds(0.6f);
        // A run's own camera move must not fight the glide, so the card ends with the camera at rest.
        while (gliding)
        {
            yield return null;
        }
        if (GameMain.tutorial)
        {
            game?.Play();
            GUI.instance?.ShowUI(0.5f);
        }
        if (background is not null)
        {
            background.background04Speed = 0f;
            background.UpdateBackground();
        }
        SceneObject.SetActive(false);
    }

    private IEnumerator Glide(Engine.Core.Transform camera, float goalHeight)
    {
        var from = camera.Position.Y;
        var elapsed = 0f;
        while (elapsed < glideSeconds && camera.IsAlive())
        {
            elapsed = MathF.Min(elapsed + Time.deltaTime, glideSeconds);
            var position = camera.Position;
            camera.Position = new Vector3(position.X, from + (goalHeight - from) * titleScreenMovementCurve.Evaluate(elapsed / glideSeconds), position.Z);
            yield return null;
        }
        gliding = false;
    }
}
