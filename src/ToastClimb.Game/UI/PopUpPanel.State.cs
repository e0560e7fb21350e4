/*
 * Names the phases of a panel; Closed is zero, so a new panel starts closed.
 */
namespace ToastClimb.Game.UI;

public partial class PopUpPanel
{
    public enum State
    {
        Closed = 0,
        Opening = 1,
        Open = 2,
        Closing = 3,
    }
}
