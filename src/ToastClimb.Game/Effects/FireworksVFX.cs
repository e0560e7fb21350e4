using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.Effects;

/// <summary>
/// A fireworks show: one of its child sets is picked, and that set's fireworks (hidden until fired)
/// go off one by one in random order; the show removes itself 2 seconds after the last pause.
/// </summary>
public sealed class FireworksVFX : Component
{
    public const float MinPause = 0.2f;
    public const float MaxPause = 0.5f;
    public const float LingerSeconds = 2f;

    private readonly List<int> unfired = [];

    protected override void Start() => RunRoutine(Show());

    private IEnumerator Show()
    {
        if (Transform.ChildCount > 0)
        {
            var set = Transform.GetChild(GameRandom.Range(0, Transform.ChildCount));
            unfired.Clear();
            for (var i = 0; i < set.ChildCount; i++)
            {
                unfired.Add(i);
            }
            while (unfired.Count > 0)
            {
                var pick = GameRandom.Range(0, unfired.Count);
                set.GetChild(unfired[pick]).SceneObject.SetActive(true);
                unfired.RemoveAt(pick);
                // Counted here rather than with a wait of that length: random lengths would fill the shared cache of waits.
                var pause = GameRandom.Range(MinPause, MaxPause);
                for (var waited = 0f; waited < pause; waited += Time.deltaTime)
                {
                    yield return null;
                }
            }
        }
        yield return Wait.Seconds(LingerSeconds);
        Destroy(SceneObject);
    }
}
