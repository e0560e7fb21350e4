using System.Numerics;

namespace ToastClimb.Engine.UI;

/// <summary>Tells the UI how big a text is in a font size, so labels can shrink to fit; the host provides the real one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and height of all lines, in the units of <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize);
}
