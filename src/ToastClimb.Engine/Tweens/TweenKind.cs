namespace ToastClimb.Engine.Tweens;

/// <summary>What a tweener writes to.</summary>
internal enum TweenKind
{
    None,
    Float,
    Color,
    Position,
    LocalPosition,
    Scale,
    Rotation,
    SpriteAlpha,
    TextAlpha,
    Sequence,
}
