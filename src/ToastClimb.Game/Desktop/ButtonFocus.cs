using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.UI;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Desktop;

/// <summary>
/// Keyboard focus over the buttons that can be pressed on the screen that is up: Tab moves it in reading
/// order (rows from the top, each from the left), Shift+Tab back, and a ring is drawn around the focused
/// button. A press of the pointer puts the ring away, since the mouse has taken over.
/// </summary>
public sealed class ButtonFocus : Component
{
    /// <summary>Buttons whose centres fall in the same band of this height share a row.</summary>
    private const float RowTolerance = 40f;

    /// <summary>How far the ring stands out around the button's face, in reference pixels.</summary>
    private const float RingGap = 14f;

    /// <summary>The ring that follows the focused button; built by the interface scene.</summary>
    public RectTransform? ring;

    private readonly List<GenericButton> candidates = [];
    private SceneObject? focusedScreen;

    public GenericButton? Focused { get; private set; }

    /// <summary>Moves the focus one button on (<paramref name="step"/> 1) or back (−1) among the buttons under <paramref name="screen"/>.</summary>
    public void Move(SceneObject? screen, int step)
    {
        focusedScreen = screen;
        VisibleButtons(screen, candidates);
        if (candidates.Count == 0)
        {
            Clear();
            return;
        }
        var index = Focused is null ? -1 : candidates.IndexOf(Focused);
        var next = index < 0
            ? (step >= 0 ? 0 : candidates.Count - 1)
            : ((index + step) % candidates.Count + candidates.Count) % candidates.Count;
        FocusOn(candidates[next]);
    }

    /// <summary>The focus belongs to the screen it was moved on; another screen coming up (the pause panel over the HUD) drops it.</summary>
    public void Follow(SceneObject? screen)
    {
        if (Focused is not null && screen != focusedScreen)
        {
            Clear();
        }
    }

    public void Clear()
    {
        Focused = null;
        if (ring is { IsDestroyed: false })
        {
            ring.SceneObject.SetActive(false);
            ring.Transform.SetParent(Transform, false);
        }
    }

    /// <summary>The buttons under <paramref name="screen"/> that can be pressed now, in reading order.</summary>
    public static void VisibleButtons(SceneObject? screen, List<GenericButton> results)
    {
        results.Clear();
        if (screen is not { ActiveInHierarchy: true })
        {
            return;
        }
        screen.GetComponentsInChildren(results);
        results.RemoveAll(button => !ScreenKeys.IsPressable(button));
        results.Sort(ReadingOrder);
    }

    protected override void Update()
    {
        if (Focused is not null && (PointerInput.Down || !ScreenKeys.IsPressable(Focused)))
        {
            Clear();
        }
    }

    private void FocusOn(GenericButton button)
    {
        Focused = button;
        if (ring is not { IsDestroyed: false } shown)
        {
            return;
        }
        shown.Transform.SetParent(button.Transform, false);
        shown.StretchToParent();
        shown.SizeDelta = new Vector2(2f * RingGap);
        shown.SceneObject.SetActive(true);
    }

    private static int ReadingOrder(GenericButton a, GenericButton b)
    {
        var first = Centre(a);
        var second = Centre(b);
        var rows = Row(second).CompareTo(Row(first));
        return rows != 0 ? rows : first.X.CompareTo(second.X);
    }

    private static float Row(Vector2 centre) => MathF.Round(centre.Y / RowTolerance);

    private static Vector2 Centre(GenericButton button) =>
        button.GetComponent<RectTransform>() is { } rect ? InterfaceRects.Scaled(rect).Center : Vector2.Zero;
}
