namespace ToastClimb.Game.Localization;

/// <summary>Finds the placeholder markers of a text: each "{name}" from left to right (the name may be empty).</summary>
public static class PlaceholderMarkers
{
    /// <summary>Adds the name of every marker in <paramref name="text"/> to <paramref name="names"/>, repeats included.</summary>
    public static void Collect(string text, List<string> names)
    {
        var open = text.IndexOf('{');
        while (open >= 0)
        {
            var close = text.IndexOf('}', open + 1);
            if (close < 0)
            {
                return;
            }
            names.Add(text.Substring(open + 1, close - open - 1));
            open = text.IndexOf('{', close + 1);
        }
    }
}
