using System.Numerics;
using System.Text.Json;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Level;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Content;

/// <summary>
/// The pick-ups and bouncers that chunk content places by kind. Kinds and their parameters (the values
/// each accepts are declared where the kind is registered):
/// <list type="bullet">
/// <item>"butter" — one butter pat (tagged "Coin", so the half-butter rule of a launched run sees it). No parameters.</item>
/// <item>"butterPack" — a pack that bursts into pieces worth one butter each. "pieces": how many (1 to 20, default 5).</item>
/// <item>"fever" — the fever launch box; content puts it in each group's "groupFever" slot. No parameters.</item>
/// <item>"launch" — the plain launch pick-up. No parameters.</item>
/// <item>"shield" — the shield pick-up. No parameters.</item>
/// <item>"explosion" — the explosion pick-up. "radius": reach of its blast (default 9).</item>
/// <item>"bouncer" — a springy pad that throws the toast along its up axis. "angle": tilt in degrees,
/// counter-clockwise from straight up (default 0), or "direction": [x, y], the way it throws (wins over
/// "angle"); "force": impulse (default 12); "rotationSpeedMin"/"rotationSpeedMax": seconds of the toast's
/// spin, drawn per bounce (default 0.5/0.8); "duration": seconds the toast cannot summon a box (default 0.6);
/// "boxAfter": the toast summons a box by itself once it falls afterwards (default false).</item>
/// </list>
/// The object's own "rotation" turns it as a whole; a bouncer's tilt adds to it.
/// </summary>
public static class PickUpTemplates
{
    public const string Butter = "butter";
    public const string ButterPack = "butterPack";
    public const string Fever = "fever";
    public const string Launch = "launch";
    public const string Shield = "shield";
    public const string ButterSparklesName = "ButterSparkles";
    public const string Explosion = "explosion";
    public const string BouncerKind = "bouncer";

    public const int MaxPackPieces = 20;
    public const string BouncerPadName = "bouncerPad";

    private static readonly Color butterGlow = Color.FromHex("#FFF3A6");
    private static readonly Color butterGold = Color.FromHex("#FFD54A");
    private static readonly Color flameOrange = Color.FromHex("#FF8A1F");
    private static readonly Color flameRed = Color.FromHex("#E8401C");
    private static readonly Color shieldBlue = Color.FromHex("#9FE3FF");

    public static void Register(WorldObjectCatalog catalog)
    {
        catalog.Register(Butter, [], static (parent, _) => BuildButter(parent));
        catalog.Register(ButterPack, [WorldObjectParameter.WholeNumber("pieces", 1, MaxPackPieces)],
            static (parent, placement) => BuildButterPack(parent, Math.Clamp(placement.GetInt("pieces", 5), 1, MaxPackPieces)));
        catalog.Register(Fever, [], static (parent, _) => BuildLaunchBox(parent));
        catalog.Register(Launch, [], static (parent, _) => BuildSimple<launchPower>(parent, "launchPower", PickUpArt.LaunchPower).SceneObject);
        catalog.Register(Shield, [], static (parent, _) => BuildSimple<shield>(parent, "shield", PickUpArt.ShieldBubble).SceneObject);
        catalog.Register(Explosion, [WorldObjectParameter.Number("radius", 0f, 20f)],
            static (parent, placement) => BuildExplosion(parent, placement.GetFloat("radius", 9f)));
        catalog.Register(BouncerKind,
            [WorldObjectParameter.Number("angle", -180f, 180f), WorldObjectParameter.Direction("direction"), WorldObjectParameter.Number("force", 0f, 50f),
             WorldObjectParameter.Number("rotationSpeedMin", 0f, 10f), WorldObjectParameter.Number("rotationSpeedMax", 0f, 10f),
             WorldObjectParameter.Number("duration", 0f, 5f), WorldObjectParameter.Flag("boxAfter")],
            static (parent, placement) => BuildBouncer(parent, ReadBouncer(placement)));
    }

