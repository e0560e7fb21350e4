namespace ToastClimb.Engine.Core;

/// <summary>
/// A component that keeps run-time state the clone does not copy ([NonSerialized] fields) and must put it
/// back as a fresh clone would have it when its pooled copy is taken again. Copied fields need no hook:
/// the pool copies them from the template again, and the copy is woken (Awake, OnEnable, Start) afresh.
/// </summary>
public interface IPoolable
{
    void OnTakenFromPool();
}
