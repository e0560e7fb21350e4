using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

/// <summary>
/// Lays out a screen's frames at the player's interface scale: each grows about its pivot as far as the portrait
/// column and the frames laid out before it allow. Frames that yield nothing go first, then those that move down
/// out of the way, then those that shrink to fit what is left. The work is done again only when the scale, the
/// column or the blocks shown change.
/// </summary>
public sealed class InterfaceScaleLayout : Component
{
    /// <summary>The gap a frame that moves down keeps below the frame it clears.</summary>
    public const float Gap = 16f;

    /// <summary>
    /// How close a grown frame may come to the column's edges: half the safe margin, so a large interface still
    /// keeps its buttons off the window's edge without giving up most of its growth.
    /// </summary>
    public const float EdgeClearance = InterfaceTheme.Margin / 2f;

    /// <summary>The smallest scale a shrinking frame is given, however crowded the screen.</summary>
    public const float SmallestScale = 0.5f;

    private const float ScaleStep = 0.01f;

    [SharedBetweenClones]
    public GUI? gui;

    public readonly List<InterfaceScaleFrame> frames = [];

    private readonly List<Rect> placed = [];
    private float laidOutScale = float.NaN;
    private Vector2 laidOutColumn;
    private int laidOutShown = -1;
    private int laidOutVersion = -1;

    protected override void OnEnable() => LayOut(force: true);

    protected override void LateUpdate() => LayOut(force: false);

    /// <summary>Lays the frames out again if anything they depend on changed (or always, when forced).</summary>
    public void LayOut(bool force)
    {
        if (gui?.playfield is not { } column)
        {
            return;
        }
        var size = column.Size;
        var shown = ShownMask();
        if (!force && gui.UiScale == laidOutScale && size == laidOutColumn && shown == laidOutShown && gui.LayoutVersion == laidOutVersion)
        {
            return;
        }
        laidOutScale = gui.UiScale;
        laidOutColumn = size;
        laidOutShown = shown;
        laidOutVersion = gui.LayoutVersion;
        var edges = InterfaceRects.Scaled(column);
        Resolve(new Rect(edges.X + EdgeClearance, edges.Y + EdgeClearance, edges.Width - 2f * EdgeClearance, edges.Height - 2f * EdgeClearance), gui.UiScale);
    }

    private int ShownMask()
    {
        var mask = 0;
        for (var i = 0; i < frames.Count && i < 31; i++)
        {
            if (frames[i].HasShownBlock())
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }

    private void Resolve(Rect column, float wanted)
    {
        placed.Clear();
        Place(column, wanted, InterfaceScaleFrame.Yield.Nothing);
        Place(column, wanted, InterfaceScaleFrame.Yield.MovesDown);
        Place(column, wanted, InterfaceScaleFrame.Yield.Shrinks);
    }

    private void Place(Rect column, float wanted, InterfaceScaleFrame.Yield yields)
    {
        for (var i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            if (frame.yields != yields || frame.rect is not { } rect)
            {
                continue;
            }
            SetDrop(frame, rect, 0f);
            if (!frame.HasShownBlock())
            {
                SetScale(frame, wanted);
                continue;
            }
            var area = frame.UnscaledArea();
            var own = rect.CanvasRect;
            var pivot = new Vector2(own.X + own.Width * rect.Pivot.X, own.Y + own.Height * rect.Pivot.Y);
            var (scale, drop) = Fit(frame, area, pivot, column, wanted);
            SetScale(frame, scale);
            SetDrop(frame, rect, drop);
            if (!frame.travels)
            {
                placed.Add(Grown(area, pivot, scale, drop));
            }
        }
    }

    private (float Scale, float Drop) Fit(InterfaceScaleFrame frame, Rect area, Vector2 pivot, Rect column, float wanted)
    {
        for (var scale = wanted; scale > SmallestScale; scale -= ScaleStep)
        {
            var grown = Grown(area, pivot, scale, 0f);
            var drop = frame.yields == InterfaceScaleFrame.Yield.MovesDown ? DropToClear(grown) : 0f;
            grown = Grown(area, pivot, scale, drop);
            if (frame.travels ? InsideAcross(grown, column) : InterfaceRects.Inside(grown, column) && Clear(grown))
            {
                return (scale, drop);
            }
        }
        return (SmallestScale, 0f);
    }

    /// <summary>How far <paramref name="grown"/> must move down to pass below every placed frame it meets.</summary>
    private float DropToClear(Rect grown)
    {
        var drop = 0f;
        for (var pass = 0; pass < placed.Count; pass++)
        {
            var moved = false;
            var at = new Rect(grown.X, grown.Y - drop, grown.Width, grown.Height);
            for (var i = 0; i < placed.Count; i++)
            {
                if (InterfaceRects.Overlap(at, placed[i]))
                {
                    drop = MathF.Max(drop, grown.YMax - placed[i].Y + Gap);
                    moved = true;
                }
            }
            if (!moved)
            {
                break;
            }
        }
        return drop;
    }

    private bool Clear(Rect grown)
    {
        for (var i = 0; i < placed.Count; i++)
        {
            if (InterfaceRects.Overlap(grown, placed[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool InsideAcross(Rect grown, Rect column) => grown.X >= column.X - 0.01f && grown.XMax <= column.XMax + 0.01f;

    private static Rect Grown(Rect area, Vector2 pivot, float scale, float drop) =>
        new(pivot.X + (area.X - pivot.X) * scale, pivot.Y + (area.Y - pivot.Y) * scale - drop, area.Width * scale, area.Height * scale);

    private static void SetScale(InterfaceScaleFrame frame, float scale)
    {
        frame.AppliedScale = scale;
        var wanted = new Vector3(scale, scale, 1f);
        if (frame.Transform.LocalScale != wanted)
        {
            frame.Transform.LocalScale = wanted;
        }
    }

    private static void SetDrop(InterfaceScaleFrame frame, Engine.UI.RectTransform rect, float drop)
    {
        frame.Drop = drop;
        var wanted = new Vector2(0f, -drop);
        if (rect.AnchoredPosition != wanted)
        {
            rect.AnchoredPosition = wanted;
        }
    }
}
