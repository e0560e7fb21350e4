/*
 * Turns hazards named in chunk content into objects with colliders, pictures and behaviour.
 * Register tells the catalogue, for each kind, its name, the parameters it accepts with their
 * ranges, and the method that builds it. A build method reads its placement, creates an inactive
 * root, adds and wires the parts, and activates the root last so the behaviours wake with their
 * fields set. The root's position is not set here. Shots and other things spawned during play are
 * kept under their spawner as inactive templates whose clones are pooled. The private helpers at
 * the end give the kinds the same blocks, fireball bodies, triggers and sprite layers.
 */
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Level;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Content;

/// <summary>
/// The hazard kinds that chunk content places. Parameters (all optional; defaults in brackets; the
/// values each accepts are declared where the kind is registered):
/// <list type="bullet">
/// <item>"hazardBlock" — a hot pan that hurts on touch: "width" [1], "height" [1].</item>
/// <item>"flame" — a stove burner whose gas jet charges 1 s, bursts 0.9 s and rests: "delay" [0] seconds
///   before the first charge, "freq" [3] seconds of rest after a burst, "length" [2] of the jet.</item>
/// <item>"switcher" — a heating bar switched on for "time" seconds and off for "time" + 1, the last second
///   of every off period flashing warning stripes: "offset" [0], "time" [2], "startState" [false],
///   "width" [1.6], "height" [0.35].</item>
/// <item>"spinner" — a hub turning a ring of hot knives: "speed" [90] degrees per second (negative turns
///   clockwise), "length" [3] from tip to tip, "count" [2] knives.</item>
/// <item>"orbit" — fireballs circling a centre: "radius" [1.5], "speed" [90] degrees per second, "count" [2].</item>
/// <item>"mover" — a hot pan going there and back between the first two "points" [[0,0],[2,0]] (relative to
///   the placed position) at an average "speed" [2] units per second, after "offset" [0] seconds;
///   "width" [1], "height" [1].</item>
/// <item>"cannon" — a cast-iron oven cannon that aims at the toast while it is nearer than "range" [8] and
///   fires every "frec" [2] seconds after a one-second glow: "projectile" ["bullet" flying straight at
///   "bulletSpeed" [6], or "enemy", a homing pepper at "enemySpeed" [1.5]].</item>
/// <item>"enemySpawner" — after 30 s releases a homing pepper every 2–6 s from one of its "points"
///   [[-2,0],[2,0]]: "speed" [1.5], "turningSpeed" [2].</item>
/// <item>"fireballSpawner" — a nozzle firing bursts of fireballs along its up axis: "wait" [0],
///   "burstAmount" [1], "burstTimeDistance" [0.3], "frequency" [2], "speed" [3].</item>
/// <item>"blast" — a 0.3 s blast putting out every hazard it touches: "radius" [2].</item>
/// </list>
/// </summary>
public static class HazardTemplates
{
    /// <summary>
    /// Colours the flame's burst sparks and the fireball trails. Fades are made by copying a colour
    /// with its alpha at 0, so the hue stays the same while it disappears.
    /// </summary>
    private static readonly Color ember = new(1f, 0.55f, 0.15f, 1f);
    private static readonly Color flameBlue = new(0.35f, 0.6f, 1f, 0.9f);
    private static readonly Color smoke = new(0.45f, 0.4f, 0.38f, 0.6f);

    // Widths reach across the playfield at most; times stay under half a minute.
    private const float FieldWidth = 2f * LevelContentLoader.PlayfieldHalfWidth;
    /// <summary>
    /// Limits the times in the parameter ranges below. The enemy spawner's waiting times are not
    /// parameters, so it does not affect them.
    /// </summary>
    private const float LongestSeconds = 30f;
    /// <summary>
    /// Two full turns per second, in either direction.
    /// </summary>
    private const float FastestTurn = 720f;
    private const float FarthestAim = 30f;

