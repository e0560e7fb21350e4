/*
 * Lists a level's chunk slots; LevelContentLoader demands at least one.
 */
namespace ToastClimb.Game.Level.Data;

public sealed class SubLevelDescription
{
    public string Id { get; init; } = "";

    public List<SlotDescription> Chunks { get; init; } = [];
}
