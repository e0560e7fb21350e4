using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Effects;

namespace ToastClimb.Game.Content;

/// <summary>Rings the logo sign with a marquee of bulbs whose light chases round the board.</summary>
public static class SignLights
{
    /// <summary>Distance of the bulbs from the picture's edges, in the picture's units.</summary>
    public const float Inset = 0.15f;

    /// <summary>About this far apart along the rim.</summary>
    public const float Spacing = 0.34f;

    private const float BulbSize = 0.15f;
    private const float HaloSize = 0.5f;

    private static readonly Color lit = Color.FromHex("#FFE9A8");
    private static readonly Color unlit = Color.FromHex("#9A6238");
    private static readonly Color glow = Color.FromHex("#FFC83D").WithAlpha(0.6f);

    /// <summary>Hangs the bulbs on <paramref name="sign"/>, a picture of <paramref name="size"/> centred on its object.</summary>
    public static LightsVFX Hang(Transform sign, Vector2 size)
    {
        var half = (size * 0.5f) - new Vector2(Inset);
        var width = 2f * half.X;
        var height = 2f * half.Y;
        var count = Math.Max(4, (int)MathF.Round(2f * (width + height) / Spacing));
        var step = 2f * (width + height) / count;
        var lights = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            lights[i] = Bulb(sign, i, AlongRim(i * step, half));
        }
        var marquee = sign.SceneObject.AddComponent<LightsVFX>();
        marquee.lights = lights;
        marquee.bulbOffColor = unlit;
        // Four bright bands run round the board, a lap every four seconds.
        marquee.curveGradient = Curve.FromPoints(
            (0f, 1f), (0.125f, 0.15f), (0.25f, 1f), (0.375f, 0.15f), (0.5f, 1f), (0.625f, 0.15f), (0.75f, 1f), (0.875f, 0.15f), (1f, 1f));
        marquee.speed = 0.25f;
        return marquee;
    }

    // Clockwise from the top-left corner, so the chase runs round the board.
    private static Vector2 AlongRim(float distance, Vector2 half)
    {
        var width = 2f * half.X;
        var height = 2f * half.Y;
        if (distance < width)
        {
            return new Vector2(-half.X + distance, half.Y);
        }
        distance -= width;
        if (distance < height)
        {
            return new Vector2(half.X, half.Y - distance);
        }
        distance -= height;
        if (distance < width)
        {
            return new Vector2(half.X - distance, -half.Y);
        }
        distance -= width;
        return new Vector2(-half.X, -half.Y + distance);
    }

    private static SceneObject Bulb(Transform sign, int index, Vector2 position)
    {
        var bulb = new SceneObject("bulb" + index, sign);
        bulb.Transform.LocalPosition = new Vector3(position, 0f);
        var bulbSprite = ArtKit.Picture(EffectArt.Bulb);
        bulb.Transform.LocalScale = new Vector3(BulbSize / bulbSprite.WorldSize.X, BulbSize / bulbSprite.WorldSize.Y, 1f);
        var renderer = bulb.AddComponent<SpriteRenderer>();
        renderer.Sprite = bulbSprite;
        renderer.Color = lit;
        renderer.SortingLayer = SortingLayer.Scenery;
        renderer.SortingOrder = 2;

        // The halo is the bulb's first child, as the marquee expects.
        var halo = new SceneObject("halo", bulb.Transform);
        var haloSprite = ArtKit.Picture(EffectArt.Dot);
        halo.Transform.LocalScale = new Vector3(HaloSize / BulbSize * bulbSprite.WorldSize.X / haloSprite.WorldSize.X, HaloSize / BulbSize * bulbSprite.WorldSize.Y / haloSprite.WorldSize.Y, 1f);
        var haloRenderer = halo.AddComponent<SpriteRenderer>();
        haloRenderer.Sprite = haloSprite;
        haloRenderer.Color = glow;
        haloRenderer.SortingLayer = SortingLayer.Scenery;
        haloRenderer.SortingOrder = 1;
        return bulb;
    }
}
