using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Content;

/// <summary>Marks the templates the course spawns again and again, so that their clones come from pools.</summary>
public static class PooledTemplates
{
    /// <summary>Pools the clones of every template directly under <paramref name="holder"/>.</summary>
    public static void PoolClonesOfChildren(SceneObject holder)
    {
        for (var i = 0; i < holder.Transform.ChildCount; i++)
        {
            holder.Transform.GetChild(i).SceneObject.ClonesArePooled = true;
        }
    }
}
