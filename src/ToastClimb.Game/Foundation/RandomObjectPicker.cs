/*
 * Start deactivates all listed objects, then activates one entry drawn at random; the choice is
 * made once and not stored.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Foundation;

/// <summary>Shows one randomly chosen variant of a decoration and hides the others.</summary>
public sealed class RandomObjectPicker : BaseBehaviour
{
    public List<SceneObject> objects = [];

    protected override void Start()
    {
        base.Start();
        if (objects.Count == 0)
        {
            Log.Warning("RandomObjectPicker on " + Name + " has no objects to pick from");
            return;
        }
        for (var i = 0; i < objects.Count; i++)
        {
            objects[i].SetActive(false);
        }
        // Must follow the loop, which would hide the pick again; with 3 objects the index is 0, 1
        // or 2.
        objects[GameRandom.Range(0, objects.Count)].SetActive(true);
    }
}
