namespace ToastClimb.Game.Content;

/// <summary>The course templates an engine loop built, and the content they were built from.</summary>
internal sealed class CourseTemplateCache
{
    public ChunkTemplates? Templates;
    public GameContent? Content;
    public SpawnTemplates? Spawns;
}
