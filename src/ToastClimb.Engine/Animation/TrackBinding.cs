using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Animation;

/// <summary>The objects one track of a clip writes to under one animator, found once.</summary>
internal struct TrackBinding
{
    public Transform? Transform;
    public SpriteRenderer? Sprite;
    public TextRenderer? Text;
    public IAnimatableColor? Colored;
    public UI.CanvasGroup? Group;
}
