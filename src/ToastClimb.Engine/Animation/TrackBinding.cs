using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Animation;

/// <summary>One track of a clip under one animator: its curve and property, and the objects it writes to, found once.</summary>
internal struct TrackBinding
{
    public Curve? Curve;
    public AnimatedProperty Property;

    /// <summary>Where the curve's key search starts: clip time moves little between frames.</summary>
    public int Segment;
    public Transform? Transform;
    public SpriteRenderer? Sprite;
    public TextRenderer? Text;
    public IAnimatableColor? Colored;
    public UI.CanvasGroup? Group;
}
