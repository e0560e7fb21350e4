namespace ToastClimb.Game.Level.Data;

/// <summary>The levels file: course settings, sub-levels, the hand-made order and the procedural pools.</summary>
public sealed class LevelsFile
{
    public float ChunkDistance { get; init; } = 24f;

    public float StartGamePadding { get; init; } = -8f;

    public int DifficultyLevels { get; init; } = 4;

    public float PeakDifficulty { get; init; } = 200f;

    /// <summary>Points (progress, difficulty) as pairs, progress ascending.</summary>
    public List<float[]> DifficultyCurve { get; init; } = [];

    public List<SubLevelDescription> SubLevels { get; init; } = [];

    /// <summary>Ids of the hand-made sub-levels for levels 1, 2, …</summary>
    public List<string> Levels { get; init; } = [];

    public List<ProceduralSetUpDescription> ProceduralLevelSetups { get; init; } = [];
}
