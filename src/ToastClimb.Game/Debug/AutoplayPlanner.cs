using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.Debug;

/// <summary>
/// Predicts the toast's arc for a swipe (a 1 kg body thrown by the jump impulse, then only gravity,
/// meeting solids on the way) over the sight's look-ahead and scores it: height, butter and fever
/// boxes count for it; hazards, leaving the camera's box and bumping ledge undersides count against it.
/// </summary>
internal sealed class AutoplayPlanner
{
    public const float SwipeLength = 0.12f;

    private const float HazardMargin = 0.1f;
    private const float SideMargin = 0.35f;
    private const float BottomMargin = 0.6f;
    private const float TopMargin = 0.25f;
    private const float CoinValue = 1.6f;
    private const float FeverValue = 30f;
    private const float BonusValue = 2f;
    private const float LateralWeight = 0.3f;
    private const float EdgeWeight = 1.5f;
    private const float EdgeComfort = 2.2f;
    private const float HazardCost = 60f;
    private const float LeaveCost = 80f;
    private const float BumpCost = 1.5f;
    private const float WallPush = 1f;

    /// <summary>Far more than the rounding of a step's nearest point, far less than a coin's reach.</summary>
    private const float CoinBoxSlack = 0.05f;

    /// <summary>Swipes tried, in viewport units: a fan from left to right, plus long sideways ones for flatter throws.</summary>
    private static readonly Vector2[] candidates = BuildCandidates();

    private readonly int[] coinStamp = new int[AutoplaySight.MaxCoins];
    private int stamp;

    public static int CandidateCount => candidates.Length;

    private static Vector2[] BuildCandidates()
    {
        var list = new Vector2[23];
        var n = 0;
        for (var angle = -90; angle <= 90; angle += 10)
        {
            list[n++] = MathUtil.Rotate(Vector2.UnitY, -angle) * SwipeLength;
        }
        list[n++] = new Vector2(-0.3f, 0f);
        list[n++] = new Vector2(0.3f, 0f);
        list[n++] = new Vector2(-0.6f, 0f);
        list[n++] = new Vector2(0.6f, 0f);
        return list;
    }

    /// <summary>The velocity a swipe gives the toast, from the controller's own force, curves and direction rule.</summary>
    public static Vector2 LaunchVelocity(PlayerController player, Vector2 swipe, float mass)
    {
        var angle = swipe == Vector2.Zero ? 0f : MathUtil.Angle(Vector2.UnitY, swipe);
        var k = MathUtil.Clamp01(angle / 90f);
        var direction = PlayerController.JumpDirection(swipe, player.jumpForceVerticalCurve.Evaluate(k));
        return direction * (player.jumpForce * player.jumpForceRelativeCurve.Evaluate(k) / MathF.Max(0.01f, mass));
    }

    /// <summary>The best of all candidate swipes; <paramref name="delaySteps"/> look-ahead steps pass on a box before the throw.</summary>
    public ArcOutcome Best(AutoplaySight sight, PlayerController player, Vector2 start, Vector2 half, float gravity, float mass, int delaySteps, float targetX, bool hazardsHarmless)
    {
        var best = default(ArcOutcome);
        best.Score = float.NegativeInfinity;
        for (var i = 0; i < candidates.Length; i++)
        {
            var swipe = candidates[i];
            var outcome = Evaluate(sight, start, LaunchVelocity(player, swipe, mass), half, gravity, delaySteps, targetX, hazardsHarmless);
            outcome.Swipe = swipe;
            if (outcome.Score > best.Score)
            {
                best = outcome;
            }
        }
        return best;
    }

