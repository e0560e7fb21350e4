using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> once per frame, after Update and before LateUpdate. Animators that
/// only change looks are kept apart, so a loop whose frames are not drawn does not even visit them.
/// </summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator?> animators = [];
    private readonly List<Animator?> looksOnly = [];
    private bool hasHoles;

    public SystemPhase Phase => SystemPhase.AfterUpdate;

    public int Count => Live(animators) + Live(looksOnly);

    public void Tick()
    {
        if (hasHoles)
        {
            Compact(animators);
            Compact(looksOnly);
            hasHoles = false;
        }
        // The frame's lengths cannot change while the animators run, so they are read once for all of them.
        var deltaTime = Time.deltaTime;
        var unscaledDeltaTime = Time.unscaledDeltaTime;
        Evaluate(animators, deltaTime, unscaledDeltaTime);
        if (EngineLoop.Current.Services.Find<RenderSystem>()?.FramesAreDrawn ?? true)
        {
            Evaluate(looksOnly, deltaTime, unscaledDeltaTime);
        }
    }

    /// <summary>Starts ticking <paramref name="animator"/>; whether it only changes looks is read here, as it is enabled.</summary>
    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }
        var list = animator.OnlyChangesLooks ? looksOnly : animators;
        animator.InLooksOnlyList = animator.OnlyChangesLooks;
        animator.SystemIndex = list.Count;
        list.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0)
        {
            return;
        }
        (animator.InLooksOnlyList ? looksOnly : animators)[index] = null;
        animator.SystemIndex = -1;
        hasHoles = true;
    }

    private static void Evaluate(List<Animator?> list, float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var animator = list[i];
            if (animator is null)
            {
                continue;
            }
            try
            {
                animator.Evaluate(deltaTime, unscaledDeltaTime);
            }
            catch (Exception exception)
            {
                Log.Error($"Animator of {animator.Name} failed: {exception}");
            }
        }
    }

    private static int Live(List<Animator?> list)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not null)
            {
                count++;
            }
        }
        return count;
    }

    private static void Compact(List<Animator?> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var animator = list[read];
            if (animator is null)
            {
                continue;
            }
            animator.SystemIndex = write;
            list[write++] = animator;
        }
        list.RemoveRange(write, list.Count - write);
    }
}
