using System.Diagnostics;
using System.Globalization;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Desktop.Rendering;

public sealed partial class SpriteTextures
{
    /// <summary>
    /// Canvases lay the interface out on a 1080 × 1920 reference, twice the window <see cref="TextureScale"/>
    /// measures against, so they show their pictures at half the world's texture scale.
    /// </summary>
    public const float InterfaceShare = 0.5f;

    /// <summary>
    /// How far past its texture's pixels an interface picture may be drawn before it is made at the world's
    /// scale: more than a button's or a panel's pop, less than the largest interface size a player can pick.
    /// </summary>
    private const float EnlargedBeyond = 1.2f;

    private readonly Dictionary<Sprite, SpriteUse> uses = [];
    private readonly List<Sprite> wanted = [];

    /// <summary>
    /// At a frame boundary, with the frame's draw lists built: gives every sprite they draw a texture before
    /// the frame is drawn, so no frame shows a blank or half-made picture. An interface picture later drawn
    /// in the world, or drawn enlarged, is remade finer off the frame.
    /// </summary>
    public void PrepareShown(DrawList world, DrawList screen)
    {
        Want(world.Items, SpriteUse.World);
        Want(screen.Items, SpriteUse.Interface);
        if (wanted.Count == 0)
        {
            return;
        }
        // Made at once, even when the workers have them in hand: a few pictures from the cache cost less than
        // waiting for the workers' whole sheet, which takes their place when it comes.
        var start = Stopwatch.GetTimestamp();
        var scales = ScalesOf(wanted);
        Upload(wanted, scales);
        wanted.Clear();
        // What a scene change or an opening panel costs its first frame, to tell a stutter from a slow driver.
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"render: the pictures a frame was the first to show took {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.#} ms"));
    }

    private void Want(ReadOnlySpan<DrawCommand> items, SpriteUse use)
    {
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var command = ref items[i];
            if (command.Kind != DrawKind.Sprite || command.Sprite is not { Art: not null } sprite)
            {
                continue;
            }
            if (sprite.HostTexture is not RaylibTexture texture)
            {
                if (!wanted.Contains(sprite))
                {
                    Note(sprite, use);
                    wanted.Add(sprite);
                }
                continue;
            }
            if (texture.Scale >= Scale)
            {
                continue;
            }
            // Only a texture of the scale asked for now tells an enlarged picture: an older one is merely waiting to be remade.
            var grown = use == SpriteUse.World ? SpriteUse.World
                : texture.Scale == Scale * InterfaceShare
                    && (MathF.Abs(command.Size.X) > texture.Region.Width * EnlargedBeyond || MathF.Abs(command.Size.Y) > texture.Region.Height * EnlargedBeyond)
                    ? SpriteUse.Enlarged
                    : SpriteUse.None;
            if (grown != SpriteUse.None && Note(sprite, grown))
            {
                settled = false;
            }
        }
    }

    /// <summary>Records that <paramref name="sprite"/> shows as <paramref name="use"/>; true when that changes the scale it is made at.</summary>
    private bool Note(Sprite sprite, SpriteUse use)
    {
        var before = ScaleOf(sprite);
        uses[sprite] = uses.GetValueOrDefault(sprite) | use;
        return ScaleOf(sprite) != before;
    }

    /// <summary>
    /// The scale <paramref name="sprite"/> is made at: the interface's share of <see cref="Scale"/> when it has
    /// only been seen on a canvas at about its size there, the whole scale otherwise.
    /// </summary>
    private float ScaleOf(Sprite sprite) =>
        uses.GetValueOrDefault(sprite) == SpriteUse.Interface ? Scale * InterfaceShare : Scale;

    private float[] ScalesOf(IReadOnlyList<Sprite> sprites)
    {
        var scales = new float[sprites.Count];
        for (var i = 0; i < scales.Length; i++)
        {
            scales[i] = ScaleOf(sprites[i]);
        }
        return scales;
    }
}
