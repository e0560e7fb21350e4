using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>
/// A number shown on a label in a fixed format ("0000" pads to four digits); the text is rebuilt only
/// when the number changes, from texts the loop keeps (<see cref="NumberTexts"/>), so a label read every
/// frame allocates nothing.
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
        label.Value = label.SceneObject.Loop.Services.Get<NumberTexts>().Text(format, value);
        Writes++;
    }
}
