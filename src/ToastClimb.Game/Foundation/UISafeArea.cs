using System.Numerics;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.Foundation;

/// <summary>Keeps a full-screen UI rectangle inside the screen's safe area (clear of notches and rounded corners).</summary>
public sealed class UISafeArea : BaseBehaviour
{
    public RectTransform? Panel;

    /// <summary>The safe area last applied, in screen pixels.</summary>
    public Rect LastSafeArea;

    protected override void Awake()
    {
        base.Awake();
        Panel = GetComponent<RectTransform>();
        Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var safeArea = GetSafeArea();
        if (safeArea != LastSafeArea)
        {
            ApplySafeArea(safeArea);
        }
    }

    public Rect GetSafeArea() => Screen.SafeArea;

    public void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        if (Panel is null)
        {
            return;
        }
        float width = Screen.Width;
        float height = Screen.Height;
        Panel.AnchorMin = new Vector2(r.X / width, r.Y / height);
        Panel.AnchorMax = new Vector2((r.X + r.Width) / width, (r.Y + r.Height) / height);
    }
}
