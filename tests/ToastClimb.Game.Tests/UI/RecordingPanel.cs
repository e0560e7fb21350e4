/*
 * Hook overrides and the handlers added by Listen append to one list, Calls, so their relative
 * order can be compared along with the state seen at each.
 */
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.UI;

/// <summary>A panel that writes down every phase, hook and event in the order they happen.</summary>
public sealed class RecordingPanel : PopUpPanel
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Hooks are recorded without this call, events only after it; a second call would record each
    /// event twice.
    /// </summary>
    public void Listen()
    {
        OnOpenStart += () => Calls.Add("onOpenStart " + currentState);
        OnOpenEnd += () => Calls.Add("onOpenEnd " + currentState);
        OnCloseStart += () => Calls.Add("onCloseStart " + currentState);
        OnCloseEnd += () => Calls.Add("onCloseEnd active=" + SceneObject.ActiveSelf);
    }

    protected override void OpenStart() => Calls.Add("OpenStart");

    protected override void OpenEnd() => Calls.Add("OpenEnd " + currentState);

    protected override void CloseStart() => Calls.Add("CloseStart");

    protected override void CloseEnd() => Calls.Add("CloseEnd " + currentState);

    protected override void OnReset() => Calls.Add("OnReset " + currentState);
}
