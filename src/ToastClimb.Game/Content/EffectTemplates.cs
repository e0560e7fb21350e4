/*
 * Assembles particle, sprite and animator objects in code to serve as models for cloning. Build
 * makes an inactive holder, has one method per effect add its object tree there, marks the
 * children for pooled cloning and returns the references as a set. The effect methods share
 * helpers: Burst makes a one-shot particle system with common defaults, and Crumbs, SparkleRing
 * and Glow are tuned forms of it. Callers adjust a system after Burst returns, which works because
 * nothing plays under the inactive holder. Some effects also get a SelfDestruct timer.
 */
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Content;

/// <summary>
/// Builds the game's effect templates under a hidden holder. The templates themselves are active, so a
/// clone placed anywhere else comes alive and plays at once.
/// </summary>
public static class EffectTemplates
{
    public const string HolderName = "EffectTemplates";
    /// <summary>
    /// FeverWashController names its states with these two constants, so code that refers to a
    /// state by name must use them too.
    /// </summary>
    public const string FeverOnState = "On";
    public const string FeverOffState = "Off";
    /// <summary>
    /// Peak opacity of the wash. The fade in ends on it and the fade out starts from it, so one
    /// value keeps the two clips joined.
    /// </summary>
    public const float FeverWashAlpha = 0.55f;

    public static readonly Color Butter = Color.FromHex("#f7c948");
    public static readonly Color Jam = Color.FromHex("#e0564a");
    public static readonly Color Peach = Color.FromHex("#f4a261");
    public static readonly Color Cream = Color.FromHex("#fff3d6");
    public static readonly Color Honey = Color.FromHex("#e9a23b");
    public static readonly Color Berry = Color.FromHex("#c2477a");
    public static readonly Color Crust = Color.FromHex("#a8612c");
    public static readonly Color CrumbLight = Color.FromHex("#d99a5b");
    public static readonly Color Steam = Color.FromHex("#fffaf0");

    /// <summary>Alpha over lifetime: full, then gone.</summary>
    private static readonly Color fadeOut = Color.White.WithAlpha(0f);

    public static EffectTemplateSet Build(Transform holder)
    {
        // Must be inactive before anything is added: the templates below are active themselves,
        // and only this parent keeps them from playing while they are being set up.
        var root = new SceneObject(HolderName, holder, active: false);
        var parent = root.Transform;
        var set = new EffectTemplateSet
        {
            Holder = root,
            LevelBeatenBurst = LevelBeatenBurst(parent),
            Fireworks = Fireworks(parent),
            FeverOverlay = FeverOverlay(parent),
            JumpPuff = JumpPuff(parent),
            DeathBurst = DeathBurst(parent),
            ShieldBubble = ShieldBubble(parent),
            ReviveBurst = ReviveBurst(parent),
            PickUpSparkle = PickUpSparkle(parent),
        };
        // Comes last because it works on the holder's children, which have to exist by then.
        PooledTemplates.PoolClonesOfChildren(root);
        return set;
    }

    /// <summary>
    /// Uses one confetti system per colour, as a system has a single start colour: 4 * 14 = 56
    /// strips, plus 20 stars and one flash. No timer is attached, so whoever plays the clone
    /// removes it; strips live up to 1.8 s, and an earlier removal cuts them off.
    /// </summary>
    private static SceneObject LevelBeatenBurst(Transform parent)
    {
        var root = new SceneObject("LevelBeatenVFX", parent);
        Color[] confetti = [Butter, Jam, Peach, Berry];
        for (var i = 0; i < confetti.Length; i++)
        {
            var strips = Burst(root.Transform, "Confetti" + i, EffectArt.ConfettiStrip, confetti[i], 14);
            // Throws the strips upwards in a 130 degree fan; the gravity set below then bends
            // their paths down.
            strips.EmitDirection = 90f;
            strips.ShapeArc = 130f;
            strips.ShapeRadius = 0.3f;
            strips.SetStartRanges(lifetime: (1.2f, 1.8f), speed: (4f, 7.5f), size: (0.14f, 0.24f));
            strips.StartRotationMax = 360f;
            strips.GravityModifier = 0.6f;
            strips.SizeOverLifetimeEnd = 0.7f;
            strips.ColorOverLifetimeEnd = fadeOut;
        }
        SparkleRing(root.Transform, "SparkleRing", 20, 4f, 0.6f, 0.32f);
        Glow(root.Transform, "Flash", Cream, 2.2f, 0.3f);
        return root;
    }

