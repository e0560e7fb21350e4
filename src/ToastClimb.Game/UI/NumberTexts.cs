using System.Globalization;

namespace ToastClimb.Game.UI;

/// <summary>
/// The texts of the numbers the interface has shown, per format, kept by the engine loop: a score counts
/// through the same values run after run, so after the first climbs a label's rewrite allocates nothing.
/// </summary>
public sealed class NumberTexts
{
    /// <summary>Numbers from 0 to this are kept; others are formatted each time they are shown.</summary>
    public const int MaxKept = 9_999;

    private readonly Dictionary<string, string?[]> byFormat = new(StringComparer.Ordinal);

    public string Text(string format, long value)
    {
        if (value is < 0 or > MaxKept)
        {
            return Format(format, value);
        }
        if (!byFormat.TryGetValue(format, out var texts))
        {
            texts = new string?[MaxKept + 1];
            byFormat.Add(format, texts);
        }
        return texts[value] ??= Format(format, value);
    }

    private static string Format(string format, long value) => value.ToString(format, CultureInfo.InvariantCulture);
}
