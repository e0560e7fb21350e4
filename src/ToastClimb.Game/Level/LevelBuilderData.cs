namespace ToastClimb.Game.Level;

/// <summary>The authored course: chunk templates, hand-made levels and the pools drawn from by difficulty.</summary>
public sealed class LevelBuilderData
{
    /// <summary>Every chunk template that may be drawn by difficulty bucket.</summary>
    public List<Chunk> chunks = [];

    /// <summary>The chunk placed between two levels; it carries the next level's number.</summary>
    public Chunk? chunkBetweenLevel;

    public List<ProceduralLevelSetUp> proceduralLevelSetups = [];

    /// <summary>The hand-made sub-levels used, in order, for levels 1, 2, …</summary>
    public List<SubLevelData> levels = [];

    public int difficultyLevels = 4;

    /// <summary>The score at which difficulty progress reaches 1.</summary>
    public float peakDifficulty = 200f;

    /// <summary>Vertical distance between the origins of two consecutive chunks.</summary>
    public float chunkDistance = 24f;

    /// <summary>Vertical offset of a run's first chunk.</summary>
    public float startGamePadding = -8f;

    public DifficultyCurve difficultyCurve = new();

    /// <summary>The curve at the progress <paramref name="score"/> has made towards the peak score.</summary>
    public float DifficultyAt(float score) => difficultyCurve.Evaluate(Math.Clamp(score / peakDifficulty, 0f, 1f));

    /// <summary>A pool of sub-levels valid for a difficulty interval.</summary>
    public sealed class ProceduralLevelSetUp
    {
        public string name = "";
        public float minDifficulty;
        public float maxDifficulty;
        public List<SubLevelData> possibleSetups = [];

        /// <summary>Whether <paramref name="difficulty"/> lies in the interval, both ends included.</summary>
        public bool MatchDifficulty(float difficulty) => minDifficulty <= difficulty && difficulty <= maxDifficulty;
    }
}
