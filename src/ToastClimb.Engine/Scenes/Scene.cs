/*
 * Keeps the ordered root list of one scene, which SceneRegistry searches and empties. Roots hands
 * out the live list, not a copy, so destroying or moving a root while walking it shifts the
 * indexes.
 */
using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in hierarchy order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int loadOrder)
    {
        Name = name;
        LoadOrder = loadOrder;
    }

    public string Name { get; }

    internal int LoadOrder { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => roots.Count;

    public SceneObject GetRoot(int index) => roots[index];

    internal List<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject sceneObject)
    {
        sceneObject.Scene = this;
        // Children follow their root into this scene. The former scene's list is not touched here,
        // so MarkSurviving calls RemoveRoot there first.
        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            sceneObject.Transform.GetChild(i).SceneObject.MoveToScene(this);
        }
        roots.Add(sceneObject);
    }

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    internal int RootIndexOf(SceneObject sceneObject) => roots.IndexOf(sceneObject);

    public override string ToString() => Name;
}
