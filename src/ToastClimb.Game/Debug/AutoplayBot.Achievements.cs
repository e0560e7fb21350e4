using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Debug;

public sealed partial class AutoplayBot
{
    /// <summary>The end-of-run achievements stand before the game-over screen: the bot continues once it is offered.</summary>
    private static GenericButton? ContinueAfterAchievements(GUI gui) =>
        gui.panelAchievementUnlocked is { SceneObject.ActiveSelf: true, continueButtton: { SceneObject.ActiveInHierarchy: true } button }
            ? button
            : null;
}