    /// <summary>Scores the arc from <paramref name="start"/> at <paramref name="velocity"/>, after <paramref name="delaySteps"/> steps standing still and untouchable on a box.</summary>
    public ArcOutcome Evaluate(AutoplaySight sight, Vector2 start, Vector2 velocity, Vector2 half, float gravity, int delaySteps, float targetX, bool hazardsHarmless)
    {
        const float dt = AutoplaySight.SampleStep;
        const float horizon = AutoplaySight.Samples * AutoplaySight.SampleStep;
        stamp++;
        var outcome = new ArcOutcome { HazardTime = float.PositiveInfinity, LeaveTime = float.PositiveInfinity };
        var p = start;
        var v = velocity;
        var cameraY = sight.CameraPosition.Y;
        var cameraX = sight.CameraPosition.X;
        var maxY = start.Y;
        var apexX = start.X;
        var landed = false;
        var bump = 0f;
        var bonus = 0;
        var checkedAtRest = false;
        var grow = half + new Vector2(HazardMargin, HazardMargin);
        for (var s = 1; s <= AutoplaySight.Samples; s++)
        {
            var t = s * dt;
            var previous = p;
            var onBox = s <= delaySteps;
            if (!onBox && !landed)
            {
                var nv = new Vector2(v.X, v.Y + gravity * dt);
                var np = p + (v + nv) * (0.5f * dt);
                for (var i = 0; i < sight.SolidCount; i++)
                {
                    var solid = sight.solids[i];
                    if (!Overlaps(np, half, solid))
                    {
                        continue;
                    }
                    if (p.Y - half.Y >= solid.W - 0.05f && nv.Y <= 0f)
                    {
                        np.Y = solid.W + half.Y;
                        nv = Vector2.Zero;
                        landed = true;
                    }
                    else if (p.Y + half.Y <= solid.Y + 0.05f)
                    {
                        np.Y = solid.Y - half.Y - 0.001f;
                        if (nv.Y > 0f)
                        {
                            bump += nv.Y;
                            nv.Y = 0f;
                        }
                    }
                    else
                    {
                        np.X = p.X;
                        var away = p.X < (solid.X + solid.Z) * 0.5f ? -1f : 1f;
                        nv.X = sight.solidIsWall[i] ? away * WallPush : 0f;
                    }
                }
                p = np;
                v = nv;
            }
            cameraY = sight.StepCamera(cameraY, p.Y, dt);

            if (MathF.Abs(p.X - cameraX) > sight.DieHalfSize.X - SideMargin
                || p.Y < cameraY - sight.DieHalfSize.Y + BottomMargin
                || p.Y > cameraY + sight.DieHalfSize.Y - TopMargin)
            {
                outcome.LeaveTime = t;
                break;
            }
            if (!onBox && !hazardsHarmless && HitsHazard(sight, s, p, grow))
            {
                outcome.HazardTime = t;
                break;
            }
            // A toast at rest where it was last checked can take nothing new: skip the same checks.
            if (!onBox && (p != previous || !checkedAtRest))
            {
                checkedAtRest = p == previous;
                outcome.Coins += TakeCoins(sight, previous, p);
                if (HitsAny(sight.fevers, sight.FeverCount, p, half))
                {
                    outcome.Fever = true;
                    break;
                }
                if (HitsAny(sight.bonuses, sight.BonusCount, p, half))
                {
                    bonus = 1;
                }
            }
            if (p.Y > maxY)
            {
                maxY = p.Y;
                apexX = p.X;
            }
        }

        outcome.Climb = maxY - start.Y;
        var score = outcome.Climb + outcome.Coins * CoinValue + bonus * BonusValue;
        if (outcome.Fever)
        {
            score += FeverValue;
        }
        if (bump > 0f)
        {
            score -= BumpCost + bump * 0.5f;
        }
        score -= MathF.Abs(apexX - targetX) * LateralWeight;
        score -= MathF.Max(0f, MathF.Abs(p.X - cameraX) - EdgeComfort) * EdgeWeight;
        if (!float.IsPositiveInfinity(outcome.HazardTime))
        {
            score -= HazardCost * (2f - outcome.HazardTime / horizon);
        }
        if (!float.IsPositiveInfinity(outcome.LeaveTime))
        {
            score -= LeaveCost * (2f - outcome.LeaveTime / horizon);
        }
        outcome.Score = score;
        return outcome;
    }

    private static bool HitsHazard(AutoplaySight sight, int sample, Vector2 p, Vector2 grow)
    {
        var row = sample * AutoplaySight.MaxHazards;
        for (var i = 0; i < sight.HazardCount; i++)
        {
            if (Overlaps(p, grow, sight.hazardBoxes[row + i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HitsAny(Vector4[] boxes, int count, Vector2 p, Vector2 half)
    {
        for (var i = 0; i < count; i++)
        {
            if (Overlaps(p, half, boxes[i]))
            {
                return true;
            }
        }
        return false;
    }

    private int TakeCoins(AutoplaySight sight, Vector2 from, Vector2 to)
    {
        if (sight.CoinCount == 0)
        {
            return 0;
        }
        var taken = 0;
        var segment = to - from;
        var lengthSquared = segment.LengthSquared();
        // The nearest point of the step lies in the step's box, so butter beyond its reach of that box is passed by.
        var minX = MathF.Min(from.X, to.X) - CoinBoxSlack;
        var maxX = MathF.Max(from.X, to.X) + CoinBoxSlack;
        var minY = MathF.Min(from.Y, to.Y) - CoinBoxSlack;
        var maxY = MathF.Max(from.Y, to.Y) + CoinBoxSlack;
        var byHeight = sight.coinsByHeight;
        for (var k = FirstCoinAtOrAbove(sight, minY - sight.MaxCoinReach); k < sight.CoinCount; k++)
        {
            var i = byHeight[k];
            var coin = sight.coins[i];
            if (coin.Y - sight.MaxCoinReach > maxY)
            {
                break;
            }
            if (coinStamp[i] == stamp)
            {
                continue;
            }
            var reach = MathF.Abs(coin.Z);
            if (coin.X + reach < minX || coin.X - reach > maxX || coin.Y + reach < minY || coin.Y - reach > maxY)
            {
                continue;
            }
            var centre = new Vector2(coin.X, coin.Y);
            var along = lengthSquared > 0f ? MathUtil.Clamp01(Vector2.Dot(centre - from, segment) / lengthSquared) : 0f;
            var nearest = from + segment * along;
            if (Vector2.DistanceSquared(nearest, centre) < coin.Z * coin.Z)
            {
                coinStamp[i] = stamp;
                taken++;
            }
        }
        return taken;
    }

    /// <summary>The first place in the sight's height order whose butter is not below <paramref name="y"/>.</summary>
    private static int FirstCoinAtOrAbove(AutoplaySight sight, float y)
    {
        var low = 0;
        var high = sight.CoinCount;
        while (low < high)
        {
            var middle = (low + high) >> 1;
            if (sight.coins[sight.coinsByHeight[middle]].Y < y)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    /// <summary>Whether the toast's box (centre <paramref name="p"/>, half size <paramref name="half"/>) meets <paramref name="box"/>; empty boxes meet nothing.</summary>
    private static bool Overlaps(Vector2 p, Vector2 half, Vector4 box) =>
        box.X <= box.Z && p.X + half.X > box.X && p.X - half.X < box.Z && p.Y + half.Y > box.Y && p.Y - half.Y < box.W;
}
