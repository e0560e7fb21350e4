using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Animation;

/// <summary>Advances every enabled <see cref="Animator"/> once per frame, after Update and before LateUpdate.</summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator?> animators = [];
    private bool hasHoles;

    public SystemPhase Phase => SystemPhase.AfterUpdate;

    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < animators.Count; i++)
            {
                if (animators[i] is not null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public void Tick()
    {
        Compact();
        // The frame's lengths cannot change while the animators run, so they are read once for all of them.
        var deltaTime = Time.deltaTime;
        var unscaledDeltaTime = Time.unscaledDeltaTime;
        var framesAreDrawn = EngineLoop.Current.Services.Find<RenderSystem>()?.FramesAreDrawn ?? true;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (animator is null || (animator.OnlyChangesLooks && !framesAreDrawn))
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

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }
        animator.SystemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0)
        {
            return;
        }
        animators[index] = null;
        animator.SystemIndex = -1;
        hasHoles = true;
    }

    private void Compact()
    {
        if (!hasHoles)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < animators.Count; read++)
        {
            var animator = animators[read];
            if (animator is null)
            {
                continue;
            }
            animator.SystemIndex = write;
            animators[write++] = animator;
        }
        animators.RemoveRange(write, animators.Count - write);
        hasHoles = false;
    }
}
