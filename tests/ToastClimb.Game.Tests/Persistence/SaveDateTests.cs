/*
 * Pins SaveManager's date helpers: writing a day as text, recognising and reading such text, and
 * picking the newer of two texts. A fixed clock is handed to StringToDate, so the fallback to
 * today has a known answer.
 */
using ToastClimb.Engine.Hosting;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Tests.Persistence;

public sealed class SaveDateTests
{
    /// <summary>
    /// The 22:15 time of day must not survive: the fallback is expected at midnight of 30 November.
    /// </summary>
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2025, 11, 30, 22, 15, 0, TimeSpan.Zero));

    [Fact]
    public void Dates_are_written_month_day_year_and_read_back_to_the_same_day()
    {
        var day = new DateTime(2024, 3, 9, 17, 45, 0);
        var text = SaveManager.DateToString(day);
        Assert.Equal("03/09/2024", text);
        Assert.True(SaveManager.IsDate(text));
        Assert.Equal(day.Date, SaveManager.StringToDate(text, clock));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("yesterday")]
    [InlineData("13/45/2024")]
    public void Text_that_is_not_a_date_reads_as_today(string? text)
    {
        Assert.False(SaveManager.IsDate(text));
        Assert.Equal(new DateTime(2025, 11, 30), SaveManager.StringToDate(text, clock));
    }

    /// <summary>
    /// In the third row both texts mean 1 May, so the second comes back in its own spelling.
    /// </summary>
    [Theory]
    [InlineData("05/01/2024", "04/30/2024", "05/01/2024")]
    [InlineData("04/30/2024", "05/01/2024", "05/01/2024")]
    [InlineData("05/01/2024", "5/1/2024", "5/1/2024")]
    [InlineData("05/01/2024", "", "05/01/2024")]
    [InlineData("garbage", "05/01/2024", "05/01/2024")]
    [InlineData("", null, "")]
    public void Newest_date_prefers_the_second_unless_the_first_is_strictly_later(string? a, string? b, string expected) =>
        Assert.Equal(expected, SaveManager.ReturnNewestDate(a, b));
}
