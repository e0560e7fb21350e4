using System.Globalization;
using System.Text;
using System.Text.Json;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Level;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Fortune;

namespace ToastClimb.Game.Debug;

/// <summary>
/// Counts what the bot did over a headless soak and writes it as one line of JSON: runs, scores,
/// jumps, boxes, deaths, levels, the procedural pools drawn, and the allocation per frame once the
/// first run was set up, with the garbage collections and the megabytes allocated since then.
/// </summary>
public sealed class AutoplaySummary : IDisposable
{
    private readonly List<int> scores = [];
    private readonly List<PoolDraws> pools = [];
    private readonly CourseEvents course;
    private int poolDrawCount;
    // Bytes per frame fit an int; a soak of hours keeps millions of them.
    private readonly int[] allocations;
    private int allocationCount;
    private RunData? runInProgress;
    private long endedJumps;
    private long endedBoxes;
    private long endedCoins;
    private int gen0AtSetUp = -1;
    private long allocatedAtSetUp;
    private readonly AutoplayRunEnds runEnds = new();

    public AutoplaySummary(int maxFrames)
    {
        allocations = new int[Math.Max(1, maxFrames)];
        GameMain.RunStarted += OnRunStarted;
        GameMain.RunEnded += OnRunEnded;
        GameMain.LevelBeaten += OnLevelBeaten;
        GameMain.FeverPickedUp += OnFeverPickedUp;
        GameMain.ToastDied += OnToastDied;
        runEnds.Subscribe();
        course = EngineLoop.Current.Services.Get<CourseEvents>();
        course.ProceduralSetUpDrawn += OnPoolDrawn;
        Shop.SkinBought += OnSkinBought;
    }

    public int Runs { get; private set; }

    public int Deaths => scores.Count;

    public int LevelsBeaten { get; private set; }

    /// <summary>Jumps of every run, the one still going at exit included.</summary>
    public long Jumps => endedJumps + (runInProgress?.jumpsMade ?? 0);

    public long Boxes => endedBoxes + (runInProgress?.toastersUsed ?? 0);

    public int BestScore { get; private set; }

    public long Coins => endedCoins + (runInProgress?.collectedCoins ?? 0);

    public int Fevers { get; private set; }

    /// <summary>Skins bought in the shop, and the butter paid for them.</summary>
    public int SkinsBought { get; private set; }

    public long ButterSpent { get; private set; }

    public int HazardDeaths { get; private set; }

    public int FallDeaths { get; private set; }

    /// <summary>Whether allocation counting has begun: it starts with the first run's set-up.</summary>
    public bool Measuring => Runs > 0;

    /// <summary>Notes one frame's allocated bytes, once measuring has begun.</summary>
    public void RecordFrame(long allocatedBytes)
    {
        if (Measuring && gen0AtSetUp < 0)
        {
            gen0AtSetUp = GC.CollectionCount(0);
            allocatedAtSetUp = GC.GetTotalAllocatedBytes();
        }
        runEnds.RecordFrame();
        if (Measuring && allocationCount < allocations.Length)
        {
            allocations[allocationCount++] = (int)Math.Min(allocatedBytes, int.MaxValue);
        }
    }

    public string ToJson(long frames, double simulatedSeconds, double wallSeconds, int gen0Collections)
    {
        var median = MedianAllocation();
        var mean = scores.Count == 0 ? 0.0 : scores.Average();
        var json = new StringBuilder(256);
        json.Append('{');
        Append(json, "frames", frames);
        Append(json, "simulatedSeconds", simulatedSeconds);
        Append(json, "wallSeconds", wallSeconds);
        Append(json, "runs", Runs);
        Append(json, "bestScore", BestScore);
        Append(json, "meanScore", mean);
        Append(json, "jumps", Jumps);
        Append(json, "boxes", Boxes);
        Append(json, "deaths", Deaths);
        Append(json, "levelsBeaten", LevelsBeaten);
        Append(json, "coins", Coins);
        Append(json, "butterSpent", ButterSpent);
        Append(json, "skinsBought", SkinsBought);
        Append(json, "fevers", Fevers);
        Append(json, "hazardDeaths", HazardDeaths);
        Append(json, "fallDeaths", FallDeaths);
        AppendPools(json);
        AppendServices(json);
        Append(json, "wheelSpins", FortuneWheelCounts.Current.Spins);
        Append(json, "butterWon", FortuneWheelCounts.Current.Butter);
        Append(json, "revivesWithLives", runEnds.RevivesWithLives(runInProgress));
        Append(json, "revivesWithAds", runEnds.RevivesWithAds(runInProgress));
        Append(json, "gameOvers", runEnds.GameOvers);
        Append(json, "tripled", runEnds.Tripled);
        Append(json, "butterTripled", runEnds.ButterTripled);
        Append(json, "playAgainToControlSeconds", runEnds.LongestPlayAgainToControl);
        Append(json, "allocatedBytesPerFrame", median);
        Append(json, "allocatedMegabytesAfterSetUp", gen0AtSetUp < 0 ? 0 : (GC.GetTotalAllocatedBytes() - allocatedAtSetUp) / 1e6);
        Append(json, "gen0AfterSetUp", gen0AtSetUp < 0 ? 0 : GC.CollectionCount(0) - gen0AtSetUp);
        Append(json, "gen0Collections", gen0Collections, last: true);
        json.Append('}');
        return json.ToString();
    }

