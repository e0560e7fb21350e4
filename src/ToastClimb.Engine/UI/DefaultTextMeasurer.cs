/*
 * Sizes text from character and line counts alone; UiSystem measures with the shared Instance
 * until another measurer is assigned.
 */
using System.Numerics;

namespace ToastClimb.Engine.UI;

/// <summary>A font-free estimate: every character 0.55 × size wide, every line 1.2 × size high.</summary>
public sealed class DefaultTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float LineHeight = 1.2f;

    public static readonly DefaultTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize)
    {
        // Without this exit, empty text would measure one line high, because lines starts at 1.
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }
        var lines = 1;
        var longest = 0;
        var current = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // A trailing '\n' still adds a line: "ab\n" at size 10 measures 11 × 24.
            if (text[i] == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            if (current > longest)
            {
                longest = current;
            }
        }
        return new Vector2(longest * CharacterWidth * fontSize, lines * LineHeight * fontSize);
    }
}
