using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Scenes;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    // Every object of the interface as it stood when it first came up, and whether it was switched on, so
    // that the next game scene finds the interface exactly as a new one would be.
    private readonly List<SceneObject> builtObjects = [];
    private readonly List<bool> builtActive = [];
    private readonly List<IInterfaceReset> resettable = [];
    private Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Switched off between the end of one game scene and the start sequence of the next.</summary>
    public bool IsAway { get; private set; }

    /// <summary>
    /// Whether an interface waits to come back beside the next game scene: loading the interface scene then
    /// builds nothing, and the kept one wakes where a new one would, put back as it was built.
    /// </summary>
    public static bool IsKeptAway => EngineLoop.Current.Services.Find<GUI>() is { IsAway: true } kept && kept.SceneObject.IsAlive();

    private void AwakeLifecycle()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        sceneLoaded = OnSceneLoaded;
        SceneManager.SceneLoaded += sceneLoaded;
    }

    /// <summary>Notes the interface as it stands once every part of it has woken: what a new one would show.</summary>
    private void RecordBuilt()
    {
        builtObjects.Clear();
        builtActive.Clear();
        RecordBuilt(Transform);
        resettable.Clear();
        SceneObject.GetComponentsInChildren(resettable, includeInactive: true);
    }

    private void DestroyLifecycle()
    {
        if (sceneLoaded is not null)
        {
            SceneManager.SceneLoaded -= sceneLoaded;
        }
    }

    private void RecordBuilt(Transform transform)
    {
        builtObjects.Add(transform.SceneObject);
        builtActive.Add(transform.SceneObject.ActiveSelf);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            RecordBuilt(transform.GetChild(i));
        }
    }

    /// <summary>
    /// The interface's scene loaded: a kept interface comes back, a new one notes how it stands. A single load
    /// replaced the game scene, which took the interface's scene with it: the interface steps aside.
    /// </summary>
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == SceneName)
        {
            if (IsAway)
            {
                ComeBack();
            }
            else if (builtObjects.Count == 0)
            {
                RecordBuilt();
            }
            return;
        }
        if (mode != LoadSceneMode.Single || IsAway)
        {
            return;
        }
        IsAway = true;
        alphaTween?.Kill();
        alphaTween = null;
        HideStoreNotification();
        // Switching off stops every routine of the interface and lets each part end what it was showing.
        SceneObject.SetActive(false);
    }

    private void ComeBack()
    {
        for (var i = 0; i < builtObjects.Count; i++)
        {
            var built = builtObjects[i];
            if (built.IsAlive() && built.ActiveSelf != builtActive[i])
            {
                built.SetActive(builtActive[i]);
            }
        }
        for (var i = 0; i < resettable.Count; i++)
        {
            resettable[i].ResetForNextScene();
        }
        ResetHud();
        MakeRoomForMissions(false);
        EnablePanelAndDisableRest(panelMain);
        IsAway = false;
        SceneObject.SetActive(true);
        SetValuesMain();
    }

    private void ResetHud()
    {
        showRecord = true;
        bumpTime = -1f;
        pulseStarted = float.NegativeInfinity;
        if (panelCoinsRun is not null)
        {
            panelCoinsRun.AnchoredPosition = originPosCoinPanel;
        }
        if (coinsHUD is not null)
        {
            coinsHUD.Color = coinsColor;
        }
        if (scorePlate is not null)
        {
            scorePlate.Transform.LocalScale = Vector3.One;
        }
    }
}
