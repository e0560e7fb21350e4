using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.UI.Fortune;

/// <summary>
/// The wheel's fixed odds from a draw of 1 to 100: a skin on 1 to 6 while unowned skins remain, revives up
/// to 30, butter above; so 6 %, 24 % and 70 %, or 30 % revives once every skin is owned.
/// </summary>
public static class RouletteOdds
{
    public const int SkinUpTo = 6;
    public const int RevivesUpTo = 30;

    /// <summary>A prize drawn through the game's random generator, so a seed replays it.</summary>
    public static RouletteSetUp.OptionType Draw(bool noSkinPrize) => Prize(GameRandom.Range(1, 101), noSkinPrize);

    public static RouletteSetUp.OptionType Prize(int draw, bool noSkinPrize)
    {
        if (draw <= SkinUpTo && !noSkinPrize)
        {
            return RouletteSetUp.OptionType.Skin;
        }
        return draw <= RevivesUpTo ? RouletteSetUp.OptionType.Revives : RouletteSetUp.OptionType.Butter;
    }
}
