using System.Numerics;
using Raylib_cs;
using ToastClimb.Engine.Rendering;
using Rect = ToastClimb.Engine.Mathematics.Rect;

namespace ToastClimb.Desktop.Rendering;

/// <summary>Leaving out what later opaque pictures hide: every pixel that shows is drawn exactly as before.</summary>
public sealed partial class RaylibRenderer
{
    private readonly OpaqueCovers covers = new();

    private PixelRect Window => new(0, 0, screenWidth, screenHeight);

    private void FindCovers(DrawList world, DrawList screen, in View view, bool hasWorld)
    {
        covers.Clear();
        var worldItems = world.Items;
        if (hasWorld)
        {
            var ppu = view.PixelsPerUnit;
            for (var i = 0; i < worldItems.Length; i++)
            {
                ref readonly var command = ref worldItems[i];
                if (command.Kind == DrawKind.Sprite && command.Sprite is { } sprite)
                {
                    AddCover(i, in command, view.ToScreen(command.Position), sprite.WorldSize * command.Size * ppu, sprite.Pivot);
                }
            }
        }
        var screenItems = screen.Items;
        for (var i = 0; i < screenItems.Length; i++)
        {
            ref readonly var command = ref screenItems[i];
            if (command.Kind == DrawKind.Sprite && command.Sprite is not null)
            {
                AddCover(worldItems.Length + i, in command, ScreenPosition(in command), command.Size, new Vector2(0.5f, 0.5f));
            }
        }
    }

    private void AddCover(int order, in DrawCommand command, Vector2 position, Vector2 size, Vector2 pivot)
    {
        if (command.Sprite!.HostTexture is not RaylibTexture { IsOpaque: true } texture || command.Rotation != 0f
            || command.Fill < 1f || Premultiplied(command.Color).A != 255 || HasClip(in command))
        {
            return;
        }
        var quad = Placement(in command, position, size, pivot, out var origin, out _, out _);
        // Pixels within a texel of the edge blend in the sheet's see-through border when filtered.
        var insetX = quad.Width / MathF.Max(1f, texture.Region.Width) + 1f;
        var insetY = quad.Height / MathF.Max(1f, texture.Region.Height) + 1f;
        var left = quad.X - origin.X;
        var top = quad.Y - origin.Y;
        covers.Add(order, PixelRect.Inside(left + insetX, top + insetY, left + quad.Width - insetX, top + quad.Height - insetY));
    }

    /// <summary>
    /// False when nothing of the unturned, unclipped quad drawn <paramref name="order"/>th would show; when
    /// only a band of it shows, the scissor is set to that band.
    /// </summary>
    private bool ClipToVisible(int order, in DrawCommand command, float left, float top, float width, float height)
    {
        if (command.Rotation != 0f || HasClip(in command))
        {
            return true;
        }
        var onScreen = PixelRect.Around(left, top, left + width, top + height).Intersect(Window);
        if (onScreen.IsEmpty)
        {
            return false;
        }
        var visible = covers.Visible(order, onScreen);
        if (visible.IsEmpty)
        {
            return false;
        }
        if (visible != onScreen)
        {
            SetClip(new Rect(visible.Left, visible.Top, visible.Width, visible.Height), true);
        }
        return true;
    }

    private static bool HasClip(in DrawCommand command) => command.Clip.Width > 0f && command.Clip.Height > 0f;
}
