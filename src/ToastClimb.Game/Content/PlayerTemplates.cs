/*
 * Assembles the toast and the toaster it stands in as trees of scene objects, then hands their
 * parts to the components that drive them. BuildBox makes a toaster meant for cloning; BuildPlayer
 * takes such a template and returns the controller of a finished toast. The renderers of both
 * share one sorting layer, so the order constants decide together how toast and toaster overlap.
 * Nothing is kept between calls.
 */
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.Content;

/// <summary>Builds the toast and its toaster template.</summary>
public static class PlayerTemplates
{
    public const string PlayerTag = "Player";

    /// <summary>Where the toaster sits under the toast: the toast's lower third stands in the slot.</summary>
    public static readonly Vector3 BoxOffset = new(0f, -0.72f, 0f);

    /// <summary>
    /// These orders place the toast inside the toaster: box back -1, toast 1, skin front 2, face 3,
    /// burnt picture 4, box front 6. A further layer on the toast has to stay below 6, or it shows
    /// in front of the toaster.
    /// </summary>
    private const int ToastOrder = 1;
    private const int BoxBackOrder = -1;
    private const int BoxFrontOrder = 6;

    public static SceneObject BuildBox(Transform templates)
    {
        var box = new SceneObject("PlayerBox", templates) { ClonesArePooled = true };
        var graphic = new SceneObject("graphic", box.Transform);
        var back = AddRenderer(graphic, "back", BoxBackOrder);
        var front = AddRenderer(graphic, "front", BoxFrontOrder);
        var component = box.AddComponent<PlayerBox>();
        component.Back = back;
        component.Front = front;
        component.graphic = graphic;
        // The recoil curve dips to -1 at 0.3 and is back at 0 by 1, while the fall curve rises to
        // 0.15 first and ends at -1, so only the recoil finishes at its starting value.
        component.recoilAnimation = Curve.FromPoints((0f, 0f), (0.3f, -1f), (1f, 0f));
        component.recoilHeight = 0.18f;
        component.fallAnimation = Curve.FromPoints((0f, 0f), (0.25f, 0.15f), (1f, -1f));
        component.mass = 14f;
        component.duration = 0.22f;
        component.animator = box.AddComponent<Animator>();
        component.animator.Controller = PlayerAnimations.Box;
        return box;
    }

    public static PlayerController BuildPlayer(SceneObject boxTemplate, Transform boxParent, Vector3 position)
    {
        var player = new SceneObject("Player") { Tag = PlayerTag };
        player.Transform.Position = position;
        var body = player.AddComponent<Rigidbody2D>();
        // The body must not turn, so that the collider and the box pivot stay upright; the visible
        // toast can still turn through the separate pivot child given to PlayerAnimation.
        body.FreezeRotation = true;
        body.IsBullet = true;
        body.Mass = 1f;
        var collider = player.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.78f, 0.92f);

        var graphics = new SceneObject("graphics", player.Transform);
        var animator = graphics.AddComponent<Animator>();
        animator.Controller = PlayerAnimations.Toast;
        var pivot = new SceneObject("pivot", graphics.Transform);
        // The offsets of squash and toastRoot cancel at rest (-0.5 + 0.5 = 0), yet scaling squash
        // works from near the toast's bottom: at a y scale of 0.8 its centre sinks to -0.5 + 0.4 =
        // -0.1. Change both together.
        var squash = new SceneObject("squash", pivot.Transform);
        squash.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var toastRoot = new SceneObject("toastRoot", squash.Transform);
        toastRoot.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var toast = AddRenderer(toastRoot, "toast", ToastOrder);
        var skinFront = AddRenderer(toastRoot, "skinFront", ToastOrder + 1);
        var face = AddRenderer(toastRoot, "face", ToastOrder + 2);
        face.Sprite = ArtKit.Picture(GameArt.ToastFace);
        face.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        var burnt = AddRenderer(toastRoot, "burnt", ToastOrder + 3);
        burnt.Sprite = ArtKit.Picture(GameArt.ToastBurnt);
        burnt.Color = Color.Transparent;
        // Hangs from graphics, not pivot, so turning or scaling the pivot leaves it alone.
        var deadPivot = new SceneObject("deadVfxPivot", graphics.Transform);

        var animation = graphics.AddComponent<PlayerAnimation>();
        animation.toast = toast;
        animation.toastFace = face;
        animation.toastBurning = burnt;
        animation.toastSkinFront = skinFront;
        animation.graphicsPivot = pivot.Transform;
        animation.deadVfxPivot = deadPivot;
        animation.faceDisplacementCurve = Curve.FromPoints((0f, 0f), (1f, 1f));
        animation.maxFaceDisplacementVelocity = 9f;
        animation.maxFaceDisplacement = 0.14f;

        var boxPivot = new SceneObject("animationBoxPivot", player.Transform);
        boxPivot.Transform.LocalPosition = BoxOffset;
        var jumpPoint = new SceneObject("vfxPointJump", player.Transform);
        jumpPoint.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        // Sits under pivot but outside squash, so it follows the toast's turns without being
        // squashed; order 20 draws it over the toaster's front as well.
        var shieldObject = new SceneObject("shield", pivot.Transform, active: false);
        var shieldRenderer = shieldObject.AddComponent<SpriteRenderer>();
        shieldRenderer.Sprite = ArtKit.Picture(GameArt.ShieldBubble);
        shieldRenderer.SortingLayer = SortingLayer.Player;
        shieldRenderer.SortingOrder = 20;
        shieldRenderer.Color = new Color(1f, 1f, 1f, 0.85f);

        var controller = player.AddComponent<PlayerController>();
        controller.playerGroupPivot = boxParent;
        // PlayerAnimation holds these two renderers as well, so a change made through either
        // component shows in both.
        controller.Back = toast;
        controller.Front = skinFront;
        controller.box = boxTemplate;
        controller.animationBoxPivot = boxPivot.Transform;
        controller.vfxPointJump = jumpPoint.Transform;
        controller.shieldObj = shieldObject;
        controller.jumpForce = 10.5f;
        // Sideways swipes lose a little force and straight-up ones get a touch of extra lift.
        controller.jumpForceRelativeCurve = Curve.FromPoints((0f, 1f), (1f, 0.82f));
        controller.jumpForceVerticalCurve = Curve.FromPoints((0f, 0f), (1f, 1f));
        return controller;
    }

    /// <summary>
    /// Leaves the sprite unset: BuildPlayer fills in face and burnt itself, while the toast, skin
    /// front and both box halves still need a picture from elsewhere.
    /// </summary>
    private static SpriteRenderer AddRenderer(SceneObject parent, string name, int order)
    {
        var child = new SceneObject(name, parent.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayer.Player;
        renderer.SortingOrder = order;
        return renderer;
    }
}
