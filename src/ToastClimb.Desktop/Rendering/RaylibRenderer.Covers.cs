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
                else if (command.Kind == DrawKind.Rectangle)
                {
                    AddFillCover(i, in command, view.ToScreen(command.Position), command.Size * ppu);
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
            else if (command.Kind == DrawKind.Rectangle)
            {
                AddFillCover(worldItems.Length + i, in command, ScreenPosition(in command), command.Size);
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

    /// <summary>An opaque flat fill, such as a fade held at black, hides everything under it as a picture does.</summary>
    private void AddFillCover(int order, in DrawCommand command, Vector2 center, Vector2 size)
    {
        if (command.Rotation != 0f || Premultiplied(command.Color).A != 255 || HasClip(in command))
        {
            return;
        }
        var half = Vector2.Abs(size) * 0.5f;
        covers.Add(order, PixelRect.Inside(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y));
    }

    /// <summary>
    /// False when nothing of the unturned, unclipped quad drawn <paramref name="order"/>th would show; when
    /// only a band of it shows, the scissor is set to that band.
    /// </summary>
    private bool ClipToVisible(int order, in DrawCommand command, float left, float top, float width, float height)
    {
        if (!Shows(order, in command, left, top, width, height, out var visible))
        {
            return false;
        }
        ClipTo(visible, left, top, width, height);
        return true;
    }

    /// <summary>Holds the scissor to <paramref name="visible"/> when only part of the quad at <paramref name="left"/>, <paramref name="top"/> shows.</summary>
    private void ClipTo(PixelRect visible, float left, float top, float width, float height)
    {
        if (!visible.IsEmpty && visible != PixelRect.Around(left, top, left + width, top + height).Intersect(Window))
        {
            SetClip(new Rect(visible.Left, visible.Top, visible.Width, visible.Height), true);
        }
    }

    /// <summary>
    /// False when nothing of the quad drawn <paramref name="order"/>th would show; otherwise
    /// <paramref name="visible"/> is the pixels of it that can, or empty for a turned or clipped quad.
    /// </summary>
    private bool Shows(int order, in DrawCommand command, float left, float top, float width, float height, out PixelRect visible)
    {
        visible = default;
        if (command.Rotation != 0f || HasClip(in command))
        {
            return true;
        }
        var onScreen = PixelRect.Around(left, top, left + width, top + height).Intersect(Window);
        if (onScreen.IsEmpty)
        {
            return false;
        }
        visible = covers.Visible(order, onScreen);
        return !visible.IsEmpty;
    }

    /// <summary>
    /// Draws a mostly clear picture's quad once for each part where it paints, the scissor held to that part:
    /// outside them every texel it would blend is clear and leaves the pixel as it was.
    /// </summary>
    private void DrawParts(RaylibTexture texture, Rectangle[] parts, Rectangle source, Rectangle destination, Vector2 origin,
        bool flipX, bool flipY, Color tint, PixelRect visible)
    {
        var left = destination.X - origin.X;
        var top = destination.Y - origin.Y;
        var texelX = destination.Width / MathF.Max(1f, texture.Region.Width);
        var texelY = destination.Height / MathF.Max(1f, texture.Region.Height);
        foreach (var part in parts)
        {
            if (part.Width <= 0f || part.Height <= 0f)
            {
                continue;
            }
            var x = flipX ? texture.Region.Width - (part.X + part.Width) : part.X;
            var y = flipY ? texture.Region.Height - (part.Y + part.Height) : part.Y;
            // Filtering reaches a texel beyond the content, and a pixel more for rounding.
            var pixels = PixelRect.Around(left + (x * texelX) - texelX - 1f, top + (y * texelY) - texelY - 1f,
                left + ((x + part.Width) * texelX) + texelX + 1f, top + ((y + part.Height) * texelY) + texelY + 1f).Intersect(visible);
            if (pixels.IsEmpty)
            {
                continue;
            }
            SetClip(new Rect(pixels.Left, pixels.Top, pixels.Width, pixels.Height), true);
            Raylib.DrawTexturePro(texture.Texture, source, destination, origin, 0f, tint);
        }
    }

    private static bool HasClip(in DrawCommand command) => command.Clip.Width > 0f && command.Clip.Height > 0f;
}
