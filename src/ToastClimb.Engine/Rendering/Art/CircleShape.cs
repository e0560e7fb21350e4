/*
 * Takes the distance to the centre less the radius: at radius 5, a point 3 away gives -2.
 */
using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

public sealed record CircleShape(Vector2 Center, float Radius) : ArtShape
{
    public override ArtBounds GetBounds() => new(Center - new Vector2(Radius), Center + new Vector2(Radius));

    public override float Distance(Vector2 point) => Vector2.Distance(point, Center) - Radius;
}
