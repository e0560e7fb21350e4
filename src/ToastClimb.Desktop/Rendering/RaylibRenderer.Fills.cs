using System.Numerics;
using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>Asking the driver for no more than a draw's pixels need: no tint on untinted pictures, no texture under flat fills and soft gradients.</summary>
public sealed partial class RaylibRenderer : IDisposable
{
    private readonly FillShaders shaders = new();

    public void Dispose() => shaders.Dispose();

    private static bool IsUntinted(Color tint) => (tint.R & tint.G & tint.B & tint.A) == 255;

    /// <summary>
    /// Draws an unturned picture whose every row is one colour as a strip of vertex-coloured quads between the
    /// centres of its key rows, the blend its texture's filtering makes; a band that is clear at both ends
    /// leaves its pixels alone, so it is not drawn.
    /// </summary>
    private void DrawRows((int Row, Color Color)[] rows, Rectangle destination, Vector2 origin, bool flipY, Color tint)
    {
        var left = destination.X - origin.X;
        var top = destination.Y - origin.Y;
        var right = left + destination.Width;
        var count = rows[^1].Row + 1;
        shaders.Use(FillShader.Untextured);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        // From the top edge down: the first stop is the edge itself in the top row's colour, the last the bottom edge.
        var upperY = top;
        var upper = Tinted(rows[flipY ? rows.Length - 1 : 0].Color, tint);
        for (var stop = 0; stop <= rows.Length; stop++)
        {
            float lowerY;
            Color lower;
            if (stop == rows.Length)
            {
                (lowerY, lower) = (top + destination.Height, upper);
            }
            else
            {
                var key = rows[flipY ? rows.Length - 1 - stop : stop];
                lowerY = RowColors.Centre(flipY ? count - 1 - key.Row : key.Row, count, top, destination.Height);
                lower = Tinted(key.Color, tint);
            }
            if (lowerY > upperY && (upper.A | upper.R | upper.G | upper.B | lower.A | lower.R | lower.G | lower.B) != 0)
            {
                // raylib's own quad order (top left, bottom left, bottom right, top right), which culling keeps.
                Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
                Rlgl.Vertex2f(left, upperY);
                Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
                Rlgl.Vertex2f(left, lowerY);
                Rlgl.Vertex2f(right, lowerY);
                Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
                Rlgl.Vertex2f(right, upperY);
            }
            (upperY, upper) = (lowerY, lower);
        }
        Rlgl.End();
    }

    /// <summary>A premultiplied texel times a premultiplied tint, as the texture's shader multiplies them.</summary>
    private static Color Tinted(Color texel, Color tint) =>
        new((byte)(((texel.R * tint.R) + 127) / 255), (byte)(((texel.G * tint.G) + 127) / 255),
            (byte)(((texel.B * tint.B) + 127) / 255), (byte)(((texel.A * tint.A) + 127) / 255));
}
