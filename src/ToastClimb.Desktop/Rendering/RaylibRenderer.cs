/*
 * Paints a frame in two passes: it first collects the opaque quads that can hide earlier drawing,
 * then replays the world and screen commands in order. Each command gets a number that runs on
 * from the world list into the screen list, and sprites and rectangles use it to ask what later
 * covers leave visible. The scissor is set from the command's own clip before its shape is drawn,
 * and a drawing method may narrow it further. Window size and scissor state are fields shared by
 * these steps, so everything relies on DrawFrame having set the size first.
 */
using System.Numerics;
using Raylib_cs;
using ToastClimb.Engine.Rendering;
using Camera = ToastClimb.Engine.Rendering.Camera;
using EngineColor = ToastClimb.Engine.Mathematics.Color;
using Rect = ToastClimb.Engine.Mathematics.Rect;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw lists with raylib, sprites with the textures <see cref="SpriteTextures"/> made
/// of their vector art. Everything is blended with premultiplied alpha (textures, tints and the font
/// atlas alike), so soft edges never grow dark fringes. World commands go through the main camera; screen
/// commands are already in pixels, y up from the bottom-left.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly RaylibText text;
    private readonly SpriteTextures textures;
    /// <summary>
    /// Refreshed at the start of each DrawFrame; the y flips and the window rectangle used for
    /// covers read these, so they must be set before either.
    /// </summary>
    private int screenWidth;
    private int screenHeight;
    /// <summary>
    /// With the flag below, mirrors the scissor raylib currently holds. Change both through
    /// SetClip, or its early return will skip a change that is needed.
    /// </summary>
    private Rect activeClip;
    private bool clipping;

    public RaylibRenderer(RaylibText text, SpriteTextures textures)
    {
        this.text = text;
        this.textures = textures;
    }

    /// <summary>
    /// Clears with the camera's background where no opaque picture will paint, draws the world then the
    /// screen list.
    /// </summary>
    public void DrawFrame(DrawList world, DrawList screen, Camera? camera)
    {
        screenWidth = Raylib.GetScreenWidth();
        screenHeight = Raylib.GetScreenHeight();
        // Without a camera the view stays default, with zero pixels per unit; that is harmless
        // only because the world list is then neither searched for covers nor drawn.
        var view = camera is null ? default : new View(camera, screenWidth, screenHeight);
        shaders.BeginFrame();
        // Must follow the size and view above and precede all drawing, since a command can only be
        // left out once the covers after it are known.
        FindCovers(world, screen, in view, camera is not null);
        // Under a software driver the clear costs as much as a window-sized picture; it is only needed where
        // no opaque picture replaces every pixel.
        if (!covers.Visible(-1, Window).IsEmpty)
        {
            // Order -1 lies before every command, so all covers count against the clear. The alpha
            // is forced to 1 whatever the camera's colour holds.
            var background = camera?.BackgroundColor ?? new EngineColor(0.1f, 0.08f, 0.07f);
            Raylib.ClearBackground(ToRaylib(background with { A = 1f }));
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Counted even when no camera draws the world, because FindCovers numbers screen commands
        // from the same offset; differing numbers would hide the wrong pictures.
        var worldCount = world.Items.Length;
        if (camera is not null)
        {
            var items = world.Items;
            for (var i = 0; i < items.Length; i++)
            {
                DrawWorld(i, in items[i], in view);
            }
        }
        var screenItems = screen.Items;
        for (var i = 0; i < screenItems.Length; i++)
        {
            DrawScreen(worldCount + i, in screenItems[i]);
        }
        // The last command may leave a scissor behind; ending it here keeps it off whatever is
        // drawn after this frame.
        SetClip(default, false);
        shaders.Use(FillShader.Tinted);
        Raylib.EndBlendMode();
    }

    private void DrawWorld(int order, in DrawCommand command, in View view)
    {
        // Also undoes the narrower scissor the previous command may have left after drawing only
        // its visible band or parts.
        ApplyClip(command.Clip, in view, world: true);
        var position = view.ToScreen(command.Position);
        var ppu = view.PixelsPerUnit;
        switch (command.Kind)
        {
            case DrawKind.Sprite when command.Sprite is not null:
                var size = command.Sprite.WorldSize * command.Size * ppu;
                DrawSprite(order, in command, position, size, command.Sprite.Pivot);
                break;
            case DrawKind.Rectangle:
                DrawRectangle(order, in command, position, command.Size * ppu);
                break;
            case DrawKind.Line:
                // Lines carry their thickness in Size.X. Like text, they take no order number, so
                // they are drawn even where a later cover hides them.
                DrawLine(position, view.ToScreen(command.End), command.Size.X * ppu, command.Color);
                break;
            case DrawKind.Text when command.Text is not null:
                shaders.Use(FillShader.Tinted);
                text.Draw(command.Text, position, command.FontSize * ppu, command.Alignment, -command.Rotation,
                    Premultiplied(command.Color), Premultiplied(command.OutlineColor), command.OutlineWidth * ppu);
                break;
        }
    }

    private void DrawScreen(int order, in DrawCommand command)
    {
        // The default view is never read here, as screen clips are already in pixels.
        ApplyClip(command.Clip, default, world: false);
        var position = ScreenPosition(in command);
        switch (command.Kind)
        {
            case DrawKind.Sprite when command.Sprite is not null:
                // Screen sprites come sized in pixels and centred on their rectangle.
                DrawSprite(order, in command, position, command.Size, new Vector2(0.5f, 0.5f));
                break;
            case DrawKind.Rectangle:
                DrawRectangle(order, in command, position, command.Size);
                break;
            case DrawKind.Line:
                DrawLine(position, new Vector2(command.End.X, screenHeight - command.End.Y), command.Size.X, command.Color);
                break;
            case DrawKind.Text when command.Text is not null:
                shaders.Use(FillShader.Tinted);
                text.Draw(command.Text, position, command.FontSize, command.Alignment, -command.Rotation,
                    Premultiplied(command.Color), Premultiplied(command.OutlineColor), command.OutlineWidth);
                break;
        }
    }

    /// <summary>
    /// Flips y for raylib's top-left origin: in a window 720 high, y 100 becomes 620.
    /// </summary>
    private Vector2 ScreenPosition(in DrawCommand command) => new(command.Position.X, screenHeight - command.Position.Y);

    private void DrawSprite(int order, in DrawCommand command, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var sprite = command.Sprite!;
        if (command.Fill <= 0f || command.Color.A <= 0f)
        {
            return;
        }
        var destination = Placement(in command, position, size, pivot, out var origin, out var flipX, out var flipY);
        var left = destination.X - origin.X;
        var top = destination.Y - origin.Y;
        // Asked before the texture is looked up, so a hidden sprite never requests one.
        if (!Shows(order, in command, left, top, destination.Width, destination.Height, out var visible))
        {
            return;
        }
        var texture = textures.Of(sprite);
        if (texture is null)
        {
            // No art to show: a tinted box of the sprite's size keeps the object visible.
            shaders.Use(FillShader.Untextured);
            Raylib.DrawRectanglePro(destination, origin, -command.Rotation, Premultiplied(command.Color));
            return;
        }
        var fill = Math.Clamp(command.Fill, 0f, 1f);
        var region = texture.Region;
        var source = new Rectangle(region.X, region.Y, region.Width * fill, region.Height);
        // raylib mirrors a picture when its source width or height is negative; the destination
        // stays positive.
        if (flipX)
        {
            source.Width = -source.Width;
        }
        if (flipY)
        {
            source.Height = -source.Height;
        }
        // Fill and flipX need no handling here: each row is one colour, so mirroring changes
        // nothing, and the destination is already shortened by the fill.
        if (command.Rotation == 0f && texture.Rows is { } rows)
        {
            ClipTo(visible, left, top, destination.Width, destination.Height);
            DrawRows(rows, destination, origin, flipY, Premultiplied(command.Color));
            return;
        }
        var tint = Premultiplied(command.Color);
        shaders.Use(IsUntinted(tint) ? FillShader.TextureOnly : FillShader.Tinted);
        // An empty visible area means a turned or clipped quad, whose own scissor the parts would
        // replace. A partial fill is kept out too, since DrawParts works out texel size from the
        // destination width over the full region width.
        if (!visible.IsEmpty && fill >= 1f && texture.Parts is { } parts)
        {
            DrawParts(texture, parts, source, destination, origin, flipX, flipY, tint, visible);
            return;
        }
        ClipTo(visible, left, top, destination.Width, destination.Height);
        Raylib.DrawTexturePro(texture.Texture, source, destination, origin, -command.Rotation, tint);
    }

    /// <summary>A sprite's quad before the turn about <paramref name="origin"/>, and whether its picture is mirrored.</summary>
    private static Rectangle Placement(in DrawCommand command, Vector2 position, Vector2 size, Vector2 pivot,
        out Vector2 origin, out bool flipX, out bool flipY)
    {
        // The fill shortens the quad but not the origin, so the left edge stays put: a 100 pixel
        // sprite filled to 0.25 is 25 wide and starts where the full one would.
        var fill = Math.Clamp(command.Fill, 0f, 1f);
        // A negative size mirrors as the flag does, so both together cancel out.
        flipX = command.FlipX ^ (size.X < 0f);
        flipY = command.FlipY ^ (size.Y < 0f);
        size = Vector2.Abs(size);
        // The pivot mirrors with the picture, 0.2 becoming 0.8. Pivots count y upwards and raylib
        // downwards, so pivot (0.5, 0) on a 40 by 60 sprite gives origin (20, 60), placing it
        // above its position.
        var pivotX = flipX ? 1f - pivot.X : pivot.X;
        var pivotY = flipY ? 1f - pivot.Y : pivot.Y;
        origin = new Vector2(pivotX * size.X, (1f - pivotY) * size.Y);
        return new Rectangle(position.X, position.Y, size.X * fill, size.Y);
    }

    private void DrawRectangle(int order, in DrawCommand command, Vector2 center, Vector2 size)
    {
        // The sign is dropped before the edges are worked out, matching AddFillCover; a negative
        // size would otherwise give an empty rectangle and hide the fill.
        size = Vector2.Abs(size);
        if (ClipToVisible(order, in command, center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y))
        {
            shaders.Use(FillShader.Untextured);
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size * 0.5f, -command.Rotation, Premultiplied(command.Color));
        }
    }

    private void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        var tint = Premultiplied(color);
        // Keeps distant or thin lines at least one pixel wide.
        thickness = MathF.Max(1f, thickness);
        shaders.Use(FillShader.Untextured);
        Raylib.DrawLineEx(from, to, thickness, tint);
        // Round caps; joins of a trail's segments look continuous because each end is a disc.
        Raylib.DrawCircleV(from, thickness * 0.5f, tint);
        Raylib.DrawCircleV(to, thickness * 0.5f, tint);
    }

    private void ApplyClip(Rect clip, in View view, bool world)
    {
        // A clip without area means no clip, not that nothing shows; HasClip must keep to the same
        // rule.
        if (clip.Width <= 0f || clip.Height <= 0f)
        {
            SetClip(default, false);
            return;
        }
        Rect pixels;
        if (world)
        {
            // The top-left pixel corner comes from the clip's YMax, because world y points up.
            var a = view.ToScreen(new Vector2(clip.X, clip.YMax));
            var b = view.ToScreen(new Vector2(clip.XMax, clip.Y));
            pixels = new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
        else
        {
            // With a window 720 high, a clip from y 50 to 150 starts at pixel row 570.
            pixels = new Rect(clip.X, screenHeight - clip.YMax, clip.Width, clip.Height);
        }
        SetClip(pixels, true);
    }

    private void SetClip(Rect pixels, bool enabled)
    {
        // Leaves raylib alone when nothing would change, since switching the scissor makes it
        // flush its batch of pending quads.
        if (enabled == clipping && (!enabled || pixels == activeClip))
        {
            return;
        }
        if (clipping)
        {
            Raylib.EndScissorMode();
        }
        clipping = enabled;
        activeClip = pixels;
        if (enabled)
        {
            // Rectangles from the covers are whole pixels already, so this rounding leaves them as
            // they are.
            Raylib.BeginScissorMode((int)MathF.Floor(pixels.X), (int)MathF.Floor(pixels.Y), (int)MathF.Ceiling(pixels.Width), (int)MathF.Ceiling(pixels.Height));
        }
    }

    internal static Color ToRaylib(EngineColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>Tints are multiplied into premultiplied texels, so they must be premultiplied too.</summary>
    internal static Color Premultiplied(EngineColor color)
    {
        // Only alpha is clamped before the product: red 1 at alpha 0.5 gives 128, while red 2 at
        // the same alpha gives 255.
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    /// <summary>
    /// Adding a half makes the cast round to nearest rather than down.
    /// </summary>
    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);

    /// <summary>World units to raylib pixels: the screen is 2 × orthographic size high, y flipped.</summary>
    private readonly struct View(Camera camera, int width, int height)
    {
        private readonly Vector2 center = new(camera.Transform.Position.X, camera.Transform.Position.Y);
        private readonly Vector2 halfScreen = new(width * 0.5f, height * 0.5f);

        /// <summary>
        /// A window 1080 high with orthographic size 5 gives 108 pixels per unit. The lower bound
        /// keeps a zero or negative size from dividing by zero or turning the picture over.
        /// </summary>
        public float PixelsPerUnit { get; } = height / (2f * MathF.Max(1e-4f, camera.OrthographicSize));

        public Vector2 ToScreen(Vector2 world) =>
            new(halfScreen.X + (world.X - center.X) * PixelsPerUnit, halfScreen.Y - (world.Y - center.Y) * PixelsPerUnit);
    }
}
