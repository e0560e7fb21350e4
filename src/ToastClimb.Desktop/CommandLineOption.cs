namespace ToastClimb.Desktop;

/// <summary>One option of the game's command line as --help lists it; a flag has no value name.</summary>
internal sealed record CommandLineOption(string Name, string? ValueName, string Description)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>The left column of the help: the name and, for an option with a value, its placeholder.</summary>
    public string Usage => TakesValue ? $"{Name} <{ValueName}>" : Name;
}
