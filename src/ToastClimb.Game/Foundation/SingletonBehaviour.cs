using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Scenes;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// A component that exists once in the loaded scenes and is reached through <see cref="Instance"/>.
/// It is found lazily by searching the scenes; it never registers itself.
/// </summary>
public abstract class SingletonBehaviour<T> : BaseBehaviour where T : SingletonBehaviour<T>
{
    private static T? instance;

    // A fresh engine loop (a new test host) holds none of the old loop's objects, so a slot filled
    // under another loop counts as empty.
    private static EngineLoop? instanceLoop;

    /// <summary>The live instance; raises <see cref="InvalidOperationException"/> when there is none.</summary>
    public static T Instance => GetInstance();

    public static T GetInstance()
    {
        if (HasLiveSlot())
        {
            return instance!;
        }
        if (!Search())
        {
            throw new InvalidOperationException("There is no " + typeof(T).FullName + "!");
        }
        return instance!;
    }

    /// <summary>Whether an instance exists, searching the scenes when the slot is empty. Never raises.</summary>
    public static bool HasInstance() => HasLiveSlot() || Search();

    protected override void Awake()
    {
        base.Awake();
        if (HasLiveSlot() && !ReferenceEquals(instance, this))
        {
            Log.Error("There are two instances of " + typeof(T).FullName + "!");
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            instanceLoop = null;
        }
    }

    private static bool HasLiveSlot() => instance.IsAlive() && ReferenceEquals(instanceLoop, EngineLoop.Current);

    private static bool Search()
    {
        instance = SceneManager.FindObjectOfType<T>();
        instanceLoop = instance is null ? null : EngineLoop.Current;
        return instance is not null;
    }
}
