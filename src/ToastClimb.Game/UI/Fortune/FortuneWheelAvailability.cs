using System.Globalization;

namespace ToastClimb.Game.UI.Fortune;

/// <summary>
/// When the wheel may be spun again: 2 minutes after the last press. The press is stored as a round-trip
/// UTC date-time, which reads the same under every culture; older records written in the platform's own
/// form are still read, and a value that reads as neither counts as a press 5 hours ago.
/// </summary>
public static class FortuneWheelAvailability
{
    public static readonly TimeSpan Cooldown = TimeSpan.FromMinutes(2);
    public static readonly TimeSpan UnreadableAge = TimeSpan.FromHours(5);

    public static string Format(DateTime utcNow) => utcNow.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored press time in UTC. A time later than <paramref name="utcNow"/> (the clock was turned back)
    /// counts as a press just now, so the wheel waits at most one cooldown rather than until that date.
    /// </summary>
    public static DateTime ReadLastPressed(string? text, DateTime utcNow)
    {
        if (!TryRead(text, out var pressed))
        {
            return utcNow - UnreadableAge;
        }
        return pressed > utcNow ? utcNow : pressed;
    }

    /// <summary>What is left of the cooldown; zero once the wheel may be spun.</summary>
    public static TimeSpan Remaining(DateTime lastPressed, DateTime utcNow)
    {
        var left = Cooldown - (utcNow - lastPressed);
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>More than the cooldown has passed since <paramref name="lastPressed"/>.</summary>
    public static bool CooledDown(DateTime lastPressed, DateTime utcNow) => utcNow - lastPressed > Cooldown;

    private static bool TryRead(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
        {
            utc = exact.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(exact, DateTimeKind.Utc) : exact.ToUniversalTime();
            return true;
        }
        // Earlier records hold the platform's default text of a UTC time, which carries no zone.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var lenient))
        {
            utc = lenient;
            return true;
        }
        return false;
    }
}
