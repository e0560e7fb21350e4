using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Content;

/// <summary>The title card: the logo sign hung high above the kitchen, where the first camera of a session starts.</summary>
public static class TitleCardBuilder
{
    /// <summary>Height of the logo: a screen and a bit above the title toaster, so the glide down shows the wall.</summary>
    public const float LogoHeight = 17f;

    /// <summary>The sign spans most of the course's 7.4 units.</summary>
    public const float LogoScale = 1.5f;

    /// <summary>The flash is warm, from the kitchen's cream through butter gold, never a cold white.</summary>
    public static readonly Gradient Flash = new(
        (0f, ArtColors.Cream.WithAlpha(0f)),
        (0.45f, ArtColors.Hex("#FFC83D").WithAlpha(0.75f)),
        (1f, ArtColors.Cream));

    public static TitleScreenAnimation Build()
    {
        var card = new SceneObject("TitleCard");
        var animation = card.AddComponent<TitleScreenAnimation>();
        animation.gradientTitleScreenFade = Flash;

        var logo = new SceneObject("logo", card.Transform);
        logo.Transform.Position = new Vector3(0f, LogoHeight, 0f);
        var logoAnimator = logo.AddComponent<Animator>();
        logoAnimator.Controller = TitleCardAnimations.Logo;
        animation.logoAnimator = logoAnimator;

        var sign = new SceneObject("sign", logo.Transform);
        sign.Transform.LocalScale = new Vector3(LogoScale, LogoScale, 1f);
        var renderer = sign.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Picture(ChunkArt.LogoSign);
        renderer.SortingLayer = SortingLayer.Scenery;
        renderer.SortingOrder = 5;
        return animation;
    }
}