    private static SceneObject Fireworks(Transform parent)
    {
        var root = new SceneObject("FireworksVFX", parent);
        root.AddComponent<FireworksVFX>();
        // Offsets from the effect's own origin, one firework each. The six colours cover the
        // longer list, so no colour repeats within a set.
        Vector2[] wide = [new(-2.2f, 0.6f), new(1.9f, 1.4f), new(-0.6f, 2.2f), new(1.1f, -0.4f), new(-1.6f, -0.9f), new(0.3f, 0.9f)];
        Vector2[] tall = [new(-1.4f, -0.6f), new(1.5f, 0.2f), new(0f, 1.8f), new(-1.9f, 2.4f), new(2f, 2.6f)];
        Color[] colours = [Butter, Jam, Peach, Berry, Honey, Cream];
        FireworksSet(root.Transform, "Wide", wide, colours);
        FireworksSet(root.Transform, "Tall", tall, colours);
        return root;
    }

    private static void FireworksSet(Transform parent, string name, Vector2[] positions, Color[] colours)
    {
        var set = new SceneObject(name, parent);
        for (var i = 0; i < positions.Length; i++)
        {
            // Inactive inside an otherwise active tree, so these bursts wait until this object is
            // switched on instead of all going off together with the clone.
            var firework = new SceneObject("Firework" + i, set.Transform, active: false);
            firework.Transform.LocalPosition = new Vector3(positions[i], 0f);
            // The modulo allows more places than colours: with 6 colours, index 6 would start
            // again at colour 0.
            var colour = colours[i % colours.Length];
            var sparks = Burst(firework.Transform, "Sparks", EffectArt.Dot, colour, 30);
            sparks.SetStartRanges(lifetime: (0.9f, 1.3f), speed: (2.6f, 3.4f), size: (0.1f, 0.15f));
            sparks.GravityModifier = 0.3f;
            sparks.SizeOverLifetimeEnd = 0.2f;
            sparks.ColorOverLifetimeEnd = fadeOut;
            var glints = Burst(firework.Transform, "Glints", EffectArt.Star, Cream, 8);
            glints.SetStartRanges(lifetime: (0.5f, 0.8f), speed: (1f, 2f), size: (0.18f, 0.26f));
            glints.StartRotationMax = 90f;
            // The stars start in cream and take on the firework's own colour as they fade.
            glints.ColorOverLifetimeEnd = colour.WithAlpha(0f);
            Glow(firework.Transform, "Flash", colour, 1.4f, 0.2f);
        }
    }

