/*
 * Checks the wheel's rules without building a game scene: the sector geometry, the prize odds and
 * the parsing of layout files. The geometry tests turn a stop angle into a goal rotation and read
 * the sector back from it, so both directions must agree. The odds are tested twice, with exact
 * draws at the limits and with many seeded draws. The loader tests cover the shipped layouts and
 * files that each break a rule.
 */
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Content;
using ToastClimb.Game.UI.Fortune;
using OptionType = ToastClimb.Game.UI.Fortune.RouletteSetUp.OptionType;

namespace ToastClimb.Game.Tests.UI.Fortune;

public sealed class RouletteRulesTests
{
    [Fact]
    public void Six_sectors_place_sector_two_at_120_degrees_with_its_divider_at_150_and_a_stop_range_of_95_to_145()
    {
        Assert.Equal(60f, RouletteGeometry.SectorSpan(6));
        Assert.Equal(120f, RouletteGeometry.SectorAngle(2, 6));
        Assert.Equal(150f, RouletteGeometry.SectorAngle(2, 6) + RouletteGeometry.SectorSpan(6) / 2f);
        Assert.Equal((95f, 145f), RouletteGeometry.StopRange(2, 6));
        // Twelve full turns less the stop angle: 4320 - 100 = 4220 degrees. Reading it back gives
        // 100 again, which lies within 90 to 150, the span of sector 2.
        var goal = RouletteGeometry.Goal(100f, 12);
        Assert.Equal(12f * 360f - 100f, goal);
        Assert.Equal(2, RouletteGeometry.SectorUnderMarker(goal, 6));
        // 120 degrees counter-clockwise from straight up is up and to the left.
        var place = RouletteGeometry.Direction(120f, 100f);
        Assert.Equal(-86.60f, place.X, 0.01f);
        Assert.Equal(-50f, place.Y, 0.01f);
    }

    /// <summary>
    /// Tries the two ends and the middle of each stop range, since the ends are where a rounding
    /// slip would land in a neighbour.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(16)]
    public void Every_stop_in_a_sectors_range_brings_that_sector_under_the_marker_even_half_a_degree_short(int sectors)
    {
        for (var i = 0; i < sectors; i++)
        {
            var (min, max) = RouletteGeometry.StopRange(i, sectors);
            foreach (var stop in new[] { min, (min + max) / 2f, max })
            {
                for (var turns = PanelFortune.MinTurns; turns <= PanelFortune.MaxTurns; turns += 2)
                {
                    var goal = RouletteGeometry.Goal(stop, turns);
                    Assert.Equal(i, RouletteGeometry.SectorUnderMarker(goal, sectors));
                    // Stopping short raises the angle under the marker, so the upper end is the
                    // tightest case. With six sectors, a stop of 145 that falls half a degree
                    // short reads 145.5, still below the edge at 150.
                    Assert.Equal(i, RouletteGeometry.SectorUnderMarker(goal - PanelFortune.StopTolerance, sectors));
                }
            }
        }
    }

    /// <summary>
    /// The cases sit on the limits: 1 to 6 is a skin, 7 to 30 revives and 31 to 100 butter. With
    /// every skin owned, 1 to 30 is revives and butter keeps its share.
    /// </summary>
    [Theory]
    [InlineData(1, false, OptionType.Skin)]
    [InlineData(6, false, OptionType.Skin)]
    [InlineData(7, false, OptionType.Revives)]
    [InlineData(30, false, OptionType.Revives)]
    [InlineData(31, false, OptionType.Butter)]
    [InlineData(100, false, OptionType.Butter)]
    [InlineData(1, true, OptionType.Revives)]
    [InlineData(6, true, OptionType.Revives)]
    [InlineData(31, true, OptionType.Butter)]
    public void The_draw_maps_to_its_prize_and_a_skin_is_never_drawn_once_every_skin_is_owned(int draw, bool noSkinPrize, OptionType expected) =>
        Assert.Equal(expected, RouletteOdds.Prize(draw, noSkinPrize));

