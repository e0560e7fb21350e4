using ToastClimb.Engine.Hosting;

namespace ToastClimb.Game.Tests.World;

/// <summary>Steps frame by frame and notes the frames in which a watched state flips.</summary>
internal static class Timeline
{
    /// <summary>The frame a time lands on: objects built before the first step start in frame 1, at 1/60 s.</summary>
    public static int FrameAt(double secondsAfterStart) => (int)Math.Round(secondsAfterStart * 60.0) + 1;

    /// <summary>Runs <paramref name="frames"/> frames; returns the frames after which <paramref name="state"/> differs from the frame before (frame 1 is the reference).</summary>
    public static List<int> Flips(TestHost host, int frames, Func<bool> state)
    {
        var flips = new List<int>();
        host.Step();
        var previous = state();
        for (var frame = 2; frame <= frames; frame++)
        {
            host.Step();
            var current = state();
            if (current != previous)
            {
                flips.Add(frame);
            }
            previous = current;
        }
        return flips;
    }

    /// <summary>Runs <paramref name="frames"/> frames; returns the frames after which <paramref name="count"/> grew.</summary>
    public static List<int> Increases(TestHost host, int frames, Func<int> count)
    {
        var increases = new List<int>();
        var previous = count();
        for (var frame = 1; frame <= frames; frame++)
        {
            host.Step();
            var current = count();
            for (var i = previous; i < current; i++)
            {
                increases.Add(frame);
            }
            previous = current;
        }
        return increases;
    }

    public static List<int> Frames(params double[] seconds)
    {
        var frames = new List<int>();
        foreach (var time in seconds)
        {
            frames.Add(FrameAt(time));
        }
        return frames;
    }
}
