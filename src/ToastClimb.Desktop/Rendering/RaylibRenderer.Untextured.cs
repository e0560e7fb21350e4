using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>Flat fills and soft vertical gradients painted from vertex colours, with no texture to read.</summary>
public sealed partial class RaylibRenderer : IDisposable
{
    private readonly UntexturedShader untextured = new();

    public void Dispose() => untextured.Dispose();

    /// <summary>
    /// Draws an unturned picture whose every row is one colour as a strip of quads, one from each row's
    /// centre to the next: the same blend its texture's filtering makes, and rows that are clear at both
    /// ends leave their pixels alone, so they are not drawn.
    /// </summary>
    private void DrawRows(Color[] rows, Rectangle destination, System.Numerics.Vector2 origin, bool flipY, Color tint)
    {
        var left = destination.X - origin.X;
        var top = destination.Y - origin.Y;
        var right = left + destination.Width;
        untextured.Begin();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var (upperY, upperRow) = RowColors.Stop(0, rows.Length, top, destination.Height);
        var upper = Tinted(rows[flipY ? rows.Length - 1 - upperRow : upperRow], tint);
        for (var stop = 1; stop <= rows.Length + 1; stop++)
        {
            var (lowerY, lowerRow) = RowColors.Stop(stop, rows.Length, top, destination.Height);
            var lower = Tinted(rows[flipY ? rows.Length - 1 - lowerRow : lowerRow], tint);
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
        UntexturedShader.End();
    }

    /// <summary>A premultiplied texel times a premultiplied tint, as the texture's shader multiplies them.</summary>
    private static Color Tinted(Color texel, Color tint) =>
        new((byte)(((texel.R * tint.R) + 127) / 255), (byte)(((texel.G * tint.G) + 127) / 255),
            (byte)(((texel.B * tint.B) + 127) / 255), (byte)(((texel.A * tint.A) + 127) / 255));
}
