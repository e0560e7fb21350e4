using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Input;

/// <summary>One engine loop's screen, as its host reports it.</summary>
internal sealed class ScreenState
{
    public int Width = 540;
    public int Height = 960;
    public bool FullScreen;
    public Rect? SafeArea;
    public Func<int, int, Rect>? PlayfieldRule;

    // The rule's last answer and what it was asked with: cameras and layouts ask many times a frame.
    private Func<int, int, Rect>? answeredRule;
    private int answeredWidth;
    private int answeredHeight;
    private Rect answer;

    /// <summary>The rule's playfield for the current size (the whole screen without a rule), asked again only when the size or the rule changed.</summary>
    public Rect Playfield
    {
        get
        {
            var rule = PlayfieldRule;
            if (rule is null)
            {
                return new Rect(0, 0, Width, Height);
            }
            if (!ReferenceEquals(rule, answeredRule) || Width != answeredWidth || Height != answeredHeight)
            {
                answer = rule(Width, Height);
                answeredRule = rule;
                answeredWidth = Width;
                answeredHeight = Height;
            }
            return answer;
        }
    }
}
