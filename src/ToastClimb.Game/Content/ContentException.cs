namespace ToastClimb.Game.Content;

/// <summary>
/// An authored data file that cannot be used. The message reads "file: entry: rule" on one line, so a
/// broken file stops start-up and says what to mend.
/// </summary>
public sealed class ContentException(string file, string entry, string rule, Exception? inner = null)
    : Exception(file + ": " + entry + ": " + rule, inner)
{
    public string File { get; } = file;

    /// <summary>Where in the file: "file" for the file as a whole, else the entry and member at fault.</summary>
    public string Entry { get; } = entry;

    public string Rule { get; } = rule;
}
