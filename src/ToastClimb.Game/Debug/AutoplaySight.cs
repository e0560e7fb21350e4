/*
 * Turns the scene around the toast into flat arrays of boxes and points that a jump planner can
 * read. Look is the entry point: it stamps the time, refreshes the cached chunk contents, reads
 * the camera, resets the counts, then fills the arrays from an overlap query and from the cached
 * flames, switchers and coins. The order matters, since the rescan and the flame timing read Now,
 * and the height sort needs the finished coin list. Slots at or past a count hold leftovers of
 * earlier looks, so readers must stop at the count. StepCamera then rolls the camera forward from
 * what the last look stored.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Level;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Debug;

/// <summary>
/// What the bot sees around the toast when it weighs a jump: every hazard as a box sampled over the
/// look-ahead (moving, turning and timed ones where they will be), solids, butter, fever boxes and the
/// camera's die box. Built into fixed arrays, so looking costs no allocation.
/// </summary>
internal sealed class AutoplaySight
{
    /// <summary>Look-ahead steps after "now"; row 0 of the hazard table is the present.</summary>
    public const int Samples = 27;
    /// <summary>
    /// With 27 steps this reaches 0.9 s ahead. AddSwitchers relies on that staying under a second
    /// when it leaves out bars that are off without a warning.
    /// </summary>
    public const float SampleStep = 1f / 30f;
    /// <summary>
    /// Also the stride of the hazard table: hazard i at step s sits at s * MaxHazards + i, so
    /// hazard 5 at step 2 is entry 101.
    /// </summary>
    public const int MaxHazards = 48;
    public const int MaxSolids = 48;
    public const int MaxCoins = 128;
    public const int MaxFevers = 4;
    public const int MaxBonuses = 8;

    /// <summary>
    /// The circle is centred 2.5 above the toast, so it reaches 10 units up but only 5 down.
    /// </summary>
    private const float SightRadius = 7.5f;
    private const float SightLift = 2.5f;
    /// <summary>
    /// Changes are otherwise noticed by chunk root alone, so this bounds how long objects added
    /// under an unchanged root go unseen.
    /// </summary>
    private const float ChunkRescanSeconds = 1.5f;

    // Homing peppers turn towards the toast; a little slack covers the turn.
    private const float HomingSlack = 0.25f;

    /// <summary>Hazard boxes per look-ahead row (min x, min y, max x, max y); an empty box (min x greater than max x) is harmless then.</summary>
    public readonly Vector4[] hazardBoxes = new Vector4[(Samples + 1) * MaxHazards];
    /// <summary>
    /// Columns in use. Whoever claims one must write all 28 rows, or boxes of an earlier look would
    /// remain in the rows left out.
    /// </summary>
    public int HazardCount;

    /// <summary>
    /// Boxes laid out as in the hazard table but for the present only; solidIsWall shares the
    /// index.
    /// </summary>
    public readonly Vector4[] solids = new Vector4[MaxSolids];
    public readonly bool[] solidIsWall = new bool[MaxSolids];
    public int SolidCount;

    /// <summary>Butter: centre and the reach at which it counts as taken.</summary>
    public readonly Vector3[] coins = new Vector3[MaxCoins];
    public int CoinCount;

    /// <summary>Indices into <see cref="coins"/> from the lowest to the highest, so a step finds the butter at its height.</summary>
    public readonly int[] coinsByHeight = new int[MaxCoins];

    /// <summary>The largest reach among the butter seen.</summary>
    public float MaxCoinReach;

    public readonly Vector4[] fevers = new Vector4[MaxFevers];
    public int FeverCount;

    /// <summary>Shields and other helpful pick-ups, as boxes.</summary>
    public readonly Vector4[] bonuses = new Vector4[MaxBonuses];
    public int BonusCount;

    public float Now;
    public Vector2 CameraPosition;
    public Vector2 DieHalfSize;
    public bool CameraRunning;
    public float CameraBaseSpeed;
    public float CameraCatchUp;
    public float CameraCentreDistance;

    private readonly List<Collider2D> overlaps = new(256);
    /// <summary>
    /// One slot per active chunk and at least one more for the title chunk; the roots seen last
    /// time are compared against these.
    /// </summary>
    private readonly SceneObject?[] scannedRoots = new SceneObject?[ChunkManager.MaxActiveChunks + 2];
    private readonly List<Coin> chunkCoins = new(512);
    private readonly List<FlameBurst> chunkFlames = new(64);
    private readonly List<Switcher> chunkSwitchers = new(64);
    /// <summary>
    /// Negative infinity makes the first look exceed the rescan interval whatever the clock says.
    /// </summary>
    private float lastScan = float.NegativeInfinity;

    /// <summary>Looks around <paramref name="player"/> at this moment.</summary>
    public void Look(GameMain game, PlayerController player)
    {
        Now = Time.time;
        var origin = player.Transform.Position;
        RescanChunksIfChanged();
        ReadCamera(game, player);
        HazardCount = 0;
        SolidCount = 0;
        CoinCount = 0;
        FeverCount = 0;
        BonusCount = 0;

        var centre = new Vector2(origin.X, origin.Y + SightLift);
        // Triggers are asked for because hazards and pick-ups are recognised only among them;
        // solids are the colliders that are not triggers.
        Physics2D.OverlapCircle(centre, SightRadius, overlaps, Physics2D.AllLayers, includeTriggers: true);
        var playerBody = player.PlayerRigidBody;
        for (var i = 0; i < overlaps.Count; i++)
        {
            var collider = overlaps[i];
            // The toast is skipped by object and by shared body, so colliders on its child objects
            // do not become obstacles to itself.
            if (collider.IsDestroyed || collider.SceneObject == player.SceneObject || (playerBody is not null && collider.AttachedRigidbody == playerBody))
            {
                continue;
            }
            Classify(collider);
        }
        // These come after the overlap results, so when the hazard table fills up it is flames and
        // switched bars that are left out.
        AddFlames(origin);
        AddSwitchers(origin);
        AddCoins(origin);
        SortCoinsByHeight();
    }

    /// <summary>Orders <see cref="coinsByHeight"/> for the butter now in <see cref="coins"/>; looking does it.</summary>
    public void SortCoinsByHeight()
    {
        MaxCoinReach = 0f;
        for (var i = 0; i < CoinCount; i++)
        {
            MaxCoinReach = MathF.Max(MaxCoinReach, MathF.Abs(coins[i].Z));
            var y = coins[i].Y;
            // Insertion sort into the fixed index array, needing no allocation. Heights 5, 2, 3
            // give the order 1, 2, 0. The strict comparison keeps butter of equal height in index
            // order.
            var at = i;
            for (; at > 0 && coins[coinsByHeight[at - 1]].Y > y; at--)
            {
                coinsByHeight[at] = coinsByHeight[at - 1];
            }
            coinsByHeight[at] = i;
        }
    }

    private void ReadCamera(GameMain game, PlayerController player)
    {
        var camera = game.gameCamera;
        if (!camera.IsAlive())
        {
            // The speeds keep their old values here, which does no harm because StepCamera returns
            // early while the camera is not running.
            CameraRunning = false;
            CameraPosition = new Vector2(0f, player.Transform.Position.Y);
            DieHalfSize = new Vector2(3.7f, 100f);
            return;
        }
        var position = camera!.Transform.Position;
        CameraPosition = new Vector2(position.X, position.Y);
        var extents = camera.dieBounds.Extents;
        // Die bounds without width cannot enclose anything, so the box then comes from the camera
        // size with a quarter unit of margin.
        DieHalfSize = extents.X > 0f ? new Vector2(extents.X, extents.Y) : new Vector2(3.7f, camera.CameraSize.Y + 0.25f);
        // While FirstJump is set the camera counts as still, even if its own running flag is on.
        CameraRunning = camera.runningGameCamera && !player.FirstJump;
        // Score 150 of a distance of 600 gives 0.25. The floor of 1 avoids dividing by zero, and
        // the clamp holds both curves at their end value once the distance is passed.
        var progress = MathUtil.Clamp01((game.runData.score) / MathF.Max(1f, camera.maxDistance));
        CameraBaseSpeed = camera.speedCurve.Evaluate(progress) * camera.goalSpeed * camera.normalizedSpeed;
        CameraCatchUp = camera.catchUpSpeed * camera.normalizedSpeed;
        CameraCentreDistance = camera.distanceToCenterCurve.Evaluate(progress);
    }

    /// <summary>The camera's height after <paramref name="dt"/> seconds from <paramref name="cameraY"/>, pulled by a toast at <paramref name="toastY"/>.</summary>
    public float StepCamera(float cameraY, float toastY, float dt)
    {
        if (!CameraRunning)
        {
            return cameraY;
        }
        // The gap never goes negative, so a toast falling below does not pull the camera down, and
        // the cap of 10 limits the catch-up. With centre distance 2, toast at 5 and camera at 4
        // the gap is 3; base speed 1 and catch-up 0.5 then give 2.5 units a second.
        var gap = MathUtil.Clamp(CameraCentreDistance + toastY - cameraY, 0f, 10f);
        return cameraY + (CameraBaseSpeed + gap * CameraCatchUp) * dt;
    }

    private void Classify(Collider2D collider)
    {
        var owner = collider.SceneObject;
        if (!collider.IsTrigger)
        {
            if (SolidCount < MaxSolids && owner.GetComponent<Hazard>() is null)
            {
                solids[SolidCount] = BoxOf(collider, 0f);
                solidIsWall[SolidCount] = owner.GetComponent<Wall>() is not null;
                SolidCount++;
            }
            return;
        }
        var hazard = owner.GetComponent<Hazard>();
        if (hazard is null)
        {
            ClassifyPickUp(collider, owner);
            return;
        }
        // Only the direct parent is checked. Letting such a child through would add a second box
        // beside the one AddFlames or AddSwitchers makes, without its timing.
        var parent = owner.Transform.Parent?.SceneObject;
        // Flames and switched bars are read from their own timers, which know the future.
        if (parent is not null && (parent.GetComponent<FlameBurst>() is not null || parent.GetComponent<Switcher>() is not null))
        {
            return;
        }
        if (HazardCount >= MaxHazards)
        {
            return;
        }
        // The first match decides the motion, so each hazard takes one column: orbit before
        // spinner, spinner before mover, and straight-line motion for the rest.
        if (owner.GetComponent<Orbit>() is { } orbit)
        {
            // Falls back from the orbit's own pivot to the parent's position, then to the world
            // origin.
            var pivot = orbit.pivot.IsAlive() ? orbit.pivot!.Transform.Position : owner.Transform.Parent?.Position ?? Vector3.Zero;
            AddTurning(collider, new Vector2(pivot.X, pivot.Y), orbit.speed);
        }
        else if (parent?.GetComponent<Spinner>() is { } spinner)
        {
            // Degrees per second: 90 degrees in 0.5 s is 180. A spinner that is not continuous, or
            // has no time, gets 0 and keeps its present angle in all rows.
            var speed = spinner.continuous && spinner.time > 0f ? spinner.angle / spinner.time : 0f;
            var pivot = spinner.Transform.Position;
            AddTurning(collider, new Vector2(pivot.X, pivot.Y), speed);
        }
        else if (owner.GetComponent<MoveHazard>() is { } mover)
        {
            AddMover(collider, mover);
        }
        else
        {
            var velocity = collider.AttachedRigidbody?.Velocity ?? Vector2.Zero;
            var slack = owner.GetComponent<Enemy>() is not null ? HomingSlack : 0f;
            AddMoving(BoxOf(collider, slack), velocity);
        }
    }

    private void ClassifyPickUp(Collider2D collider, SceneObject owner)
    {
        // A launch box that is holding does not match and falls through to the tests below.
        if (owner.GetComponent<PowerUpLaunchBox>() is { IsHolding: false })
        {
            if (FeverCount < MaxFevers)
            {
                fevers[FeverCount++] = BoxOf(collider, 0f);
            }
            return;
        }
        if (owner.GetComponent<CoinGroup>() is not null)
        {
            if (CoinCount < MaxCoins)
            {
                var box = BoxOf(collider, 0f);
                // Reach is half the group's width plus 0.4; its height plays no part. A box from x
                // 1 to x 3 gives centre 2 and reach 1.4.
                coins[CoinCount++] = new Vector3((box.X + box.Z) * 0.5f, (box.Y + box.W) * 0.5f, (box.Z - box.X) * 0.5f + 0.4f);
            }
            return;
        }
        if (BonusCount < MaxBonuses && (owner.GetComponent<shield>() is not null || owner.GetComponent<explosionPowerUp>() is not null))
        {
            bonuses[BonusCount++] = BoxOf(collider, 0f);
        }
    }

    private void AddMoving(Vector4 box, Vector2 velocity)
    {
        // No bounds check here: callers must make sure there is room before the call, as they must
        // for AddTurning and AddMover.
        var index = HazardCount++;
        for (var s = 0; s <= Samples; s++)
        {
            var shift = velocity * (s * SampleStep);
            hazardBoxes[s * MaxHazards + index] = new Vector4(box.X + shift.X, box.Y + shift.Y, box.Z + shift.X, box.W + shift.Y);
        }
    }

    private void AddTurning(Collider2D collider, Vector2 pivot, float degreesPerSecond)
    {
        ShapeOf(collider, out var centre, out var half, out var rotation);
        var index = HazardCount++;
        for (var s = 0; s <= Samples; s++)
        {
            var turn = degreesPerSecond * s * SampleStep;
            // The centre swings around the pivot while the shape turns by the same angle, like a
            // rigid arm. The box is rebuilt for each step because its extents change with the
            // angle.
            var moved = pivot + MathUtil.Rotate(centre - pivot, turn);
            hazardBoxes[s * MaxHazards + index] = RotatedBox(moved, half, rotation + turn, 0f);
        }
    }

    private void AddMover(Collider2D collider, MoveHazard mover)
    {
        ShapeOf(collider, out var centre, out var half, out var rotation);
        var index = HazardCount++;
        var position = mover.Transform.Position;
        // The path is given for the mover's transform, so the collider's distance from it is
        // carried along to each predicted point.
        var offset = centre - new Vector2(position.X, position.Y);
        // What is left of the start delay; zero or less once it is over.
        var waiting = mover.offset - mover.currentOffset;
        for (var s = 0; s <= Samples; s++)
        {
            var t = s * SampleStep;
            var at = centre;
            if (mover.time > 0f && t > waiting)
            {
                // Only time beyond the remaining delay advances the cycle, and the floor at 0
                // stops a finished delay from adding any. With 0.5 s left, currentTime 0 and a
                // time of 2, the step at 0.9 s lands at 0.4, so the curve is read at 0.2. The
                // remainder wraps the path back to its start.
                var cycle = (mover.currentTime + t - MathF.Max(0f, waiting)) % mover.time;
                var blend = mover.curve.Evaluate(cycle / mover.time);
                at = mover.origin + (mover.goal - mover.origin) * blend + offset;
            }
            hazardBoxes[s * MaxHazards + index] = RotatedBox(at, half, rotation, 0f);
        }
    }

    private void AddFlames(Vector3 origin)
    {
        for (var i = 0; i < chunkFlames.Count && HazardCount < MaxHazards; i++)
        {
            var flame = chunkFlames[i];
            if (flame.IsDestroyed || !flame.SceneObject.ActiveInHierarchy || flame.flameCollider is not { } jet || jet.IsDestroyed || !Near(flame.Transform.Position, origin))
            {
                continue;
            }
            var box = BoxOf(jet, 0.05f);
            // A burst starts at lastSpawnTime; the next charge begins once the rest is over, a second before its burst.
            var burning = jet.SceneObject.ActiveSelf;
            // A freq shorter than burst plus cooling has no effect, since the longer of the two is
            // taken before the charge is added.
            var period = MathF.Max(flame.freq, FlameBurst.BurstSeconds + FlameBurst.CoolSeconds) + FlameBurst.ChargeSeconds;
            var last = flame.lastSpawnTime;
            var index = HazardCount++;
            for (var s = 0; s <= Samples; s++)
            {
                var t = Now + s * SampleStep;
                // The last burst counts only while the jet is really on, and the present row
                // trusts the jet over the timer. The two following bursts are predicted from the
                // period.
                var hot = (burning && (s == 0 || InWindow(t, last))) || InWindow(t, last + period) || InWindow(t, last + 2f * period);
                hazardBoxes[s * MaxHazards + index] = hot ? box : Empty;
            }
        }
    }

    /// <summary>
    /// Widened by 0.1 s on both sides, so a burst starting at 10 already counts just after 9.9.
    /// </summary>
    private static bool InWindow(float t, float burstStart) =>
        t > burstStart - 0.1f && t < burstStart + FlameBurst.BurstSeconds + 0.1f;

    private void AddSwitchers(Vector3 origin)
    {
        for (var i = 0; i < chunkSwitchers.Count && HazardCount < MaxHazards; i++)
        {
            var switcher = chunkSwitchers[i];
            if (switcher.IsDestroyed || !switcher.SceneObject.ActiveInHierarchy || !Near(switcher.Transform.Position, origin))
            {
                continue;
            }
            // Off without its warning, the bar stays off for at least the warning's second: longer than the look-ahead.
            if (!switcher.IsOn && !switcher.IsWarning)
            {
                continue;
            }
            // The hazard's own object is preferred; the plain target serves when there is no
            // hazard.
            var target = switcher.hazard?.SceneObject ?? switcher.target;
            if (target is null || target.IsDestroyed || target.GetComponent<Collider2D>() is not { } bar || (switcher.hazard?.destroyHazard ?? false))
            {
                continue;
            }
            // Zero velocity writes the same box into all rows, so a bar that is on or warning
            // blocks its place for the whole look-ahead, even if it would switch during it.
            AddMoving(BoxOf(bar, 0.05f), Vector2.Zero);
        }
    }

    private void AddCoins(Vector3 origin)
    {
        for (var i = 0; i < chunkCoins.Count && CoinCount < MaxCoins; i++)
        {
            var coin = chunkCoins[i];
            // The cached list outlives single coins, so destroyed and inactive ones must be sorted
            // out at each look.
            if (coin.IsDestroyed || !coin.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var position = coin.Transform.Position;
            if (!Near(position, origin))
            {
                continue;
            }
            // Slightly less than the attract distance, so a pass at the very edge is not counted
            // as a catch.
            coins[CoinCount++] = new Vector3(position.X, position.Y, Coin.AttractDistance - 0.1f);
        }
    }

    /// <summary>
    /// Reaches further up than down because the toast climbs: at height 20 it keeps what lies
    /// between 17 and 29.
    /// </summary>
    private static bool Near(Vector3 position, Vector3 origin) =>
        position.Y > origin.Y - 3f && position.Y < origin.Y + 9f && MathF.Abs(position.X - origin.X) < 9f;

    /// <summary>Gathers the timed hazards and butter of the active chunks when they change, and now and then anyway.</summary>
    private void RescanChunksIfChanged()
    {
        // The second test catches a clock that has gone back, where the elapsed time would be
        // negative and no rescan would come due.
        var changed = Now - lastScan > ChunkRescanSeconds || Now < lastScan;
        var count = 0;
        if (ChunkManager.InstanceOrNull is { } manager)
        {
            // Stops one slot short so that the title chunk below still has a place.
            for (var c = 0; c < manager.ActiveChunkCount && count < scannedRoots.Length - 1; c++)
            {
                // The compound assignment runs Remember even when a change is already known. A
                // short-circuiting form would leave later slots with old roots.
                changed |= Remember(count++, manager.GetActiveChunk(c)?.SceneObject);
            }
            changed |= Remember(count++, manager.TitleChunkInstance);
        }
        // Clearing the unused slots makes a chunk that went away count as a change and keeps its
        // root from being walked again.
        for (var c = count; c < scannedRoots.Length; c++)
        {
            changed |= Remember(c, null);
        }
        if (!changed)
        {
            return;
        }
        lastScan = Now;
        chunkCoins.Clear();
        chunkFlames.Clear();
        chunkSwitchers.Clear();
        for (var c = 0; c < scannedRoots.Length; c++)
        {
            var root = scannedRoots[c];
            if (root is null || root.IsDestroyed)
            {
                continue;
            }
            Gather(root);
        }
    }

    /// <summary>One walk of the tree for all three kinds, each list in the order separate walks would give.</summary>
    private void Gather(SceneObject node)
    {
        // Inactive nodes are gathered as well. Activity is tested at each look instead, so an
        // object switched on between scans is seen at once.
        for (var i = 0; i < node.ComponentCount; i++)
        {
            var component = node.GetComponentAt(i);
            if (component.IsDestroyed)
            {
                continue;
            }
            switch (component)
            {
                case Coin coin:
                    chunkCoins.Add(coin);
                    break;
                case FlameBurst flame:
                    chunkFlames.Add(flame);
                    break;
                case Switcher switcher:
                    chunkSwitchers.Add(switcher);
                    break;
            }
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Gather(transform.GetChild(i).SceneObject);
        }
    }

    private bool Remember(int slot, SceneObject? root)
    {
        // A destroyed root is stored as null, so its loss is reported once and the slot then
        // compares equal.
        if (root is not null && root.IsDestroyed)
        {
            root = null;
        }
        if (scannedRoots[slot] == root)
        {
            return false;
        }
        scannedRoots[slot] = root;
        return true;
    }

    /// <summary>
    /// No point is both at least 1 and at most -1. Growing this box by 1 or more on each side would
    /// turn it into a real one at the world origin.
    /// </summary>
    public static readonly Vector4 Empty = new(1f, 1f, -1f, -1f);

    /// <summary>
    /// Gives the world centre, the half size before turning, and the rotation in degrees;
    /// RotatedBox makes the upright box from these.
    /// </summary>
    private static void ShapeOf(Collider2D collider, out Vector2 centre, out Vector2 half, out float rotation)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        rotation = transform.Rotation;
        switch (collider)
        {
            case BoxCollider2D box:
            {
                var point = transform.TransformPoint(new Vector3(box.Offset, 0f));
                centre = new Vector2(point.X, point.Y);
                // Mirrored objects have a negative scale, which would otherwise swap the minimum
                // and maximum of the box.
                half = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) * 0.5f;
                return;
            }
            case CircleCollider2D circle:
            {
                var point = transform.TransformPoint(new Vector3(circle.Offset, 0f));
                centre = new Vector2(point.X, point.Y);
                // The larger axis wins, so the box covers the circle under uneven scale: radius
                // 0.5 at scale 2 by -3 becomes 1.5.
                var radius = circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                half = new Vector2(radius, radius);
                // A circle looks the same at any angle; keeping the rotation would make BoxOf
                // widen its box for nothing.
                rotation = 0f;
                return;
            }
            default:
            {
                // Other collider shapes are approximated by a unit square at the transform's
                // position, whatever their scale or offset.
                var point = transform.Position;
                centre = new Vector2(point.X, point.Y);
                half = new Vector2(0.5f, 0.5f);
                return;
            }
        }
    }

    /// <summary>The axis-aligned box around a collider, grown by <paramref name="slack"/>.</summary>
    public static Vector4 BoxOf(Collider2D collider, float slack)
    {
        ShapeOf(collider, out var centre, out var half, out var rotation);
        return RotatedBox(centre, half, rotation, slack);
    }

    private static Vector4 RotatedBox(Vector2 centre, Vector2 half, float degrees, float slack)
    {
        var extent = half;
        if (degrees != 0f)
        {
            var radians = degrees * (MathF.PI / 180f);
            var cos = MathF.Abs(MathF.Cos(radians));
            var sin = MathF.Abs(MathF.Sin(radians));
            // The extents of the turned rectangle along the world axes: half sizes 2 and 1 at 90
            // degrees become 1 and 2, and at 30 degrees about 2.23 and 1.87.
            extent = new Vector2(cos * half.X + sin * half.Y, sin * half.X + cos * half.Y);
        }
        // Slack is added after turning, so it widens the box equally along both world axes at any
        // angle.
        extent += new Vector2(slack, slack);
        return new Vector4(centre.X - extent.X, centre.Y - extent.Y, centre.X + extent.X, centre.Y + extent.Y);
    }
}