    /// <summary>
    /// Builds a tinted backdrop, falling streaks and flames, and passes them to FeverVFX through
    /// its fields. Both particle systems have PlayOnAwake off, so showing a clone does not start
    /// them; they need an explicit start.
    /// </summary>
    private static SceneObject FeverOverlay(Transform parent)
    {
        var root = new SceneObject("FeverVFX", parent);
        var fever = root.AddComponent<FeverVFX>();

        var wash = new SceneObject("Background", root.Transform);
        var washRenderer = wash.AddComponent<SpriteRenderer>();
        washRenderer.Sprite = ArtKit.Picture(EffectArt.FeverBackdrop);
        // Starts clear to match the first key of the fade in, so the backdrop does not flash
        // before the animator takes over.
        washRenderer.Color = Peach.WithAlpha(0f);
        washRenderer.SortingLayer = SortingLayer.Background;
        washRenderer.SortingOrder = 50;
        var animator = wash.AddComponent<Animator>();
        animator.Controller = FeverWashController();
        fever.feverBackgroundAnimator = animator;

        var lines = new SceneObject("SpeedLines", root.Transform);
        // Streaks are born 8 units up and, with an arc of 0, run straight down. Local simulation
        // makes them follow the overlay when it moves.
        lines.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        var speedLines = lines.AddComponent<ParticleSystem>();
        speedLines.SortingLayer = SortingLayer.Background;
        speedLines.SortingOrder = 51;
        speedLines.Sprite = ArtKit.Picture(EffectArt.Streak);
        speedLines.StartColor = Cream.WithAlpha(0.6f);
        speedLines.SimulationSpace = SimulationSpace.Local;
        speedLines.PlayOnAwake = false;
        // At 26 a second, living at most 1.2 s, about 31 streaks exist at once, so this cap does
        // not thin the stream. Raise it if the rate or the lifetime grows much.
        speedLines.MaxParticles = 48;
        speedLines.RateOverTime = 26f;
        speedLines.ShapeRadius = 3.6f;
        speedLines.EmitDirection = 270f;
        speedLines.ShapeArc = 0f;
        speedLines.SetStartRanges(lifetime: (0.9f, 1.2f), speed: (14f, 20f), size: (0.05f, 0.09f));
        speedLines.ColorOverLifetimeStart = Color.White.WithAlpha(0.2f);
        speedLines.ColorOverLifetimeEnd = fadeOut;
        fever.feverBackgroundParticles = speedLines;

        var toast = new SceneObject("ToastVFX", root.Transform);
        fever.toastVFX = toast;
        var flames = toast.AddComponent<ParticleSystem>();
        flames.SortingLayer = SortingLayer.Player;
        // The negative order puts the flames behind sprites of the same layer whose order is 0 or
        // more.
        flames.SortingOrder = -1;
        flames.Sprite = ArtKit.Picture(EffectArt.Flame);
        flames.StartColor = Butter;
        flames.PlayOnAwake = false;
        flames.MaxParticles = 64;
        flames.RateOverTime = 60f;
        flames.ShapeRadius = 0.25f;
        flames.EmitDirection = 270f;
        flames.ShapeArc = 40f;
        flames.SetStartRanges(lifetime: (0.35f, 0.6f), speed: (2f, 4f), size: (0.45f, 0.7f));
        flames.SizeOverLifetimeEnd = 0.15f;
        flames.ColorOverLifetimeEnd = Jam.WithAlpha(0f);
        fever.feverToastParticles = flames;
        return root;
    }

    // The wash fades in when the flight starts and out once the overlay is told to stop.
    private static AnimatorController FeverWashController()
    {
        var fadeIn = new AnimationClip("fever wash on", 0.4f)
            .AddTrack("", AnimatedProperty.Alpha, Curve.Linear(0f, 0f, 0.4f, FeverWashAlpha));
        // This local clip hides the static colour field of the same name within the method.
        var fadeOut = new AnimationClip("fever wash off", 0.6f)
            .AddTrack("", AnimatedProperty.Alpha, Curve.Linear(0f, FeverWashAlpha, 0.6f, 0f));
        var controller = new AnimatorController()
            .AddState(FeverOnState, fadeIn)
            .AddState(FeverOffState, fadeOut)
            .AddBool(FeverVFX.OffBool);
        // The graph has this one transition, from On to Off when the bool is set. Nothing leads
        // back, so clearing the bool alone does not bring the wash in again.
        controller.AddTransition(FeverOnState, FeverOffState).If(FeverVFX.OffBool);
        return controller;
    }

    /// <summary>
    /// Crumbs fan out downwards over 160 degrees while the steam swells to 1.8 times its size.
    /// There is no timer here: the code that plays the clone removes it, and should wait out the
    /// 0.9 s that the longest crumbs live.
    /// </summary>
    private static SceneObject JumpPuff(Transform parent)
    {
        var root = new SceneObject("JumpVFX", parent);
        Crumbs(root.Transform, 8, (1.5f, 3f), 270f, 160f);
        var steam = Burst(root.Transform, "Steam", EffectArt.Puff, Steam.WithAlpha(0.7f), 5);
        steam.SetStartRanges(lifetime: (0.4f, 0.6f), speed: (0.4f, 0.9f), size: (0.25f, 0.4f));
        steam.SizeOverLifetimeEnd = 1.8f;
        steam.ColorOverLifetimeEnd = fadeOut;
        return root;
    }

