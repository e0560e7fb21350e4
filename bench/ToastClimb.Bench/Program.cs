using BenchmarkDotNet.Running;

namespace ToastClimb.Bench;

/// <summary>
/// Benchmarks. With no arguments runs the engine frame measurement (a plain loop that reports time and
/// allocation per frame); with "bdn" hands the rest of the arguments to BenchmarkDotNet; with "sounds"
/// renders every sound and, given a folder after it, writes them there as WAV files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "bdn")
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
            return 0;
        }
        if (args.Length > 0 && args[0] == "sounds")
        {
            SoundRenderBenchmark.Run(args.Length > 1 ? args[1] : null, Console.Out);
            return 0;
        }
        var frames = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 6000;
        EngineFrameBenchmark.Run(frames, Console.Out);
        return 0;
    }
}
