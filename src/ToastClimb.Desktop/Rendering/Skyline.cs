namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The filled outline of a sheet being packed, seen from above: rising steps, each a run of columns filled
/// down to the same row. A rectangle goes where its top would sit highest, leftmost among equals, so the
/// pictures pack into the gaps beside taller ones instead of leaving them empty as shelves do.
/// </summary>
internal sealed class Skyline(int width, int height)
{
    private readonly List<(int X, int Y, int Width)> steps = [(0, 0, width)];

    /// <summary>Places a <paramref name="wide"/> × <paramref name="high"/> rectangle; false when the sheet has no room for it.</summary>
    public bool TryPlace(int wide, int high, out int x, out int y)
    {
        x = y = 0;
        var best = -1;
        var bestY = int.MaxValue;
        for (var i = 0; i < steps.Count; i++)
        {
            var left = steps[i].X;
            if (left + wide > width)
            {
                break;
            }
            var top = TopOver(i, left + wide);
            if (top + high <= height && top < bestY)
            {
                best = i;
                bestY = top;
            }
        }
        if (best < 0)
        {
            return false;
        }
        x = steps[best].X;
        y = bestY;
        Fill(best, x, wide, y + high);
        return true;
    }

    /// <summary>The lowest filled row under the columns from step <paramref name="first"/>'s start to <paramref name="right"/>.</summary>
    private int TopOver(int first, int right)
    {
        var top = 0;
        for (var i = first; i < steps.Count && steps[i].X < right; i++)
        {
            top = Math.Max(top, steps[i].Y);
        }
        return top;
    }

    /// <summary>Fills the columns from <paramref name="left"/> to <paramref name="left"/> + <paramref name="width"/> down to <paramref name="bottom"/>.</summary>
    private void Fill(int first, int left, int width, int bottom)
    {
        var right = left + width;
        var last = first;
        while (last < steps.Count && steps[last].X + steps[last].Width <= right)
        {
            last++;
        }
        // The step the rectangle ends inside keeps its part to the right.
        if (last < steps.Count && steps[last].X < right)
        {
            var cut = steps[last];
            steps[last] = (right, cut.Y, cut.X + cut.Width - right);
        }
        steps.RemoveRange(first, last - first);
        steps.Insert(first, (left, bottom, width));
        if (first + 1 < steps.Count && steps[first + 1].Y == bottom)
        {
            steps[first] = (left, bottom, width + steps[first + 1].Width);
            steps.RemoveAt(first + 1);
        }
        if (first > 0 && steps[first - 1].Y == bottom)
        {
            steps[first - 1] = (steps[first - 1].X, bottom, steps[first - 1].Width + steps[first].Width);
            steps.RemoveAt(first);
        }
    }
}
