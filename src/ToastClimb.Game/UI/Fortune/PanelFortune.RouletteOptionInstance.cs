namespace ToastClimb.Game.UI.Fortune;

public sealed partial class PanelFortune
{
    /// <summary>A sector of the wheel as built: its prize, its look, and the angles it may stop between.</summary>
    public readonly record struct RouletteOptionInstance(RouletteSetUp.OptionType type, RouletteOptionUI optionUI, float minAngle, float maxAngle);
}
