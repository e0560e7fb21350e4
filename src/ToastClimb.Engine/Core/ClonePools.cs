using System.Numerics;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

/// <summary>
/// The copies of pooled templates (<see cref="SceneObject.ClonesArePooled"/>) that are out of play, per
/// template. Instantiating such a template takes a parked copy and rebuilds it from the template; destroying
/// the copy's root parks it again, so the course reuses its objects instead of making new ones.
/// </summary>
internal sealed class ClonePools(EngineLoop loop)
{
    private readonly Dictionary<SceneObject, Stack<PooledClone>> parked = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of <paramref name="template"/>: a parked one rebuilt, or a new clone that will be pooled.</summary>
    public SceneObject Take(SceneObject template, Transform? parent, Vector3? position, float? rotation, out CloneMap map)
    {
        if (parked.TryGetValue(template, out var free) && free.TryPop(out var reused))
        {
            reused.IsParked = false;
            reused.Reset(loop, parent, position, rotation);
            map = reused.Map;
            return reused.Root;
        }
        var root = Cloner.CloneFresh(template, parent, position, rotation, out map, out var components);
        _ = new PooledClone(template, root, map, components);
        return root;
    }

    /// <summary>
    /// Makes parked copies of a sleeping template until <paramref name="count"/> wait in its pool, so a climb
    /// takes them instead of cloning mid-run. The copies are never woken: nothing of the game runs for them.
    /// </summary>
    public void Fill(SceneObject template, int count)
    {
        if (!template.ClonesArePooled || template.IsDestroyed || template.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Only a sleeping pooled template can fill its pool: {template.Name}");
        }
        // Under the template's own sleeping parent, so the copy is not woken before it is parked.
        var parent = template.ActiveSelf ? template.Transform.Parent : null;
        for (var i = ParkedCount(template); i < count; i++)
        {
            var root = Cloner.CloneFresh(template, parent, null, null, out var map, out var components);
            _ = new PooledClone(template, root, map, components);
            loop.DestroyImmediate(root);
        }
    }

    /// <summary>Parks the destroyed root of a pooled copy until its template is instantiated again.</summary>
    public void Park(PooledClone clone)
    {
        if (clone.IsParked)
        {
            return;
        }
        clone.IsParked = true;
        clone.PrepareForPool(loop);
        if (clone.IsReady)
        {
            Release(clone);
        }
    }

    /// <summary>Called for every destroyed object that belongs to a parked copy: the last part that played on frees the copy.</summary>
    public void NoteDestroyed(SceneObject part)
    {
        if (part.PoolOwner is { IsParked: true } clone && clone.OutstandingDestroyed(part))
        {
            Release(clone);
        }
    }

    private void Release(PooledClone clone)
    {
        // A template inside a pooled copy (a butter pat's sparkle) is destroyed only until its copy is taken again.
        if (clone.Template.IsDestroyed && clone.Template.PoolOwner is null)
        {
            return;
        }
        if (!parked.TryGetValue(clone.Template, out var free))
        {
            free = new Stack<PooledClone>();
            parked.Add(clone.Template, free);
        }
        free.Push(clone);
    }

    /// <summary>Drops the parked copies of a template that was destroyed.</summary>
    public void Forget(SceneObject template) => parked.Remove(template);

    /// <summary>How many copies of <paramref name="template"/> wait in the pool.</summary>
    public int ParkedCount(SceneObject template) => parked.TryGetValue(template, out var free) ? free.Count : 0;
}
