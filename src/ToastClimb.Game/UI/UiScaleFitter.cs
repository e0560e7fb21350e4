using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

/// <summary>
/// Scales a centred block of the interface (a plate, a panel) by the player's interface scale, but never
/// past what keeps <see cref="content"/> and the safe margins inside the portrait column.
/// </summary>
public sealed class UiScaleFitter : Component
{
    /// <summary>The block's size at scale 1, in canvas pixels.</summary>
    public Vector2 content;

    [SharedBetweenClones]
    public GUI? gui;

    /// <summary>The scale applied, after fitting.</summary>
    public float AppliedScale { get; private set; } = 1f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (gui?.playfield is not { } column || content.X <= 0f || content.Y <= 0f)
        {
            return;
        }
        var room = column.Size - new Vector2(2f * InterfaceTheme.Margin);
        var scale = MathF.Min(gui.UiScale, MathF.Min(room.X / content.X, room.Y / content.Y));
        if (scale == AppliedScale && Transform.LocalScale.X == scale)
        {
            return;
        }
        AppliedScale = scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