    public void Dispose()
    {
        GameMain.RunStarted -= OnRunStarted;
        GameMain.RunEnded -= OnRunEnded;
        GameMain.LevelBeaten -= OnLevelBeaten;
        GameMain.FeverPickedUp -= OnFeverPickedUp;
        GameMain.ToastDied -= OnToastDied;
        runEnds.Dispose();
        course.ProceduralSetUpDrawn -= OnPoolDrawn;
        Shop.SkinBought -= OnSkinBought;
    }

    private void OnSkinBought(Economy.Skin skin, int price)
    {
        SkinsBought++;
        ButterSpent += price;
    }

    private long MedianAllocation()
    {
        if (allocationCount == 0)
        {
            return 0;
        }
        // Sorted in place: a copy would itself be counted in the allocation it reports.
        Array.Sort(allocations, 0, allocationCount);
        return allocations[allocationCount / 2];
    }

    /// <summary>Draws per procedural pool, in the order the pools were first drawn.</summary>
    public IReadOnlyList<PoolDraws> LevelPools => pools;

    private void OnRunStarted(RunData run)
    {
        Runs++;
        runInProgress = run;
    }

    private void OnPoolDrawn(string name)
    {
        poolDrawCount++;
        for (var i = 0; i < pools.Count; i++)
        {
            if (pools[i].Name == name)
            {
                pools[i] = pools[i] with { Draws = pools[i].Draws + 1 };
                return;
            }
        }
        pools.Add(new PoolDraws(name, 1, poolDrawCount));
    }

    // "levelPools":{"warm-up":{"draws":12,"firstDraw":1},...}: firstDraw counts the procedural draws of the whole soak.
    private void AppendPools(StringBuilder json)
    {
        json.Append("\"levelPools\":{");
        for (var i = 0; i < pools.Count; i++)
        {
            if (i > 0)
            {
                json.Append(',');
            }
            json.Append('"').Append(JsonEncodedText.Encode(pools[i].Name).Value).Append("\":{\"draws\":")
                .Append(pools[i].Draws.ToString(CultureInfo.InvariantCulture))
                .Append(",\"firstDraw\":")
                .Append(pools[i].FirstDraw.ToString(CultureInfo.InvariantCulture))
                .Append('}');
        }
        json.Append("},");
    }

    private void OnLevelBeaten(RunData run) => LevelsBeaten++;

    private void OnFeverPickedUp(RunData run) => Fevers++;

    private void OnToastDied(RunData run, bool byHazard)
    {
        if (byHazard)
        {
            HazardDeaths++;
        }
        else
        {
            FallDeaths++;
        }
    }

    private void OnRunEnded(RunData run)
    {
        scores.Add(run.score);
        BestScore = Math.Max(BestScore, run.score);
        endedJumps += run.jumpsMade;
        endedBoxes += run.toastersUsed;
        endedCoins += run.collectedCoins;
        runInProgress = null;
    }

    /// <summary>What the outside services did: ads seen and paid for, purchases credited, and the sign-in at the end.</summary>
    private static void AppendServices(StringBuilder json)
    {
        var counts = ServiceCounts.Current;
        Append(json, "adsShown", counts.AdsShown);
        Append(json, "adsRewarded", counts.AdsRewarded);
        Append(json, "purchases", counts.Purchases);
        var signedIn = EngineLoop.Current.Services.Find<GooglePlayManager>()?.LoggedIn ?? false;
        json.Append("\"signedIn\":").Append(signedIn ? "true" : "false").Append(',');
    }

    private static void Append(StringBuilder json, string name, double value, bool last = false)
    {
        json.Append('"').Append(name).Append("\":");
        json.Append(Math.Round(value, 3).ToString(CultureInfo.InvariantCulture));
        if (!last)
        {
            json.Append(',');
        }
    }
}
