using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Tweens;

/// <summary>
/// Runs every top-level tween once per frame after Update, on scaled or real time. Tweens made during the
/// pass start on the next frame; finished and killed ones are dropped after it.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tweener> running = [];

    public SystemPhase Phase => SystemPhase.AfterUpdate;

    /// <summary>Number of tweens the system still drives (sequences count as one).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (running[i].IsActive && running[i].Parent is null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public void Tick()
    {
        var count = running.Count;
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.IsActive && tween.Parent is null)
            {
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            }
        }
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var tween = running[read];
            if (tween.IsActive && tween.Parent is null)
            {
                running[write++] = tween;
            }
        }
        running.RemoveRange(write, running.Count - write);
    }

    /// <summary>Kills every tween, completing them first when <paramref name="complete"/> is set.</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Parent is null)
            {
                running[i].Kill(complete);
            }
        }
    }

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    internal T Add<T>(T tween) where T : Tweener
    {
        running.Add(tween);
        return tween;
    }
}