    /// <summary>
    /// The ranges stand here, but the defaults stand in the build methods, which look parameters up
    /// by the same strings. A parameter that is added or renamed has to change in both places and
    /// in the class summary.
    /// </summary>
    public static void Register(WorldObjectCatalog catalog)
    {
        catalog.Register("hazardBlock", [Width(), Height()], BuildHazardBlock);
        catalog.Register("flame", [Seconds("delay"), Seconds("freq"), WorldObjectParameter.Number("length", 0.2f, 8f)], BuildFlame);
        catalog.Register("switcher",
            [Seconds("offset"), WorldObjectParameter.Number("time", 0.1f, LongestSeconds), WorldObjectParameter.Flag("startState"), Width(), Height()],
            BuildSwitcher);
        // The whole number from 1 to 12 is repeated as a clamp in the build method, which is
        // public and can be called without the catalogue. The same holds for the orbit.
        catalog.Register("spinner",
            [Turn("speed"), WorldObjectParameter.Number("length", 1f, FieldWidth), WorldObjectParameter.WholeNumber("count", 1, 12)],
            BuildSpinner);
        catalog.Register("orbit",
            [WorldObjectParameter.Number("radius", 0.1f, 4f), Turn("speed"), WorldObjectParameter.WholeNumber("count", 1, 12)],
            BuildOrbit);
        // Two points exactly, or none at all, since the parameter is optional. The build method
        // has a fallback for the missing ones.
        catalog.Register("mover",
            [WorldObjectParameter.Offsets("points", 2, 2), Speed("speed"), Seconds("offset"), Width(), Height()],
            BuildMover);
        // Both speeds are accepted whichever projectile is chosen, but just the one that belongs
        // to it is read.
        catalog.Register("cannon",
            [WorldObjectParameter.Number("range", 0.5f, FarthestAim), WorldObjectParameter.Number("frec", 0.1f, LongestSeconds),
             WorldObjectParameter.Choice("projectile", "bullet", "enemy"), Speed("bulletSpeed"), Speed("enemySpeed")],
            BuildCannon);
        catalog.Register("enemySpawner",
            [WorldObjectParameter.Offsets("points", 1, 8), Speed("speed"), WorldObjectParameter.Number("turningSpeed", 0f, 50f)],
            BuildEnemySpawner);
        // A burst amount of 0 is within the range, while the frequency must be at least 0.1 s.
        catalog.Register("fireballSpawner",
            [Seconds("wait"), WorldObjectParameter.WholeNumber("burstAmount", 0, 20), Seconds("burstTimeDistance"),
             WorldObjectParameter.Number("frequency", 0.1f, LongestSeconds), Speed("speed")],
            BuildFireBallSpawner);
        catalog.Register("blast", [WorldObjectParameter.Number("radius", 0.1f, 10f)], BuildExplosion);
    }

    /// <summary>
    /// These five helpers give a parameter the same limits in each kind that uses it. Changing one
    /// changes what several kinds accept.
    /// </summary>
    private static WorldObjectParameter Width() => WorldObjectParameter.Number("width", 0.1f, FieldWidth);

    private static WorldObjectParameter Height() => WorldObjectParameter.Number("height", 0.05f, 4f);

    private static WorldObjectParameter Seconds(string name) => WorldObjectParameter.Number(name, 0f, LongestSeconds);

    /// <summary>
    /// The lower limit is above zero, so something that is meant to move cannot be placed standing
    /// still.
    /// </summary>
    private static WorldObjectParameter Speed(string name) => WorldObjectParameter.Number(name, 0.1f, 30f);

    /// <summary>
    /// Allows negative values, because the sign gives the direction of the turn. Zero is allowed
    /// too and gives a ring that stands still.
    /// </summary>
    private static WorldObjectParameter Turn(string name) => WorldObjectParameter.Number(name, -FastestTurn, FastestTurn);

