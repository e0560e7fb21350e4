using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

public sealed record EllipseShape(Vector2 Center, float RadiusX, float RadiusY) : ArtShape
{
    public override ArtBounds GetBounds() => new(Center - new Vector2(RadiusX, RadiusY), Center + new Vector2(RadiusX, RadiusY));

    public override float Distance(Vector2 point)
    {
        var radii = new Vector2(MathF.Max(RadiusX, 1e-4f), MathF.Max(RadiusY, 1e-4f));
        var p = point - Center;
        // Scaled-distance estimate: exact on the edge and good enough near it, which is where coverage is decided.
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        if (k1 < 1e-6f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }
        return k0 * (k0 - 1f) / k1;
    }
}
