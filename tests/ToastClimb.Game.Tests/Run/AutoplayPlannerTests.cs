/*
 * Checks how many coins the autoplay planner expects a jump to collect. Random arcs are compared
 * with a plain reference simulation at the end of the class, and two fixed scenes cover a changed
 * coin list and a toast at rest. A sight is filled by hand, its coins must then be sorted with
 * SortCoinsByHeight, and only after that is it given to Evaluate. The reference repeats the
 * movement and reach rules step by step, so a change to those rules in the planner has to be made
 * there as well.
 */
using System.Numerics;
using ToastClimb.Game.Debug;

namespace ToastClimb.Game.Tests.Run;

public sealed class AutoplayPlannerTests
{
    private const float Gravity = -9.81f;
    private static readonly Vector2 half = new(0.39f, 0.46f);

    [Fact]
    public void Butter_counts_on_an_arc_as_every_step_tested_against_every_coin_would_count_it()
    {
        // The fixed seed repeats the same 400 scenes on each run, so a failure can be reproduced.
        var random = new Random(7);
        // One planner and one sight serve all the rounds, so anything wrongly carried over from an
        // earlier scene would show as a wrong count.
        var planner = new AutoplayPlanner();
        var sight = OpenSight();
        for (var round = 0; round < 400; round++)
        {
            // Next excludes its upper bound; the added 1 lets the list be completely full, and 0
            // covers the empty one.
            sight.CoinCount = random.Next(0, AutoplaySight.MaxCoins + 1);
            for (var i = 0; i < sight.CoinCount; i++)
            {
                // Some butter on exact heights and reaches, so ties in the order and on the reach's edge occur.
                var x = round % 2 == 0 ? random.Next(-8, 9) * 0.25f : Spread(random, 4f);
                var y = round % 2 == 0 ? random.Next(-4, 30) * 0.25f : Spread(random, 7f) + 3f;
                // Z holds the coin's reach, here from 0.3 up to 1.3, not a depth.
                sight.coins[i] = new Vector3(x, y, 0.3f + (float)random.NextDouble());
            }
            SetLedge(sight, random.Next(3) == 0);
            sight.SortCoinsByHeight();
            var start = new Vector2(Spread(random, 1f), Spread(random, 1f));
            var velocity = new Vector2(Spread(random, 6f), Spread(random, 8f) + 4f);
            var delay = random.Next(3);

            var outcome = planner.Evaluate(sight, start, velocity, half, Gravity, delay, 0f, hazardsHarmless: false);

            Assert.Equal(CoinsTakenOnEveryStep(sight, start, velocity, delay), outcome.Coins);
        }
    }

    [Fact]
    public void A_sight_that_sees_new_butter_is_planned_with_the_new_butter()
    {
        var planner = new AutoplayPlanner();
        var sight = OpenSight();
        sight.CoinCount = 2;
        sight.coins[0] = new Vector3(3f, 2f, 0.5f);
        sight.coins[1] = new Vector3(0f, 1f, 0.5f);
        sight.SortCoinsByHeight();
        // Thrown at 8 under this gravity the toast peaks about 3.26 up (64 / 19.62). It passes the
        // coin at height 1, while the one 3 to the side stays far outside its reach of 0.5.
        var throwUp = new Vector2(0f, 8f);
        Assert.Equal(1, planner.Evaluate(sight, Vector2.Zero, throwUp, half, Gravity, 0, 0f, false).Coins);

        // The low one is gone and two more sit on the path, listed above and below the one off it.
        sight.CoinCount = 3;
        sight.coins[0] = new Vector3(0f, 2.5f, 0.5f);
        sight.coins[1] = new Vector3(3f, 2f, 0.5f);
        sight.coins[2] = new Vector3(0.2f, 0.5f, 0.5f);
        // The new list is in a different order and has one more entry. Coins at heights 2.5 and
        // 0.5 lie on the path, so an order kept from the first call would risk a wrong count.
        sight.SortCoinsByHeight();
        Assert.Equal(2, planner.Evaluate(sight, Vector2.Zero, throwUp, half, Gravity, 0, 0f, false).Coins);
    }

