using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// Keeps a picture with writing on it readable when its chunk is mirrored: the sign still swaps sides
/// with the rest of the chunk, but its letters are drawn the right way round.
/// </summary>
public sealed class ReadablePicture : Component
{
    private SpriteRenderer? picture;

    protected override void Awake() => picture = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (picture is not null)
        {
            picture.FlipX = Transform.LossyScale.X < 0f;
        }
    }
}