    /// <summary>A butter pat: picture on a bobbing child, idle sparkle and collect burst as inactive templates.</summary>
    public static SceneObject BuildButter(Transform? parent)
    {
        var root = new SceneObject("coin", parent, active: false) { Tag = Chunk.ButterTag };
        var animated = new SceneObject("animator", root.Transform);
        var animator = animated.AddComponent<Animator>();
        animator.Controller = PickUpAnimations.Coin;
        // The bob moves only the picture; the pat is collected by its root's position.
        animator.OnlyChangesLooks = true;
        var graphic = new SceneObject(PickUpAnimations.CoinGraphicPath, animated.Transform);
        AddSprite(graphic, PickUpArt.ButterPat, 5);
        new SceneObject("particlesPosition", graphic.Transform).Transform.LocalPosition = new Vector3(0.12f, 0.1f, 0f);

        var (idle, get) = ButterSparkles(parent?.Root ?? root.Transform);

        var coin = root.AddComponent<Coin>();
        coin.animator = animator;
        coin.vfxParticlesCoin = idle;
        coin.vfxParticlesGet = get;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The idle sparkle and collect burst every pat under <paramref name="holder"/> shares: one pool each
    /// for the whole course, instead of a pool per pat in every copy of every chunk.
    /// </summary>
    private static (SceneObject Idle, SceneObject Get) ButterSparkles(Transform holder)
    {
        if (holder.Find(ButterSparklesName) is { } built)
        {
            return (built.GetChild(0).SceneObject, built.GetChild(1).SceneObject);
        }
        var sparkles = new SceneObject(ButterSparklesName, holder, active: false);
        var idle = new SceneObject("vfxIdle", sparkles.Transform, active: false) { ClonesArePooled = true };
        SetUpSparkle(idle.AddComponent<ParticleSystem>(), looping: true, burst: 0, rate: 2.5f, speed: 0.15f, size: 0.12f, lifetime: 0.7f, butterGlow);
        var get = new SceneObject("vfxGet", sparkles.Transform, active: false) { ClonesArePooled = true };
        SetUpSparkle(get.AddComponent<ParticleSystem>(), looping: false, burst: 10, rate: 0f, speed: 2.2f, size: 0.16f, lifetime: 0.45f, butterGold);
        return (idle, get);
    }

    /// <summary>A wrapped butter pack over <paramref name="pieces"/> inactive pieces.</summary>
    public static SceneObject BuildButterPack(Transform? parent, int pieces)
    {
        var root = new SceneObject("butterPack", parent, active: false);
        AddSprite(new SceneObject("graphic", root.Transform), PickUpArt.ButterPack, 5);
        root.AddComponent<CircleCollider2D>().Radius = 0.42f;
        root.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        var coins = new MiniCoin[pieces];
        for (var i = 0; i < pieces; i++)
        {
            var piece = new SceneObject("piece" + i, root.Transform, active: false);
            var renderer = AddSprite(piece, PickUpArt.ButterPiece, 6);
            var arrival = new SceneObject("particles", piece.Transform, active: false);
            SetUpSparkle(arrival.AddComponent<ParticleSystem>(), looping: false, burst: 5, rate: 0f, speed: 1.4f, size: 0.12f, lifetime: 0.35f, butterGold);
            var mini = piece.AddComponent<MiniCoin>();
            mini.renderer = renderer;
            mini.particles = arrival;
            // Pieces home in briskly, so they catch a toast that is already flying on.
            mini.turningSpeed = 5f;
            mini.speed = 16f;
            coins[i] = mini;
        }
        root.AddComponent<CoinGroup>().coins = coins;
        root.SetActive(true);
        return root;
    }

    /// <summary>The fever launch box: back, the toast's seat, front, and flame sparks the launch switches on.</summary>
    public static SceneObject BuildLaunchBox(Transform? parent)
    {
        var root = new SceneObject("launchBox", parent, active: false);
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1.3f, 1.05f);
        trigger.IsTrigger = true;
        var animated = new SceneObject("animator", root.Transform);
        animated.AddComponent<Animator>().Controller = PickUpAnimations.LaunchBox;
        var graphic = new SceneObject(PickUpAnimations.BoxGraphicPath, animated.Transform);
        AddSprite(new SceneObject("back", graphic.Transform), PickUpArt.LaunchBoxBack, 5);
        var seat = new SceneObject("toast", graphic.Transform);
        seat.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var toastGraphic = AddSprite(new SceneObject("toastGraphic", seat.Transform), null, 6);
        var toastFront = AddSprite(new SceneObject("toastFront", seat.Transform), null, 7);
        AddSprite(new SceneObject("front", graphic.Transform), PickUpArt.LaunchBoxFront, 8);

        var sparks = new SceneObject("sparks", graphic.Transform, active: false);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var flames = sparks.AddComponent<ParticleSystem>();
        SetUpSparkle(flames, looping: false, burst: 24, rate: 0f, speed: 5f, size: 0.22f, lifetime: 0.6f, flameOrange);
        flames.ShapeArc = 70f;
        flames.ColorOverLifetimeEnd = flameRed with { A = 0f };
        flames.GravityModifier = -0.3f;

        var box = root.AddComponent<PowerUpLaunchBox>();
        box.toast = seat.Transform;
        box.toastGraphic = toastGraphic;
        box.toastFront = toastFront;
        root.SetActive(true);
        return root;
    }

