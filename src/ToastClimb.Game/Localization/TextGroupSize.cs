using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using Label = ToastClimb.Engine.UI.Text;

namespace ToastClimb.Game.Localization;

/// <summary>
/// Makes a group of best-fit labels (the captions of a row of buttons) share the smallest size any of
/// them fitted at, so one long translation does not leave its neighbours looking louder.
/// </summary>
public sealed class TextGroupSize : Component
{
    public const int NoTexts = 10000;

    public bool resizeOnAwake = true;
    public Label[] texts = [];

    // The sizes the labels were given, so a new language can grow them back before they are compared.
    [NonSerialized]
    private int[]? designedMaxSizes;

    protected override void Start()
    {
        if (resizeOnAwake)
        {
            LateRefresh();
        }
    }

    /// <summary>Sets every label's largest size to the smallest size among them now.</summary>
    public void Refresh()
    {
        if (designedMaxSizes is null || designedMaxSizes.Length != texts.Length)
        {
            designedMaxSizes = new int[texts.Length];
            for (var i = 0; i < texts.Length; i++)
            {
                designedMaxSizes[i] = texts[i].MaxSize;
            }
        }
        var measurer = SceneObject.Loop.GetSystem<UiSystem>().TextMeasurer;
        var smallest = NoTexts;
        for (var i = 0; i < texts.Length; i++)
        {
            var text = texts[i];
            text.MaxSize = designedMaxSizes[i];
            var rect = text.GetComponent<RectTransform>();
            var size = rect is null ? text.FontSize : text.ResolveFontSize(rect.Size, measurer);
            smallest = Math.Min(smallest, size);
        }
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i].MaxSize = smallest;
        }
    }

    /// <summary>Refreshes one frame from now, once the labels have their new texts.</summary>
    public void LateRefresh() => StartRoutine(RefreshNextFrame());

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        Refresh();
    }
}
