/*
 * Lists the wheel's prize types, whose names double as the layout file's sector words.
 */
namespace ToastClimb.Game.UI.Fortune;

public sealed partial class RouletteSetUp
{
    public enum OptionType
    {
        Butter = 0,
        Skin = 1,
        Revives = 2,
    }
}