    /// <summary>
    /// The simplest kind: the block is the root itself, so the width and height scale the root. The
    /// switcher and the mover put the same block on a child instead.
    /// </summary>
    public static SceneObject BuildHazardBlock(Transform parent, WorldObjectPlacement placement)
    {
        var root = new SceneObject("hazardBlock", parent, active: false);
        MakeBlock(root, HazardArt.HotPan, placement.GetFloat("width", 1f), placement.GetFloat("height", 1f));
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds a burner from a glow, charging sparks, a jet with its collider and a burst template.
    /// FlameBurst gets references to them and the timing, and the animator plays the two states
    /// that FlameBurst names.
    /// </summary>
    public static SceneObject BuildFlame(Transform parent, WorldObjectPlacement placement)
    {
        // Repeats the registered minimum, so a direct call cannot give a jet that is flat or
        // upside down.
        var length = MathF.Max(0.2f, placement.GetFloat("length", 2f));
        var root = new SceneObject("flame", parent, active: false);
        var flame = root.AddComponent<FlameBurst>();
        flame.delay = placement.GetFloat("delay", 0f);
        flame.freq = placement.GetFloat("freq", 3f);

        AddSprite(new SceneObject("Burner", root.Transform), HazardArt.Burner, 0);

        var glow = new SceneObject("Glow", root.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        // Invisible until the charging clip raises its alpha.
        AddSprite(glow, HazardArt.Puff, 1).Color = flameBlue with { A = 0f };

        var cast = new SceneObject("Cast", root.Transform);
        cast.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var charging = cast.AddComponent<ParticleSystem>();
        // Must not start by itself: FlameBurst holds the reference and decides when the charge
        // begins. At 18 sparks a second that live 0.25 to 0.45 s, about 5 to 8 are in the air at
        // once.
        charging.PlayOnAwake = false;
        charging.Looping = true;
        charging.RateOverTime = 18f;
        charging.SetStartRanges(lifetime: (0.25f, 0.45f), speed: (0.3f, 0.8f), size: (0.06f, 0.12f));
        charging.ShapeRadius = 0.25f;
        charging.ColorOverLifetimeStart = flameBlue;
        charging.ColorOverLifetimeEnd = flameBlue with { A = 0f };
        charging.Sprite = ArtKit.Picture(HazardArt.Spark);
        charging.SortingLayer = SortingLayer.Effects;
        flame.particleSystemCast = charging;

        var jetRoot = new SceneObject("FlameCollider", root.Transform);
        jetRoot.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        // The length is applied as a vertical scale, so collider and picture grow together. The
        // collider covers 0.05 to 0.95 of that height: with a length of 2 it reaches from 0.1 to
        // 1.9 above this object, leaving the very ends of the jet harmless.
        jetRoot.Transform.LocalScale = new Vector3(1f, length, 1f);
        jetRoot.AddComponent<Hazard>();
        var jetCollider = jetRoot.AddComponent<BoxCollider2D>();
        jetCollider.IsTrigger = true;
        jetCollider.Size = new Vector2(0.4f, 0.9f);
        jetCollider.Offset = new Vector2(0f, 0.5f);
        // A child of its own, because the animation changes its vertical scale. Animating the
        // parent would overwrite the length and resize the collider too.
        AddSprite(new SceneObject("Jet", jetRoot.Transform), HazardArt.FlameJet, 2);
        flame.flameCollider = jetCollider;

        var burstPosition = new SceneObject("BurstPosition", root.Transform);
        burstPosition.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        flame.burstPosition = burstPosition.Transform;

        // Stays inactive as the pattern for each burst. It throws 14 sparks at once, which live
        // 0.6 s at most, so the limit of 1 s below ends a clone after its last spark is gone.
        var burst = new SceneObject("BurstTemplate", root.Transform, active: false) { ClonesArePooled = true };
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        sparks.RateOverTime = 0f;
        sparks.BurstCount = 14;
        sparks.SetStartRanges(lifetime: (0.3f, 0.6f), speed: (1.5f, 3.5f), size: (0.08f, 0.18f));
        sparks.ShapeArc = 50f;
        sparks.ColorOverLifetimeStart = ember;
        sparks.ColorOverLifetimeEnd = ember with { A = 0f };
        sparks.SizeOverLifetimeEnd = 0.3f;
        sparks.Sprite = ArtKit.Picture(HazardArt.Spark);
        sparks.SortingLayer = SortingLayer.Effects;
        burst.AddComponent<DestroyController>().maxTimeAlive = 1f;
        flame.particleSystemBurst = burst;

        var animator = root.AddComponent<Animator>();
        // Tracks find their objects by path from the root, so "Glow" and "FlameCollider/Jet" must
        // match the names given above. The glow ends the charge at alpha 0.9 and the burst clip
        // starts there, so it does not jump. The jet shoots from 0.2 to full height in 0.1 s,
        // holds until 0.8 s and sinks to 0.4 by the end.
        animator.Controller = new AnimatorController()
            .AddState(FlameBurst.CastingState, new AnimationClip(FlameBurst.CastingState, FlameBurst.ChargeSeconds)
                .AddTrack("Glow", AnimatedProperty.Alpha, Curve.Linear(0f, 0f, FlameBurst.ChargeSeconds, 0.9f))
                .AddTrack("Glow", AnimatedProperty.Scale, Curve.Linear(0f, 0.6f, FlameBurst.ChargeSeconds, 1.2f)))
            .AddState(FlameBurst.BurstState, new AnimationClip(FlameBurst.BurstState, FlameBurst.BurstSeconds)
                .AddTrack("Glow", AnimatedProperty.Alpha, Curve.Linear(0f, 0.9f, 0.2f, 0f))
                .AddTrack("FlameCollider/Jet", AnimatedProperty.ScaleY, Curve.FromPoints((0f, 0.2f), (0.1f, 1f), (0.8f, 1f), (FlameBurst.BurstSeconds, 0.4f))));
        flame.animator = animator;

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds two overlapping parts of the same size: the warning stripes and the hot bar. The
    /// Switcher on the root controls both.
    /// </summary>
    public static SceneObject BuildSwitcher(Transform parent, WorldObjectPlacement placement)
    {
        var width = placement.GetFloat("width", 1.6f);
        var height = placement.GetFloat("height", 0.35f);
        var root = new SceneObject("switcher", parent, active: false);
        var switcher = root.AddComponent<Switcher>();
        switcher.offset = placement.GetFloat("offset", 0f);
        switcher.time = placement.GetFloat("time", 2f);
        switcher.startState = placement.GetBool("startState", false);
        // Blinks bright and dim, ending dim as the bar heats up.
        switcher.colorCurve = Curve.Stepped((0f, 0f), (0.2f, 1f), (0.4f, 0f), (0.6f, 1f), (0.8f, 0f), (0.9f, 1f));

        var warning = new SceneObject("Warning", root.Transform);
        // Same scale as the bar, so the stripes mark the area that will be hot. They have sorting
        // order 0 and the bar has 1, so the bar covers them while it is on.
        warning.Transform.LocalScale = new Vector3(width, height, 1f);
        var stripes = AddSprite(warning, HazardArt.WarningStripes, 0);
        // Takes the colour from the component, so the first frame already matches the off state.
        stripes.Color = switcher.OffColor;
        switcher.emptyRect = stripes;

        var target = new SceneObject("Target", root.Transform);
        // The bar is a child, so it can be switched off with its hazard and collider while the
        // Switcher on the root keeps running.
        MakeBlock(target, HazardArt.HeatingBar, width, height);
        switcher.target = target;

        root.SetActive(true);
        return root;
    }

    public static SceneObject BuildSpinner(Transform parent, WorldObjectPlacement placement)
    {
        // At least one knife, which also keeps the division by count below from dividing by zero.
        var count = Math.Clamp(placement.GetInt("count", 2), 1, 12);
        var length = MathF.Max(1f, placement.GetFloat("length", 3f));
        var root = new SceneObject("spinner", parent, active: false);
        var spinner = root.AddComponent<Spinner>();
        spinner.continuous = true;
        // With a time of 1 s, the angle per step is the same number as the speed in degrees per
        // second.
        spinner.time = 1f;
        spinner.angle = placement.GetFloat("speed", 90f);
        // Distance from the hub to a knife's middle. A knife's collider is 0.9 long, so half of
        // it, 0.45, is taken off: a length of 3 gives 1.05, and the tip is at 1.5. Below a length
        // of 1.5 the floor of 0.3 applies, so the knives do not slide into the hub.
        spinner.distance = MathF.Max(0.3f, length * 0.5f - 0.45f);

        var blades = new Transform[count];
        // Spreads the knives evenly: two stand at 0 and 180 degrees, three at 0, 120 and 240. Only
        // the rotation is set here; the spinner gets the knives and their distance from the hub.
        for (var i = 0; i < count; i++)
        {
            var blade = new SceneObject("Knife " + i, root.Transform);
            // Each knife points away from the hub.
            blade.Transform.LocalRotation = 360f / count * i;
            blade.AddComponent<Hazard>();
            var collider = blade.AddComponent<BoxCollider2D>();
            collider.IsTrigger = true;
            collider.Size = new Vector2(0.22f, 0.9f);
            AddSprite(blade, HazardArt.Knife, 1);
            blades[i] = blade.Transform;
        }
        spinner.verts = blades;
        AddSprite(new SceneObject("Hub", root.Transform), HazardArt.Hub, 2);

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds a ring of fireballs around an empty root. Each ball has its own Orbit with the same
    /// speed and distance, so the even spacing from the start is kept.
    /// </summary>
    public static SceneObject BuildOrbit(Transform parent, WorldObjectPlacement placement)
    {
        var count = Math.Clamp(placement.GetInt("count", 2), 1, 12);
        var radius = placement.GetFloat("radius", 1.5f);
        var speed = placement.GetFloat("speed", 90f);
        var root = new SceneObject("orbit", parent, active: false);
        for (var i = 0; i < count; i++)
        {
            var ball = new SceneObject("FireBall " + i, root.Transform);
            // Starts straight up and turns by an equal share for each ball. Two balls with a
            // radius of 1.5 start at (0, 1.5) and (0, -1.5).
            var start = MathUtil.Rotate(Vector2.UnitY, 360f / count * i) * radius;
            ball.Transform.LocalPosition = new Vector3(start, 0f);
            var orbit = ball.AddComponent<Orbit>();
            orbit.pivot = root;
            orbit.speed = speed;
            // Equal to the starting distance, so a ball does not jump when its orbit begins.
            orbit.distance = radius;
            MakeFireBallBody(ball);
            ball.AddComponent<Hazard>();
        }
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds a hot pan on a child object that travels while the root stays at the placed position.
    /// </summary>
    public static SceneObject BuildMover(Transform parent, WorldObjectPlacement placement)
    {
        var points = placement.GetPoints("points");
        // Missing points are filled in: with none the path runs from (0, 0) to (2, 0), and with
        // one it ends 2 units to the right of it.
        var from = points.Count > 0 ? points[0] : Vector2.Zero;
        var to = points.Count > 1 ? points[1] : from + new Vector2(2f, 0f);
        // Keeps the division for the cycle time away from zero when the method is called without
        // the catalogue's checks.
        var speed = MathF.Max(0.01f, placement.GetFloat("speed", 2f));
        var root = new SceneObject("mover", parent, active: false);
        var block = new SceneObject("Block", root.Transform);
        block.Transform.LocalPosition = new Vector3(from, 0f);
        MakeBlock(block, HazardArt.HotPan, placement.GetFloat("width", 1f), placement.GetFloat("height", 1f));
        var mover = block.AddComponent<MoveHazard>();
        // The displacement is relative to the first point, where the block already stands. By
        // default it is (2, 0) at speed 2, so a cycle covers 4 units and takes 2 s. If both points
        // are the same the length is 0, and the floor of 0.1 s keeps the time positive.
        mover.displacement = to - from;
        // There and back once per cycle.
        mover.time = MathF.Max(0.1f, 2f * (to - from).Length() / speed);
        mover.offset = placement.GetFloat("offset", 0f);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds a fixed base, a barrel picture and a muzzle point, then picks the one projectile
    /// template that this cannon fires.
    /// </summary>
    public static SceneObject BuildCannon(Transform parent, WorldObjectPlacement placement)
    {
        var root = new SceneObject("cannon", parent, active: false);
        var cannon = root.AddComponent<Cannon>();
        cannon.range = placement.GetFloat("range", 8f);
        cannon.frec = placement.GetFloat("frec", 2f);

        AddSprite(new SceneObject("Base", root.Transform), HazardArt.CannonBase, 0);
        // Named by the constant in Cannon rather than by a string here, so both sides use the same
        // name.
        var picture = new SceneObject(Cannon.PictureName, root.Transform);
        picture.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        AddSprite(picture, HazardArt.CannonBody, 1).Color = cannon.offColor;

        // Lies to the right along the root's x axis, beyond the barrel's middle at 0.2, so shots
        // appear in front of the barrel.
        var spawnPoint = new SceneObject("SpawnPoint", root.Transform);
        spawnPoint.Transform.LocalPosition = new Vector3(0.75f, 0f, 0f);
        cannon.spawnPoint = spawnPoint.Transform;

        // One field holds either kind of shot. An unknown value falls to the bullet. The pepper's
        // turning speed is fixed at 2 here, while the enemy spawner reads it from the content.
        cannon.enemy = placement.GetString("projectile", "bullet") == "enemy"
            ? MakeEnemy(root.Transform, placement.GetFloat("enemySpeed", 1.5f), 2f)
            : MakeBullet(root.Transform, placement.GetFloat("bulletSpeed", 6f));

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds an object without a picture: a set of spawn points and one pepper template that they
    /// share.
    /// </summary>
    public static SceneObject BuildEnemySpawner(Transform parent, WorldObjectPlacement placement)
    {
        var points = placement.GetPoints("points");
        // Covers content that leaves the points out: one point on each side, 2 units from the
        // middle.
        if (points.Count == 0)
        {
            points = [new Vector2(-2f, 0f), new Vector2(2f, 0f)];
        }
        var root = new SceneObject("enemySpawner", parent, active: false);
        var spawner = root.AddComponent<EnemySpawner>();
        spawner.spawners = new Transform[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var point = new SceneObject("Spawn " + i, root.Transform);
            point.Transform.LocalPosition = new Vector3(points[i], 0f);
            spawner.spawners[i] = point.Transform;
        }
        spawner.enemy = MakeEnemy(root.Transform, placement.GetFloat("speed", 1.5f), placement.GetFloat("turningSpeed", 2f));
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Copies the burst timing to the spawner and gives it an inactive fireball to clone. The
    /// nozzle uses the same picture as the flame's burner.
    /// </summary>
    public static SceneObject BuildFireBallSpawner(Transform parent, WorldObjectPlacement placement)
    {
        var root = new SceneObject("fireballSpawner", parent, active: false);
        var spawner = root.AddComponent<FireBallSpawner>();
        spawner.wait = placement.GetFloat("wait", 0f);
        spawner.burstAmount = placement.GetInt("burstAmount", 1);
        spawner.burstTimeDistance = placement.GetFloat("burstTimeDistance", 0.3f);
        spawner.frequency = placement.GetFloat("frequency", 2f);
        spawner.speed = placement.GetFloat("speed", 3f);
        AddSprite(new SceneObject("Nozzle", root.Transform), HazardArt.Burner, 1);

        var template = new SceneObject("FireBall", root.Transform, active: false) { ClonesArePooled = true };
        MakeFireBallBody(template);
        template.AddComponent<FireBall>();
        spawner.fireball = template;

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds a single blast: a round trigger for its effect and a puff of particles for its looks.
    /// The catalogue calls it "blast", while the object is named "explosion".
    /// </summary>
    public static SceneObject BuildExplosion(Transform parent, WorldObjectPlacement placement)
    {
        var root = new SceneObject("explosion", parent, active: false);
        root.AddComponent<explosion>();
        // The blast needs a moving body of its own to meet hazards that have none.
        var body = root.AddComponent<Rigidbody2D>();
        // Without gravity the body stays where the blast was placed.
        body.GravityScale = 0f;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = placement.GetFloat("radius", 2f);
        var puff = root.AddComponent<ParticleSystem>();
        puff.Looping = false;
        puff.Duration = 0.1f;
        puff.RateOverTime = 0f;
        puff.BurstCount = 24;
        // These numbers are fixed and do not follow the radius parameter. The fastest specks go
        // about 7 × 0.3 = 2.1 units, close to the default radius of 2.
        puff.SetStartRanges(lifetime: (0.2f, 0.3f), speed: (3f, 7f), size: (0.2f, 0.45f));
        puff.SizeOverLifetimeEnd = 1.8f;
        puff.ColorOverLifetimeStart = new Color(1f, 0.85f, 0.4f, 1f);
        puff.ColorOverLifetimeEnd = smoke with { A = 0f };
        puff.Sprite = ArtKit.Picture(HazardArt.Puff);
        puff.SortingLayer = SortingLayer.Effects;
        root.SetActive(true);
        return root;
    }

    /// <summary>A straight-flying cannon shot, kept as an inactive template under <paramref name="parent"/>.</summary>
    public static SceneObject MakeBullet(Transform parent, float speed)
    {
        // Inactive, so the template itself neither flies nor hurts; the clones are what the cannon
        // fires.
        var shot = new SceneObject("Bullet", parent, active: false) { ClonesArePooled = true };
        var body = MakeKinematicBody(shot);
        var bullet = shot.AddComponent<Bullet>();
        bullet.body = body;
        bullet.speed = speed;
        AddTrigger(shot, 0.15f);
        shot.AddComponent<Hazard>();
        AddSprite(shot, HazardArt.Bullet, 3);
        return shot;
    }

    /// <summary>A homing pepper, kept as an inactive template under <paramref name="parent"/>.</summary>
    public static SceneObject MakeEnemy(Transform parent, float speed, float turningSpeed)
    {
        // Used by both the cannon and the enemy spawner. It differs from the bullet in its Enemy
        // behaviour, a turning speed and a wider trigger, 0.25 against 0.15.
        var pest = new SceneObject("Pepper", parent, active: false) { ClonesArePooled = true };
        var body = MakeKinematicBody(pest);
        var enemy = pest.AddComponent<Enemy>();
        enemy.body = body;
        enemy.speed = speed;
        enemy.turningSpeed = turningSpeed;
        AddTrigger(pest, 0.25f);
        pest.AddComponent<Hazard>();
        AddSprite(pest, HazardArt.Pepper, 3);
        return pest;
    }

    /// <summary>
    /// Turns an object into a block that hurts on touch. The scale stretches picture and collider
    /// together, and the collider is a little smaller than the full size: a block 2 wide and 0.5
    /// high hurts within 1.8 by 0.45, so grazing the edge is forgiven.
    /// </summary>
    private static void MakeBlock(SceneObject target, string picture, float width, float height)
    {
        target.Transform.LocalScale = new Vector3(width, height, 1f);
        target.AddComponent<Hazard>();
        var collider = target.AddComponent<BoxCollider2D>();
        collider.IsTrigger = true;
        collider.Size = new Vector2(0.9f, 0.9f);
        AddSprite(target, picture, 1);
    }

    /// <summary>Body, trigger, glowing picture and trail of a fireball; the caller adds its hazard part.</summary>
    private static void MakeFireBallBody(SceneObject ball)
    {
        // Needed for the trigger to move as a physics object; the returned body is not used, since
        // no field here asks for it.
        MakeKinematicBody(ball);
        AddTrigger(ball, 0.2f);
        AddSprite(ball, HazardArt.FireBall, 3);
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.WidthStart = 0.3f;
        trail.WidthEnd = 0f;
        trail.ColorStart = ember with { A = 0.8f };
        trail.ColorEnd = ember with { A = 0f };
        trail.MaxPoints = 16;
        trail.SortingLayer = SortingLayer.Default;
        // One below the ball's own order of 3, so the trail runs behind it.
        trail.SortingOrder = 2;
    }

    /// <summary>
    /// A kinematic body is not pushed by forces or collisions, so the hazard's own behaviour alone
    /// decides how it moves.
    /// </summary>
    private static Rigidbody2D MakeKinematicBody(SceneObject target)
    {
        var body = target.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        return body;
    }

    /// <summary>
    /// A trigger reports contact without blocking, so the toast is not pushed away by what it
    /// touches.
    /// </summary>
    private static void AddTrigger(SceneObject target, float radius)
    {
        var collider = target.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = radius;
    }

    /// <summary>
    /// The orders build up the layers within the hazards: 0 for bases and stripes, 1 for blocks,
    /// knives and barrels, 2 for the hub and the jet, 3 for things that fly. The renderer is
    /// returned so that a caller can tint it.
    /// </summary>
    private static SpriteRenderer AddSprite(SceneObject target, string picture, int order)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Picture(picture);
        renderer.SortingLayer = SortingLayer.Default;
        renderer.SortingOrder = order;
        return renderer;
    }
}
