namespace ToastClimb.Game;

/// <summary>What the host tells the game when it starts it.</summary>
/// <param name="Seed">Seed of the game's one random generator; the same seed replays a run.</param>
/// <param name="DataDirectory">Folder every file the game writes goes under.</param>
/// <param name="Autoplay">The bot plays instead of the pointer.</param>
/// <param name="Headless">No window and no sound device; frames run on a fixed clock.</param>
public sealed record GameStartOptions(int Seed, string DataDirectory, bool Autoplay, bool Headless)
{
    public string PreferencesPath => Path.Combine(DataDirectory, "preferences.json");
}