    public static SceneObject BuildExplosion(Transform? parent, float radius)
    {
        var power = BuildSimple<explosionPowerUp>(parent, "explosionPowerUp", PickUpArt.ExplosionPowerUp);
        var root = power.SceneObject;
        root.SetActive(false);
        var blast = new SceneObject("vfxBlast", root.Transform, active: false) { ClonesArePooled = true };
        var particles = blast.AddComponent<ParticleSystem>();
        SetUpSparkle(particles, looping: false, burst: 40, rate: 0f, speed: 7f, size: 0.3f, lifetime: 0.5f, flameOrange);
        particles.ColorOverLifetimeEnd = flameRed with { A = 0f };
        power.blastVFX = blast;
        power.blastRadius = MathF.Max(0f, radius);
        root.SetActive(true);
        return root;
    }

    /// <summary>Tuning of a bouncer as content gives it.</summary>
    public readonly record struct BouncerSettings(float Angle, float Force, RangeValue RotationSpeed, float Duration, bool BoxAfter);

    public static BouncerSettings ReadBouncer(WorldObjectPlacement placement)
    {
        var angle = placement.GetFloat("angle", 0f);
        if (placement.Parameters.TryGetValue("direction", out var direction) && ReadDirection(direction) is { } throwWay)
        {
            angle = MathUtil.SignedAngle(Vector2.UnitY, throwWay);
        }
        var min = placement.GetFloat("rotationSpeedMin", 0.5f);
        var max = placement.GetFloat("rotationSpeedMax", 0.8f);
        return new BouncerSettings(
            angle,
            placement.GetFloat("force", 12f),
            new RangeValue(MathF.Min(min, max), MathF.Max(min, max)),
            MathF.Max(0f, placement.GetFloat("duration", 0.6f)),
            placement.GetBool("boxAfter", false));
    }

    /// <summary>
    /// A bouncer. The pad (and its <see cref="Bouncer"/>) sits on a tilted child, so the placement's own
    /// rotation, which the catalogue sets on the returned object, adds to the tilt instead of replacing it.
    /// </summary>
    public static SceneObject BuildBouncer(Transform? parent, BouncerSettings settings)
    {
        var root = new SceneObject("bouncer", parent, active: false);
        var pad = new SceneObject(BouncerPadName, root.Transform);
        pad.Transform.LocalRotation = settings.Angle;
        var trigger = pad.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1.2f, 0.45f);
        trigger.IsTrigger = true;
        var animated = new SceneObject("animator", pad.Transform);
        var animator = animated.AddComponent<Animator>();
        animator.Controller = PickUpAnimations.Bouncer;
        var graphic = new SceneObject(PickUpAnimations.PadGraphicPath, animated.Transform);
        AddSprite(graphic, PickUpArt.BouncerPad, 4);
        var bouncer = pad.AddComponent<Bouncer>();
        bouncer.force = settings.Force;
        bouncer.rotationSpeed = settings.RotationSpeed;
        bouncer.duration = settings.Duration;
        bouncer.lastBouncer = settings.BoxAfter;
        bouncer.animator = animator;
        root.SetActive(true);
        return root;
    }

    private static T BuildSimple<T>(Transform? parent, string name, string picture) where T : Component, new()
    {
        var root = new SceneObject(name, parent, active: false);
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        AddSprite(new SceneObject("graphic", root.Transform), picture, 5);
        var component = root.AddComponent<T>();
        root.SetActive(true);
        return component;
    }

    private static Vector2? ReadDirection(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        var direction = new Vector2(value[0].GetSingle(), value[1].GetSingle());
        return direction.LengthSquared() > 0f && float.IsFinite(direction.X) && float.IsFinite(direction.Y) ? direction : null;
    }

    /// <summary>A renderer showing <paramref name="picture"/>, or nothing yet when the toast's skin fills it in later.</summary>
    private static SpriteRenderer AddSprite(SceneObject target, string? picture, int order)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture is null ? null : ArtKit.Picture(picture);
        renderer.SortingLayer = SortingLayer.Default;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void SetUpSparkle(ParticleSystem particles, bool looping, int burst, float rate, float speed, float size, float lifetime, Color color)
    {
        particles.Sprite = ArtKit.Picture(PickUpArt.Sparkle);
        particles.Looping = looping;
        particles.Duration = looping ? 1f : lifetime;
        particles.BurstCount = burst;
        particles.RateOverTime = rate;
        particles.MaxParticles = Math.Max(8, burst + 4);
        particles.SetStartRanges(lifetime: (lifetime * 0.7f, lifetime), speed: (speed * 0.5f, speed), size: (size * 0.6f, size));
        particles.StartColor = color;
        particles.ColorOverLifetimeStart = Color.White;
        particles.ColorOverLifetimeEnd = Color.White with { A = 0f };
        particles.SizeOverLifetimeEnd = 0.3f;
        particles.ShapeRadius = 0.1f;
        particles.SortingLayer = SortingLayer.Effects;
    }
}
