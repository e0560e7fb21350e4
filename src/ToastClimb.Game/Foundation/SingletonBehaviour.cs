using ToastClimb.Engine.Core;
using ToastClimb.Engine.Scenes;

namespace ToastClimb.Game.Foundation;

/// <summary>Temporary stand-in until the foundation branch lands.</summary>
public abstract class SingletonBehaviour<T> : BaseBehaviour where T : SingletonBehaviour<T>
{
    private static T? instance;

    public static T Instance => GetInstance();

    public static T GetInstance()
    {
        if (instance.IsAlive())
        {
            return instance!;
        }
        instance = SceneManager.FindObjectOfType<T>();
        return instance ?? throw new InvalidOperationException("There is no " + typeof(T).FullName + "!");
    }

    public static bool HasInstance()
    {
        if (instance.IsAlive())
        {
            return true;
        }
        instance = SceneManager.FindObjectOfType<T>();
        return instance is not null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
