using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.UI.Fortune;

public sealed partial class PanelFortune
{
    /// <summary>What one prize type looks like: the icon on its sectors and what is shown when it is won.</summary>
    public sealed class RouletteOption
    {
        public RouletteSetUp.OptionType type;

        [SharedBetweenClones]
        public Sprite? icon;

        public SceneObject? prizeObject;
    }
}
