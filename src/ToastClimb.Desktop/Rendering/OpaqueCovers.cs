namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The parts of a frame that opaque pictures paint over completely, in drawing order. Whatever is drawn
/// before a cover and lies wholly under it cannot be seen, so it need not be drawn, and what a cover hides
/// only in part can be cut down to the band that still shows. The software drivers fill every pixel of a
/// quad, so a full-window backdrop hidden under another costs as much as one that shows.
/// </summary>
public sealed class OpaqueCovers
{
    private readonly List<(int Order, PixelRect Rect)> covers = [];

    public void Clear() => covers.Clear();

    /// <summary>Records that the command drawn <paramref name="order"/>th replaces every pixel of <paramref name="rect"/>.</summary>
    public void Add(int order, PixelRect rect)
    {
        if (!rect.IsEmpty)
        {
            covers.Add((order, rect));
        }
    }

    /// <summary>
    /// What of <paramref name="bounds"/>, drawn <paramref name="order"/>th, no later cover hides: cut from its
    /// edges by covers that span it; empty when nothing of it shows.
    /// </summary>
    public PixelRect Visible(int order, PixelRect bounds)
    {
        var visible = bounds;
        var cut = true;
        while (cut && !visible.IsEmpty)
        {
            cut = false;
            for (var i = covers.Count - 1; i >= 0 && covers[i].Order > order; i--)
            {
                var trimmed = Trim(visible, covers[i].Rect);
                if (trimmed != visible)
                {
                    visible = trimmed;
                    cut = true;
                }
            }
        }
        return visible.IsEmpty ? default : visible;
    }

    /// <summary><paramref name="visible"/> less a cover that spans it across and reaches over one of its edges.</summary>
    private static PixelRect Trim(PixelRect visible, PixelRect cover)
    {
        if (cover.Left <= visible.Left && cover.Right >= visible.Right)
        {
            if (cover.Top <= visible.Top && cover.Bottom > visible.Top)
            {
                return visible with { Top = Math.Min(cover.Bottom, visible.Bottom) };
            }
            if (cover.Bottom >= visible.Bottom && cover.Top < visible.Bottom)
            {
                return visible with { Bottom = Math.Max(cover.Top, visible.Top) };
            }
        }
        if (cover.Top <= visible.Top && cover.Bottom >= visible.Bottom)
        {
            if (cover.Left <= visible.Left && cover.Right > visible.Left)
            {
                return visible with { Left = Math.Min(cover.Right, visible.Right) };
            }
            if (cover.Right >= visible.Right && cover.Left < visible.Right)
            {
                return visible with { Right = Math.Max(cover.Left, visible.Left) };
            }
        }
        return visible;
    }
}
