using ToastClimb.Game.UI;

namespace ToastClimb.Game.Desktop;

/// <summary>The pause panel: it pops in and out like every panel; <see cref="PauseMenu"/> holds what it does.</summary>
public sealed class PausePanel : PopUpPanel
{
}
