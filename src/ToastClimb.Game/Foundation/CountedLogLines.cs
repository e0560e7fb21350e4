namespace ToastClimb.Game.Foundation;

/// <summary>
/// Log lines that end in a small count ("Levels since picked fever: 3"), kept by the engine loop once
/// written: such lines come every level with the same few counts, so a long session stops allocating them.
/// </summary>
public sealed class CountedLogLines
{
    public const int Lowest = -64;
    public const int Highest = 255;

    private readonly Dictionary<string, string?[]> byPrefix = new(StringComparer.Ordinal);

    public string Line(string prefix, int count)
    {
        if (count is < Lowest or > Highest)
        {
            return prefix + count;
        }
        if (!byPrefix.TryGetValue(prefix, out var lines))
        {
            lines = new string?[Highest - Lowest + 1];
            byPrefix.Add(prefix, lines);
        }
        return lines[count - Lowest] ??= prefix + count;
    }
}
