namespace ToastClimb.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Destroy every loaded scene's objects (except surviving ones), then load.</summary>
    Single,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
