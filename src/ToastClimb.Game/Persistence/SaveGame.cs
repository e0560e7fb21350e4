using System.Text.Json.Serialization;

namespace ToastClimb.Game.Persistence;

/// <summary>
/// The player's whole progress. Every counter only grows, every flag only turns on and the skin lists only
/// gain entries, so two copies always merge without a conflict; balances are kept as obtained/spent totals.
/// The merge is commutative, associative and idempotent on everything but <see cref="SelectedSkin"/> (the
/// skin lists taken as sets), and never lowers a counter, so merging copies in any order loses no progress.
/// </summary>
public sealed class SaveGame
{
    public const string DefaultSkinName = "Toasty";

    [JsonPropertyOrder(1)]
    public int HighScore { get; set; }

    [JsonPropertyOrder(2)]
    public int CoinsObtained { get; set; }

    [JsonPropertyOrder(3)]
    public int LivesObtained { get; set; }

    [JsonPropertyOrder(4)]
    public int CoinsSpent { get; set; }

    [JsonPropertyOrder(5)]
    public int LivesSpent { get; set; }

    [JsonPropertyOrder(6)]
    public List<string> AcquiredSkins { get; set; } = [];

    [JsonPropertyOrder(7)]
    public List<string> NewAffordableSkins { get; set; } = [];

    [JsonPropertyOrder(8)]
    [JsonConverter(typeof(AbsentTextConverter))]
    public string? SelectedSkin { get; set; }

    /// <summary>Seconds played; a double so that adding frame times keeps counting after years of play.</summary>
    [JsonPropertyOrder(9)]
    public double PlayTime { get; set; }

    [JsonPropertyOrder(10)]
    public int LevelsPlayed { get; set; }

    [JsonPropertyOrder(11)]
    public int MaxLevelReached { get; set; }

    [JsonPropertyOrder(12)]
    public int MaxCoinsOnRun { get; set; }

    [JsonPropertyOrder(13)]
    public int OpenGameCount { get; set; }

    [JsonPropertyOrder(14)]
    public int FeversPickedUp { get; set; }

    [JsonPropertyOrder(15)]
    public int RunsCount { get; set; }

    [JsonPropertyOrder(16)]
    public int RunsFinishedCount { get; set; }

    [JsonPropertyOrder(17)]
    public bool AlreadyRatedUs { get; set; }

    [JsonPropertyOrder(18)]
    public bool AlreadyGiftSkin { get; set; }

    [JsonPropertyOrder(19)]
    public bool AlreadyShownUpdates { get; set; }

    [JsonPropertyOrder(20)]
    [JsonConverter(typeof(AbsentTextConverter))]
    public string? DateLastRunFinished { get; set; }

    /// <summary>The butter balance.</summary>
    [JsonIgnore]
    public int Coins => CoinsObtained - CoinsSpent;

    /// <summary>The lives balance.</summary>
    [JsonIgnore]
    public int Lives => LivesObtained - LivesSpent;

    /// <summary>The record of a first start: 100 butter, 3 lives, the default skin owned and worn.</summary>
    public static SaveGame CreateNewSaveFile()
    {
        var record = new SaveGame();
        record.CoinsObtained = 100;
        record.OpenGameCount++;
        record.SelectedSkin = DefaultSkinName;
        record.AcquiredSkins.Add(DefaultSkinName);
        record.LivesObtained = 3;
        return record;
    }

    /// <summary>Adds butter to the obtained total, stopping at the largest total instead of wrapping.</summary>
    public void AddCoinsObtained(long amount) => CoinsObtained = (int)Math.Clamp(CoinsObtained + amount, 0L, int.MaxValue);

    /// <summary>
    /// Copies every number, flag and text; the copy refers to the same two skin lists, so clearing
    /// <see cref="NewAffordableSkins"/> in place on one record clears it on the other too.
    /// </summary>
    public SaveGame Clone() => (SaveGame)MemberwiseClone();

    /// <summary>Merges <paramref name="other"/> into this record; <see cref="SelectedSkin"/> stays this record's own.</summary>
    public void MergeWith(SaveGame other)
    {
        HighScore = Math.Max(HighScore, other.HighScore);
        CoinsObtained = Math.Max(CoinsObtained, other.CoinsObtained);
        LivesObtained = Math.Max(LivesObtained, other.LivesObtained);
        CoinsSpent = Math.Max(CoinsSpent, other.CoinsSpent);
        LivesSpent = Math.Max(LivesSpent, other.LivesSpent);
        PlayTime = Math.Max(PlayTime, other.PlayTime);
        LevelsPlayed = Math.Max(LevelsPlayed, other.LevelsPlayed);
        MaxLevelReached = Math.Max(MaxLevelReached, other.MaxLevelReached);
        MaxCoinsOnRun = Math.Max(MaxCoinsOnRun, other.MaxCoinsOnRun);
        OpenGameCount = Math.Max(OpenGameCount, other.OpenGameCount);
        FeversPickedUp = Math.Max(FeversPickedUp, other.FeversPickedUp);
        RunsCount = Math.Max(RunsCount, other.RunsCount);
        RunsFinishedCount = Math.Max(RunsFinishedCount, other.RunsFinishedCount);
        AlreadyRatedUs |= other.AlreadyRatedUs;
        AlreadyGiftSkin |= other.AlreadyGiftSkin;
        AlreadyShownUpdates |= other.AlreadyShownUpdates;
        DateLastRunFinished = SaveManager.LaterDate(DateLastRunFinished, other.DateLastRunFinished);
        AppendMissing(AcquiredSkins, other.AcquiredSkins);
        AppendMissing(NewAffordableSkins, other.NewAffordableSkins);
    }

    private static void AppendMissing(List<string> own, List<string> other)
    {
        if (ReferenceEquals(own, other))
        {
            return;
        }
        for (var i = 0; i < other.Count; i++)
        {
            if (!own.Contains(other[i]))
            {
                own.Add(other[i]);
            }
        }
    }
}