    private static SceneObject DeathBurst(Transform parent)
    {
        var root = new SceneObject("DieVFX", parent);
        // The longest particles here are crumbs of up to 0.9 s, so the timer ends well after the
        // last one is gone. Keep it longer than any lifetime set below.
        SelfDestruct(root, 2.5f);
        Crumbs(root.Transform, 26, (2f, 5f), 90f, 360f);
        var puff = Burst(root.Transform, "Puff", EffectArt.Puff, Cream.WithAlpha(0.8f), 8);
        puff.ShapeRadius = 0.2f;
        puff.SetStartRanges(lifetime: (0.5f, 0.8f), speed: (0.6f, 1.4f), size: (0.45f, 0.65f));
        puff.SizeOverLifetimeEnd = 2f;
        puff.ColorOverLifetimeEnd = fadeOut;
        var butter = Burst(root.Transform, "Butter", EffectArt.Dot, Butter, 10);
        butter.SetStartRanges(lifetime: (0.6f, 0.9f), speed: (1.5f, 3f), size: (0.1f, 0.16f));
        butter.GravityModifier = 0.8f;
        butter.ColorOverLifetimeEnd = fadeOut;
        return root;
    }

    /// <summary>
    /// Has a looping pulse and no timer, so it lasts until its owner hides or removes it. The
    /// animator sits on the child, which leaves the root's own scale untouched by the pulse.
    /// </summary>
    private static SceneObject ShieldBubble(Transform parent)
    {
        var root = new SceneObject("ShieldVFX", parent);
        var bubble = new SceneObject("Bubble", root.Transform);
        var renderer = bubble.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Picture(EffectArt.Bubble);
        renderer.Color = Color.FromHex("#fff6e0").WithAlpha(0.55f);
        renderer.SortingLayer = SortingLayer.Player;
        renderer.SortingOrder = 10;
        // Both tracks end on the value they start from, so the loop has no jump. The alpha of 0.55
        // also equals the renderer's starting colour; change them together.
        var pulse = new AnimationClip("shield pulse", 1.2f, loop: true)
            .AddTrack("", AnimatedProperty.Scale, Curve.FromPoints((0f, 1f), (0.6f, 1.07f), (1.2f, 1f)))
            .AddTrack("", AnimatedProperty.Alpha, Curve.FromPoints((0f, 0.55f), (0.6f, 0.4f), (1.2f, 0.55f)));
        var animator = bubble.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Pulse", pulse);
        var glints = bubble.AddComponent<ParticleSystem>();
        glints.SortingLayer = SortingLayer.Player;
        glints.SortingOrder = 11;
        glints.Sprite = ArtKit.Picture(EffectArt.Star);
        glints.StartColor = Cream;
        glints.SimulationSpace = SimulationSpace.Local;
        glints.MaxParticles = 8;
        glints.RateOverTime = 3f;
        glints.ShapeRadius = 0.7f;
        glints.SetStartRanges(lifetime: (0.4f, 0.6f), speed: (0f, 0.1f), size: (0.12f, 0.2f));
        glints.SizeOverLifetimeStart = 0.3f;
        glints.ColorOverLifetimeEnd = fadeOut;
        return root;
    }

    private static SceneObject ReviveBurst(Transform parent)
    {
        var root = new SceneObject("ReviveVFX", parent);
        SelfDestruct(root, 2f);
        SparkleRing(root.Transform, "SparkleRing", 18, 3f, 0.7f, 0.3f);
        // Set up without Burst because it emits a stream: 30 a second for 0.6 s is about 18 dots.
        // The last can live 1 s more, so the stream is over after about 1.6 s, inside the 2 s
        // timer.
        var rising = new SceneObject("Rising", root.Transform).AddComponent<ParticleSystem>();
        rising.SortingLayer = SortingLayer.Effects;
        rising.Sprite = ArtKit.Picture(EffectArt.Dot);
        rising.StartColor = Butter;
        rising.Looping = false;
        rising.Duration = 0.6f;
        rising.RateOverTime = 30f;
        rising.ShapeRadius = 0.6f;
        rising.EmitDirection = 90f;
        rising.ShapeArc = 20f;
        rising.SetStartRanges(lifetime: (0.6f, 1f), speed: (1f, 2f), size: (0.08f, 0.14f));
        rising.ColorOverLifetimeEnd = fadeOut;
        Glow(root.Transform, "Flash", Cream, 1.8f, 0.35f);
        return root;
    }

    private static SceneObject PickUpSparkle(Transform parent)
    {
        var root = new SceneObject("PickUpVFX", parent);
        // Stars last at most 0.5 s and the flash 0.18 s, so one second covers both.
        SelfDestruct(root, 1f);
        var stars = Burst(root.Transform, "Stars", EffectArt.Star, Butter, 8);
        stars.SetStartRanges(lifetime: (0.3f, 0.5f), speed: (1f, 2.5f), size: (0.16f, 0.26f));
        stars.StartRotationMax = 90f;
        stars.SizeOverLifetimeEnd = 0.2f;
        stars.ColorOverLifetimeEnd = Cream.WithAlpha(0f);
        Glow(root.Transform, "Flash", Cream, 0.9f, 0.18f);
        return root;
    }

