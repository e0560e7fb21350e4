using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.Foundation;

/// <summary>Moves, turns or scales an object on chosen screen families, once, when first activated.</summary>
public sealed class IPadTransforms : BaseBehaviour
{
    /// <summary>The object to adjust; this object when unset.</summary>
    public Transform? target;
    public List<AspectRatioManager.AspectType> aspects = [AspectRatioManager.AspectType.IPad];

    /// <summary>Set the world position; wins over <see cref="localMove"/>.</summary>
    public bool move;
    public bool localMove;

    /// <summary>Add <see cref="position"/> to the current position instead of replacing it.</summary>
    public bool additiveMove;
    public Vector3 position;
    public bool anchoredPosition;
    public Vector3 anchoredPositionValue;
    public bool rotate;

    /// <summary>Euler angles in degrees; the world is 2D, so only the turn about z applies.</summary>
    public Vector3 rotation;
    public bool scale;
    public Vector3 scaling = Vector3.One;

    public bool IsAspectTarget() => aspects.Contains(AspectRatioManager.GetAspectRatio());

    protected override void Start()
    {
        base.Start();
        if (!IsAspectTarget())
        {
            return;
        }
        var adjusted = target ?? Transform;
        if (move)
        {
            adjusted.Position = additiveMove ? adjusted.Position + position : position;
        }
        else if (localMove)
        {
            adjusted.LocalPosition = additiveMove ? adjusted.LocalPosition + position : position;
        }
        if (rotate)
        {
            adjusted.Rotation = rotation.Z;
        }
        if (scale)
        {
            adjusted.LocalScale = scaling;
        }
        if (anchoredPosition && adjusted.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(anchoredPositionValue.X, anchoredPositionValue.Y);
        }
    }
}
