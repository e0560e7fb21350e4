using System.Globalization;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>
/// A number shown on a label in a fixed format ("0000" pads to four digits); the text is rebuilt only
/// when the number changes, so a label read every frame allocates nothing.
/// </summary>
public sealed class NumberLabel(string format)
{
    private long shown = long.MinValue;
    private Text? target;

    /// <summary>How often the text was rebuilt.</summary>
    public int Writes { get; private set; }

    public void Show(Text? label, long value)
    {
        if (label is null || (value == shown && label == target))
        {
            return;
        }
        shown = value;
        target = label;
        label.Value = value.ToString(format, CultureInfo.InvariantCulture);
        Writes++;
    }
}
