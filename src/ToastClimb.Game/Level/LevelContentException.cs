namespace ToastClimb.Game.Level;

/// <summary>A level file that cannot be used: names the file, the entry and the rule it breaks.</summary>
public sealed class LevelContentException(string file, string entry, string rule)
    : Exception(file + ": " + entry + ": " + rule)
{
    public string File { get; } = file;

    public string Entry { get; } = entry;

    public string Rule { get; } = rule;
}