    /// <summary>
    /// Without a skin prize its 0.06 is added to the 0.24 of revives, and butter stays at 0.70.
    /// </summary>
    [Theory]
    [InlineData(false, 0.70, 0.24, 0.06)]
    [InlineData(true, 0.70, 0.30, 0.0)]
    public void Many_seeded_draws_keep_to_the_fixed_odds(bool noSkinPrize, double butter, double revives, double skin)
    {
        using var host = new TestHost();
        GameRandom.Seed(7);
        const int draws = 100_000;
        // Indexed by the enum's numeric value, so the three prizes must be numbered 0 to 2.
        var counts = new int[3];
        for (var i = 0; i < draws; i++)
        {
            counts[(int)RouletteOdds.Draw(noSkinPrize)]++;
        }
        // Five standard deviations at worst; the seed is fixed, so this never flakes.
        Assert.Equal(butter, counts[(int)OptionType.Butter] / (double)draws, 0.008);
        Assert.Equal(revives, counts[(int)OptionType.Revives] / (double)draws, 0.008);
        // The rare prize varies less, with a standard deviation of about 0.00075 against 0.00145
        // for butter, so its tolerance is tighter.
        Assert.Equal(skin, counts[(int)OptionType.Skin] / (double)draws, 0.004);
    }

    [Fact]
    public void The_shipped_layouts_load_and_hold_every_prize_they_can_draw()
    {
        var layouts = RouletteLayoutsLoader.LoadDefault();
        Assert.NotEmpty(layouts.possibleSetups);
        // The prize is drawn from odds that know nothing of the layout, so a layout lacking one of
        // the prizes could leave the wheel with no sector to stop in.
        Assert.All(layouts.possibleSetups, layout => Assert.True(layout.Holds(OptionType.Skin) && layout.Holds(OptionType.Butter) && layout.Holds(OptionType.Revives)));
        Assert.False(layouts.noSkinSetup.Holds(OptionType.Skin));
    }

    /// <summary>
    /// A valid layout of the smallest allowed size. It is a constant so that the attribute
    /// arguments below can be joined from it.
    /// </summary>
    private const string Good = "{ \"options\": [\"butter\", \"skin\", \"revives\"] }";
    /// <summary>
    /// Valid as the layout without a skin, but invalid among the possible setups, so it serves in
    /// both roles below.
    /// </summary>
    private const string NoSkin = "{ \"options\": [\"butter\", \"revives\", \"butter\"] }";

    /// <summary>
    /// Each case breaks one rule, and the message must lead to the place by its path:
    /// possibleSetups[0].options[1] is the second sector of the first layout.
    /// </summary>
    [Theory]
    [InlineData("{ \"possibleSetups\": [" + NoSkin + "], \"noSkinSetup\": " + NoSkin + " }", "possibleSetups[0].options: must hold at least one \"skin\" sector")]
    [InlineData("{ \"possibleSetups\": [" + Good + "], \"noSkinSetup\": { \"options\": [\"butter\", \"butter\", \"butter\"] } }", "noSkinSetup.options: must hold at least one \"revives\" sector")]
    [InlineData("{ \"possibleSetups\": [" + Good + "], \"noSkinSetup\": " + Good + " }", "noSkinSetup: must hold no \"skin\" sector")]
    [InlineData("{ \"possibleSetups\": [{ \"options\": [\"butter\", \"jam\", \"revives\"] }], \"noSkinSetup\": " + NoSkin + " }", "possibleSetups[0].options[1]: must be one of butter, skin, revives (got \"jam\")")]
    [InlineData("{ \"possibleSetups\": [{ \"options\": [\"butter\", 1, \"revives\"] }], \"noSkinSetup\": " + NoSkin + " }", "possibleSetups[0].options[1]: must be one of")]
    [InlineData("{ \"possibleSetups\": [{ \"options\": [\"skin\", \"revives\"] }], \"noSkinSetup\": " + NoSkin + " }", "possibleSetups[0].options: must hold 3 to 16 sectors, has 2")]
    [InlineData("{ \"possibleSetups\": [], \"noSkinSetup\": " + NoSkin + " }", "possibleSetups: must hold at least one layout")]
    [InlineData("{ \"possibleSetups\": [" + Good + "] }", "file: needs the layout \"noSkinSetup\"")]
    [InlineData("{ \"possibleSetups\": [" + Good + "], \"noSkinSetup\": [] }", "noSkinSetup: must be an object")]
    [InlineData("[]", "file: must be an object with the array \"possibleSetups\"")]
    public void A_broken_layout_file_names_the_file_the_layout_and_the_rule(string json, string expected)
    {
        // The text is passed in directly, and the file name serves to begin the message.
        var error = Assert.Throws<ContentException>(() => RouletteLayoutsLoader.Parse(json, "content/roulette.json"));
        Assert.StartsWith("content/roulette.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
