using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// Keeps a picture with writing on it readable when its chunk is mirrored: the sign still swaps sides
/// with the rest of the chunk, but its letters are drawn the right way round from its first frame on.
/// </summary>
public sealed class ReadablePicture : Component
{
    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.KeepReadable = true;
        }
    }
}
