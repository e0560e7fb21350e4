using System.Globalization;

namespace ToastClimb.Game.Persistence;

public sealed partial class SaveManager
{
    private const string DatePattern = "MM/dd/yyyy";

    /// <summary>The day written as "MM/dd/yyyy" with the platform's date separator.</summary>
    public static string DateToString(DateTime date) => date.ToString(DatePattern, CultureInfo.CurrentCulture);

    public static bool IsDate(string? text) => TryParseDate(text, out _);

    /// <summary>The parsed day, or today on <paramref name="clock"/> when the text is not a date.</summary>
    public static DateTime StringToDate(string? text, TimeProvider clock) => TryParseDate(text, out var date) ? date : Today(clock);

    /// <summary>The local calendar day on <paramref name="clock"/>.</summary>
    public static DateTime Today(TimeProvider clock) => clock.GetLocalNow().Date;

    /// <summary><paramref name="a"/> only when it is strictly later than <paramref name="b"/>; a lone valid date wins; else "".</summary>
    public static string ReturnNewestDate(string? a, string? b)
    {
        var aIsDate = TryParseDate(a, out var aDate);
        var bIsDate = TryParseDate(b, out var bDate);
        if (aIsDate && bIsDate)
        {
            return aDate > bDate ? a! : b!;
        }
        if (aIsDate)
        {
            return a!;
        }
        return bIsDate ? b! : string.Empty;
    }

    /// <summary>
    /// The merge of two stored dates, the same whichever record receives the other: a date beats a text that is
    /// not one, the later day wins, and between equal days or two texts that are not dates the ordinally larger
    /// text wins. So a text merged with itself stays as it was, even when it does not parse.
    /// </summary>
    internal static string? LaterDate(string? a, string? b)
    {
        var aIsDate = TryParseDate(a, out var aDate);
        var bIsDate = TryParseDate(b, out var bDate);
        if (aIsDate != bIsDate)
        {
            return aIsDate ? a : b;
        }
        if (aIsDate && aDate != bDate)
        {
            return aDate > bDate ? a : b;
        }
        return string.CompareOrdinal(a, b) >= 0 ? a : b;
    }

    // Our own pattern is tried first: in cultures that write the day first, the lenient parser would read
    // "03/15/2024" as the 3rd of month 15 and lose the date we wrote ourselves.
    private static bool TryParseDate(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var culture = CultureInfo.CurrentCulture;
        if (DateTime.TryParseExact(text, DatePattern, culture, DateTimeStyles.AllowWhiteSpaces, out date)
            || DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out date))
        {
            date = date.Date;
            return true;
        }
        return false;
    }
}
