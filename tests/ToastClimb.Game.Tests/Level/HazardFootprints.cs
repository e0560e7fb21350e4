using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Content;
using ToastClimb.Game.Level.Data;

namespace ToastClimb.Game.Tests.Level;

/// <summary>
/// Where each placed hazard can ever hurt, in chunk-local units: moving ones over their whole sweep.
/// Follows the documented parameters and defaults of the hazard kinds.
/// </summary>
public static class HazardFootprints
{
    /// <summary>One region that hurts; <see cref="Distance"/> is 0 inside it.</summary>
    public abstract record Shape(string Kind)
    {
        public abstract float Distance(Vector2 point);
    }

    /// <summary>A box of half size <paramref name="Half"/> turned by <paramref name="Rotation"/> degrees about its centre.</summary>
    public sealed record Box(string Kind, Vector2 Centre, Vector2 Half, float Rotation) : Shape(Kind)
    {
        public override float Distance(Vector2 point)
        {
            var local = MathUtil.Rotate(point - Centre, -Rotation);
            var outside = Vector2.Max(Vector2.Abs(local) - Half, Vector2.Zero);
            return outside.Length();
        }
    }

    public sealed record Disc(string Kind, Vector2 Centre, float Radius) : Shape(Kind)
    {
        public override float Distance(Vector2 point) => MathF.Max(0f, Vector2.Distance(point, Centre) - Radius);
    }

    /// <summary>The line that a stream of fireballs keeps flying along, from its nozzle onwards.</summary>
    public sealed record Ray(string Kind, Vector2 Origin, Vector2 Direction, float Radius) : Shape(Kind)
    {
        public override float Distance(Vector2 point)
        {
            var along = MathF.Max(0f, Vector2.Dot(point - Origin, Direction));
            return MathF.Max(0f, Vector2.Distance(point, Origin + Direction * along) - Radius);
        }
    }

    /// <summary>The static footprints of every hazard in the chunk's objects; kinds that never hurt add none.</summary>
    public static List<Shape> Of(ChunkDescription chunk)
    {
        var shapes = new List<Shape>();
        foreach (var description in chunk.Objects ?? [])
        {
            Add(description, shapes);
        }
        return shapes;
    }

    public static void Add(ObjectDescription description, List<Shape> shapes)
    {
        var placement = description.ToPlacement();
        var at = placement.Position;
        var turn = placement.Rotation;
        Vector2 Local(Vector2 point) => at + MathUtil.Rotate(point, turn);
        switch (placement.Kind)
        {
            case "hazardBlock":
                shapes.Add(new Box(placement.Kind, at, new Vector2(placement.GetFloat("width", 1f), placement.GetFloat("height", 1f)) * 0.5f, turn));
                break;
            case "switcher":
                shapes.Add(new Box(placement.Kind, at, new Vector2(placement.GetFloat("width", 1.6f), placement.GetFloat("height", 0.35f)) * 0.5f, turn));
                break;
            case "flame":
            {
                // The burner and the jet above it, which starts just above the burner and runs "length" up.
                var length = MathF.Max(0.2f, placement.GetFloat("length", 2f));
                var top = 0.2f + length;
                shapes.Add(new Box(placement.Kind, Local(new Vector2(0f, top * 0.5f)), new Vector2(0.3f, top * 0.5f), turn));
                break;
            }
            case "spinner":
                shapes.Add(new Disc(placement.Kind, at, MathF.Max(1f, placement.GetFloat("length", 3f)) * 0.5f + 0.1f));
                break;
            case "orbit":
                shapes.Add(new Disc(placement.Kind, at, placement.GetFloat("radius", 1.5f) + 0.2f));
                break;
            case "mover":
            {
                var points = placement.GetPoints("points");
                var from = points.Count > 0 ? points[0] : Vector2.Zero;
                var to = points.Count > 1 ? points[1] : from + new Vector2(2f, 0f);
                var half = new Vector2(placement.GetFloat("width", 1f), placement.GetFloat("height", 1f)) * 0.5f;
                // The pan's every stop along the way; a dozen overlapping boxes cover the sweep.
                for (var i = 0; i <= 12; i++)
                {
                    shapes.Add(new Box(placement.Kind, Local(Vector2.Lerp(from, to, i / 12f)), half, turn));
                }
                break;
            }
            case "cannon":
                shapes.Add(new Disc(placement.Kind, at, 0.6f));
                break;
            case "fireballSpawner":
                shapes.Add(new Disc(placement.Kind, at, 0.4f));
                shapes.Add(new Ray(placement.Kind, at, MathUtil.Rotate(Vector2.UnitY, turn), 0.2f));
                break;
        }
    }

    /// <summary>The nearest footprint to <paramref name="point"/> and how far it is, or none.</summary>
    public static (Shape? Shape, float Distance) Nearest(List<Shape> shapes, Vector2 point, bool includeRays = true)
    {
        Shape? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var shape in shapes)
        {
            if (!includeRays && shape is Ray)
            {
                continue;
            }
            var distance = shape.Distance(point);
            if (distance < best)
            {
                best = distance;
                nearest = shape;
            }
        }
        return (nearest, best);
    }

    /// <summary>Kinds whose objects can hurt and so have a footprint.</summary>
    public static bool IsHazardKind(string kind) =>
        kind is "hazardBlock" or "switcher" or "flame" or "spinner" or "orbit" or "mover" or "cannon" or "fireballSpawner";

    /// <summary>A placed object as the builders take it, for builders under test.</summary>
    public static WorldObjectPlacement Placement(ObjectDescription description) => description.ToPlacement();
}
