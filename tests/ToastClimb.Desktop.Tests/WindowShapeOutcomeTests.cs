/*
 * Plays the same seeded 45-second autoplay game headless at three window sizes and compares the
 * JSON summaries as text. Soak runs the game and strips the machine-dependent fields, so what
 * remains must match exactly. Dispose removes the data folders the runs leave behind.
 */
using System.Text.Json.Nodes;

namespace ToastClimb.Desktop.Tests;

/// <summary>A landscape or square window plays the same portrait column: a seeded soak ends the same on every window.</summary>
public sealed class WindowShapeOutcomeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tc-shapes-" + Guid.NewGuid().ToString("N"));

    // What depends on the machine rather than on the game.
    private static readonly string[] machineFields = ["wallSeconds", "allocatedBytesPerFrame", "allocatedMegabytesAfterSetUp", "gen0AfterSetUp", "gen0Collections"];

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_seeded_headless_soak_ends_the_same_on_portrait_landscape_and_square_windows()
    {
        var portrait = Soak(540, 960);

        // Guards against an empty match: three runs that never jumped would also agree.
        Assert.Contains("\"jumps\":", portrait, StringComparison.Ordinal);
        Assert.DoesNotContain("\"jumps\":0,", portrait, StringComparison.Ordinal);
        Assert.Equal(portrait, Soak(1920, 1080));
        Assert.Equal(portrait, Soak(400, 400));
    }

    /// <summary>
    /// Each size gets its own data directory, so no run starts from files another one saved there.
    /// </summary>
    private string Soak(int width, int height)
    {
        var output = new StringWriter();
        var options = new GameOptions
        {
            Headless = true, Autoplay = true, Frames = 60 * 45, Seed = 5, Width = width, Height = height,
            DataDirectory = Path.Combine(folder, width + "x" + height),
        };
        Assert.Equal(0, GameHost.Run(options, output, new StringWriter()));
        var summary = JsonNode.Parse(output.ToString())!.AsObject();
        foreach (var field in machineFields)
        {
            summary.Remove(field);
        }
        // ToJsonString writes no spaces, which the "jumps":0, search above relies on.
        return summary.ToJsonString();
    }
}
