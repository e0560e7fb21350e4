/*
 * Pins how the wheel's last press is written as text, read back and turned into a waiting time.
 * FortuneWheelAvailability is called directly, without a game, and the current time is passed in
 * as a fixed value, so the real clock plays no part. Where the player's culture matters, Under
 * changes it for a single call. Damaged text and future dates must also give a usable time.
 */
using System.Globalization;
using ToastClimb.Game.UI.Fortune;

namespace ToastClimb.Game.Tests.UI.Fortune;

public sealed class FortuneWheelAvailabilityTests
{
    /// <summary>
    /// The 345 milliseconds matter: a stored text cut to whole seconds would fail the exact
    /// comparison after reading back.
    /// </summary>
    private static readonly DateTime now = new(2026, 3, 4, 15, 30, 12, 345, DateTimeKind.Utc);

    // The game runs with invariant globalization, so the cultures a player may have are made by hand:
    // month first with slashes and a 12-hour clock, day first with dots, and year first with dashes.
    private static readonly Dictionary<string, CultureInfo> cultures = new()
    {
        ["month-first"] = Culture("MM/dd/yyyy", "/", "hh:mm:ss tt", "PM"),
        ["day-first"] = Culture("dd.MM.yyyy", ".", "HH:mm:ss", ""),
        ["year-first"] = Culture("yyyy-MM-dd", "-", "H:mm:ss", ""),
    };

    private static CultureInfo Culture(string datePattern, string separator, string timePattern, string pm)
    {
        // InvariantCulture is read-only, so its formats can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var format = culture.DateTimeFormat;
        format.ShortDatePattern = datePattern;
        format.DateSeparator = separator;
        format.LongTimePattern = timePattern;
        format.PMDesignator = pm;
        format.AMDesignator = pm.Length == 0 ? "" : "AM";
        return culture;
    }

    /// <summary>Runs <paramref name="action"/> with this thread's culture set to <paramref name="name"/>, and puts it back.</summary>
    private static T Under<T>(string name, Func<T> action)
    {
        // The finally block restores the culture even when the action throws, so later tests on
        // this thread do not inherit it.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = cultures[name];
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The pairs mix day and month order because 4 March written as 03/04 could be read back as 3
    /// April.
    /// </summary>
    [Theory]
    [InlineData("month-first", "day-first")]
    [InlineData("day-first", "month-first")]
    [InlineData("year-first", "day-first")]
    public void A_press_written_under_one_culture_reads_back_exactly_under_another(string writer, string reader)
    {
        var pressed = now.AddSeconds(-30);
        var stored = Under(writer, () => FortuneWheelAvailability.Format(pressed));
        var read = Under(reader, () => FortuneWheelAvailability.ReadLastPressed(stored, now));
        Assert.Equal(pressed, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        // Still cooling down: the culture change did not make the button available early, or lock it.
        Assert.False(FortuneWheelAvailability.CooledDown(read, now));
        // Pressed 30 s ago with a cooldown of two minutes, so 120 - 30 = 90 s are left.
        Assert.Equal(TimeSpan.FromSeconds(90), FortuneWheelAvailability.Remaining(read, now));
    }

    [Fact]
    public void A_press_in_the_platforms_own_text_from_an_older_record_is_still_read()
    {
        // Has no milliseconds, since the default date text carries whole seconds only and the
        // comparison is exact.
        var pressed = new DateTime(2026, 3, 4, 15, 29, 0, DateTimeKind.Utc);
        var read = Under("day-first", () => FortuneWheelAvailability.ReadLastPressed(pressed.ToString(CultureInfo.CurrentCulture), now));
        Assert.Equal(pressed, read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("2026-13-45T99:00:00Z")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_press_counts_as_five_hours_ago_so_the_wheel_is_free(string stored)
    {
        var read = FortuneWheelAvailability.ReadLastPressed(stored, now);
        Assert.Equal(now.AddHours(-5), read);
        Assert.True(FortuneWheelAvailability.CooledDown(read, now));
    }

    [Fact]
    public void A_press_stored_in_the_future_waits_one_cooldown_rather_than_until_that_date()
    {
        var read = FortuneWheelAvailability.ReadLastPressed(FortuneWheelAvailability.Format(now.AddYears(3)), now);
        // A future press is pulled back to now, so the wait is one full cooldown and not three
        // years.
        Assert.Equal(now, read);
        Assert.Equal(FortuneWheelAvailability.Cooldown, FortuneWheelAvailability.Remaining(read, now));
    }

    [Fact]
    public void The_wheel_is_free_only_once_more_than_two_minutes_have_passed()
    {
        Assert.False(FortuneWheelAvailability.CooledDown(now.AddMinutes(-2), now));
        // One tick, 100 nanoseconds, beyond two minutes is enough; exactly two minutes still
        // waits.
        Assert.True(FortuneWheelAvailability.CooledDown(now.AddMinutes(-2).AddTicks(-1), now));
    }
}
