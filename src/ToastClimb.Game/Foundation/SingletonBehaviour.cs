using System.Runtime.CompilerServices;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Scenes;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// A component that exists once in the loaded scenes and is reached through <see cref="Instance"/>.
/// It is found lazily by searching the scenes; it never registers itself. The found instance is kept
/// in the engine loop's services, so each loop has its own.
/// </summary>
public abstract class SingletonBehaviour<T> : BaseBehaviour where T : SingletonBehaviour<T>
{
    // The lookups are inlined where the type is named (SoundManager.Instance), so the slot is found without
    // the shared generic code's lookups; managers are asked for many times a frame.

    /// <summary>The live instance; raises <see cref="InvalidOperationException"/> when there is none.</summary>
    public static T Instance
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GetInstance();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T GetInstance() => InstanceOrNull ?? Missing();

    /// <summary>The live instance, or null when there is none (a session built without it). Never raises.</summary>
    public static T? InstanceOrNull
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => LiveSlot(EngineLoop.Current.Services) ?? Search();
    }

    /// <summary>Whether an instance exists, searching the scenes when the slot is empty. Never raises.</summary>
    public static bool HasInstance() => InstanceOrNull is not null;

    protected override void Awake()
    {
        base.Awake();
        if (LiveSlot(EngineLoop.Current.Services) is { } existing && !ReferenceEquals(existing, this))
        {
            Log.Error("There are two instances of " + typeof(T).FullName + "!");
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var services = EngineLoop.Current.Services;
        if (ReferenceEquals(services.Find<T>(), this))
        {
            services.Set<T>(null);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T? LiveSlot(ServiceRegistry services)
    {
        var instance = services.Find<T>();
        return instance.IsAlive() ? instance : null;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T Missing() => throw new InvalidOperationException("There is no " + typeof(T).FullName + "!");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T? Search()
    {
        var found = SceneManager.FindObjectOfType<T>();
        EngineLoop.Current.Services.Set(found);
        return found;
    }
}
