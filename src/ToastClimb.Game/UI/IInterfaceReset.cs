namespace ToastClimb.Game.UI;

/// <summary>
/// A part of the interface that keeps state of one scene's run (a screen left once, a fade begun): the
/// interface is kept from one game scene to the next, and puts each such part back as it was built.
/// </summary>
public interface IInterfaceReset
{
    /// <summary>Called while the interface is switched off between two game scenes.</summary>
    void ResetForNextScene();
}
