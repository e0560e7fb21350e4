namespace ToastClimb.Game.UI.Fortune;

/// <summary>A wheel layout: one prize type per sector, in wheel order from the top, counter-clockwise.</summary>
public sealed partial class RouletteSetUp
{
    public OptionType[] options = [];

    public bool Holds(OptionType type) => Array.IndexOf(options, type) >= 0;
}
