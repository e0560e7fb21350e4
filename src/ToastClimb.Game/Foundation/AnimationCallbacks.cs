using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// The receiver of animation-clip events: it reports starts, ends and named frames to whoever listens
/// and remembers which animations are playing.
/// </summary>
public sealed class AnimationCallbacks : BaseBehaviour
{
    private readonly List<string> playingAnimations = [];
    private Component? target;

    /// <summary>Raised with the animation's name when it reports its start.</summary>
    public event Action<string>? OnAnimationStart;

    /// <summary>Raised with the animation's name when it reports its end.</summary>
    public event Action<string>? OnAnimationEnd;

    /// <summary>Raised with a frame's name and number.</summary>
    public event Action<string, int>? OnAnimationFrame;

    /// <summary>The animation state machine on this object, found on first use.</summary>
    public Component? Target => target ??= FindTarget();

    public void AnimationStart(string animation)
    {
        playingAnimations.Add(animation);
        OnAnimationStart?.Invoke(animation);
    }

    public void AnimationEnd(string animation)
    {
        playingAnimations.Remove(animation);
        OnAnimationEnd?.Invoke(animation);
    }

    /// <summary>Reports a frame given as "name, number"; spaces anywhere are ignored.</summary>
    public void AnimationFrame(string value)
    {
        var pieces = value.Split(',');
        if (pieces.Length < 2
            || !int.TryParse(pieces[1].Replace(" ", "", StringComparison.Ordinal), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            Log.Error("Animation frame event on " + Name + " is not \"name, number\": \"" + value + "\"");
            return;
        }
        OnAnimationFrame?.Invoke(pieces[0].Replace(" ", "", StringComparison.Ordinal), number);
    }

    public bool IsAnimationPlaying(string animation) => playingAnimations.Contains(animation);

    // Matched by type name until the engine's Animator is referenced here directly.
    private Component? FindTarget()
    {
        var owner = SceneObject;
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            var component = owner.GetComponentAt(i);
            if (!component.IsDestroyed && component.GetType().Name == "Animator")
            {
                return component;
            }
        }
        return null;
    }
}
