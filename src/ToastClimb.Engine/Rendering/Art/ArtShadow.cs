using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>The shape's silhouette moved by <paramref name="Offset"/> and softened over <paramref name="Blur"/> pixels.</summary>
public sealed record ArtShadow(Color Color, Vector2 Offset, float Blur = 0f);