    [Fact]
    public void A_toast_that_lands_takes_the_butter_where_it_rests_once()
    {
        var planner = new AutoplayPlanner();
        var sight = OpenSight();
        SetLedge(sight, true);
        sight.CoinCount = 1;
        // The coin sits exactly at the resting centre: ledge top 0.5 plus half height 0.46 is
        // 0.96. It stays within reach on each later step and must still count once.
        sight.coins[0] = new Vector3(0f, 0.5f + half.Y, 0.3f);
        sight.SortCoinsByHeight();

        // Dropped from just above the ledge: it lands at once and rests on the butter for the rest of the look-ahead.
        var outcome = planner.Evaluate(sight, new Vector2(0f, 0.6f + half.Y), Vector2.Zero, half, Gravity, 0, 0f, false);

        Assert.Equal(1, outcome.Coins);
    }

    /// <summary>A still camera with a die box far larger than any arc, and nothing in sight.</summary>
    private static AutoplaySight OpenSight() => new()
    {
        CameraPosition = Vector2.Zero,
        DieHalfSize = new Vector2(100f, 100f),
        CameraRunning = false,
    };

    private static void SetLedge(AutoplaySight sight, bool present)
    {
        // The rectangle is written either way; the count alone decides whether it exists. Its
        // values are left, bottom, right and top.
        sight.SolidCount = present ? 1 : 0;
        sight.solids[0] = new Vector4(-5f, -0.5f, 5f, 0.5f);
    }

    private static float Spread(Random random, float size) => ((float)random.NextDouble() * 2f - 1f) * size;

    /// <summary>The plain count: the same arc, and every coin tested against every step.</summary>
    private static int CoinsTakenOnEveryStep(AutoplaySight sight, Vector2 start, Vector2 velocity, int delay)
    {
        var taken = new bool[sight.CoinCount];
        var p = start;
        var v = velocity;
        var landed = false;
        var count = 0;
        for (var s = 1; s <= AutoplaySight.Samples; s++)
        {
            var previous = p;
            // The toast stands still while it waits, and coins are not tested either: with a delay
            // of 2, movement and collecting begin at step 3.
            if (s <= delay)
            {
                continue;
            }
            if (!landed)
            {
                const float dt = AutoplaySight.SampleStep;
                var nv = new Vector2(v.X, v.Y + Gravity * dt);
                // Moving by the mean of the old and new velocity is exact under constant gravity,
                // so the arc does not depend on the step size.
                var np = p + (v + nv) * (0.5f * dt);
                if (sight.SolidCount > 0)
                {
                    var solid = sight.solids[0];
                    var meets = np.X + half.X > solid.X && np.X - half.X < solid.Z && np.Y + half.Y > solid.Y && np.Y - half.Y < solid.W;
                    // Landing needs the previous bottom edge no more than 0.05 below the ledge
                    // top: with the top at 0.5, a bottom at 0.46 lands and one at 0.44 does not.
                    // It is tested before the other two contacts.
                    if (meets && p.Y - half.Y >= solid.W - 0.05f && nv.Y <= 0f)
                    {
                        np.Y = solid.W + half.Y;
                        nv = Vector2.Zero;
                        landed = true;
                    }
                    else if (meets && p.Y + half.Y <= solid.Y + 0.05f)
                    {
                        // Hitting from below leaves a gap of 0.001 and removes only upward speed,
                        // so the toast falls away.
                        np.Y = solid.Y - half.Y - 0.001f;
                        nv.Y = MathF.Min(nv.Y, 0f);
                    }
                    else if (meets)
                    {
                        // Any other contact counts as a side hit: sideways movement is undone and
                        // stopped while the vertical movement goes on.
                        np.X = p.X;
                        nv.X = 0f;
                    }
                }
                p = np;
                v = nv;
            }
            var segment = p - previous;
            var lengthSquared = segment.LengthSquared();
            for (var i = 0; i < sight.CoinCount; i++)
            {
                var coin = sight.coins[i];
                var centre = new Vector2(coin.X, coin.Y);
                // Finds the nearest point on this step's path, so a fast toast cannot skip a coin
                // between samples. A landed toast has a path of length zero; using 0 there avoids
                // dividing by zero.
                var along = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(centre - previous, segment) / lengthSquared, 0f, 1f) : 0f;
                if (!taken[i] && Vector2.DistanceSquared(previous + segment * along, centre) < coin.Z * coin.Z)
                {
                    taken[i] = true;
                    count++;
                }
            }
        }
        return count;
    }
}
