namespace ToastClimb.Engine.Core;

/// <summary>A component that must fix up run-time state after it was cloned (for example native handles).</summary>
public interface ICloneCallback
{
    void OnCloned(Component source);
}