    /// <summary>
    /// Splits the crumbs between a dark and a light shade, one burst each. Direction and arc are in
    /// degrees: 270 with 160 sprays downwards, and an arc of 360 covers the full circle.
    /// </summary>
    private static void Crumbs(Transform parent, int count, (float Min, float Max) speed, float direction, float arc)
    {
        Color[] shades = [Crust, CrumbLight];
        for (var i = 0; i < shades.Length; i++)
        {
            // The integer division shares out an odd count without losing a crumb: 7 gives 8 / 2 =
            // 4 dark and 7 / 2 = 3 light, while 8 gives 4 and 4.
            var crumbs = Burst(parent, "Crumbs" + i, EffectArt.Crumb, shades[i], (count + 1 - i) / 2);
            crumbs.EmitDirection = direction;
            crumbs.ShapeArc = arc;
            crumbs.ShapeRadius = 0.15f;
            crumbs.SetStartRanges(lifetime: (0.5f, 0.9f), speed: speed, size: (0.08f, 0.15f));
            crumbs.StartRotationMax = 360f;
            crumbs.GravityModifier = 1.2f;
            crumbs.SizeOverLifetimeEnd = 0.6f;
            crumbs.ColorOverLifetimeStart = Color.White;
            crumbs.ColorOverLifetimeEnd = Color.White.WithAlpha(0.2f);
        }
    }

    /// <summary>Stars thrown out at one speed, so they stay on an expanding ring.</summary>
    private static void SparkleRing(Transform parent, string name, int count, float speed, float lifetime, float size)
    {
        var ring = Burst(parent, name, EffectArt.Star, Butter, count);
        // Equal minimum and maximum take out the random spread, which would blur the ring into a
        // cloud. At speed 4 for 0.6 s the ring widens by 2.4 units.
        ring.SetStartRanges(lifetime: (lifetime, lifetime), speed: (speed, speed), size: (size, size));
        ring.StartRotationMax = 90f;
        ring.SizeOverLifetimeEnd = 0.15f;
        ring.ColorOverLifetimeEnd = Cream.WithAlpha(0f);
    }

    /// <summary>
    /// A single motionless particle that grows from 0.4 of the given size to all of it while fading
    /// out. Its order of -1 keeps it behind effects drawn at 0 or above.
    /// </summary>
    private static void Glow(Transform parent, string name, Color colour, float size, float lifetime)
    {
        var flash = Burst(parent, name, EffectArt.Dot, colour.WithAlpha(0.8f), 1);
        flash.SetStartRanges(lifetime: (lifetime, lifetime), speed: (0f, 0f), size: (size, size));
        flash.SizeOverLifetimeStart = 0.4f;
        flash.SizeOverLifetimeEnd = 1f;
        flash.ColorOverLifetimeEnd = fadeOut;
        flash.SortingOrder = -1;
    }

    /// <summary>A one-shot burst that plays as soon as its object is shown.</summary>
    private static ParticleSystem Burst(Transform parent, string name, string picture, Color colour, int count)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        system.SortingLayer = SortingLayer.Effects;
        system.Sprite = ArtKit.Picture(picture);
        system.StartColor = colour;
        system.Looping = false;
        system.Duration = 0.1f;
        // With no steady rate, the particles come from the burst alone, so count is the total
        // emitted.
        system.RateOverTime = 0f;
        system.BurstCount = count;
        // The cap follows the burst size, and stays at 1 or more even for a count of 0. A caller
        // that raises BurstCount later must raise this too.
        system.MaxParticles = Math.Max(count, 1);
        return system;
    }

    /// <summary>
    /// Gives both limits of DestroyController the same value, so neither the total age nor the
    /// off-screen time can end the effect before the given seconds.
    /// </summary>
    private static void SelfDestruct(SceneObject root, float seconds)
    {
        var destroy = root.AddComponent<DestroyController>();
        destroy.maxTimeAlive = seconds;
        destroy.offScreenTime = seconds;
    }
}
