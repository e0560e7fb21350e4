/*
 * Pins down how butter pats are pulled in, collected, paid out and decorated with sparkles. Each
 * test places pats at chosen distances from a toast at the origin, steps the host and reads the
 * pat's state and the run's coin count. Walking and launched toasts have different reach and pull
 * rules, so a test that needs a flight launches the toast before placing any pat. The shared
 * fixture has no physics body, and only the pack test builds its own fixture with one.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Content;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.World;

public sealed class ButterTests : IDisposable
{
    private readonly PickUpFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Builds a pat without a parent, so the position given is its world position and its distance
    /// from the toast.
    /// </summary>
    private Coin PlaceCoin(Vector3 position)
    {
        var root = PickUpTemplates.BuildButter(null);
        root.Transform.Position = position;
        return root.GetComponent<Coin>()!;
    }

    [Fact]
    public void Pats_of_one_course_share_their_sparkles_and_a_gone_pats_sparkle_is_taken_again_by_the_next()
    {
        var course = new SceneObject("course");
        var first = PickUpTemplates.BuildButter(course.Transform).GetComponent<Coin>()!;
        var second = PickUpTemplates.BuildButter(course.Transform).GetComponent<Coin>()!;
        // Both pats lie 3 units from the toast, beyond the 0.8 walking pull, so neither is
        // collected and only the destruction below frees a sparkle.
        first.Transform.Position = new Vector3(3f, 0f, 0f);
        second.Transform.Position = new Vector3(-3f, 0f, 0f);
        Assert.Same(first.vfxParticlesCoin, second.vfxParticlesCoin);
        Assert.Same(first.vfxParticlesGet, second.vfxParticlesGet);
        fixture.Host.Step();
        var sparkles = first.vfxParticlesCoinRoot!;
        var sparkle = sparkles.GetChild(sparkles.ChildCount - 1).SceneObject;

        Component.Destroy(first.SceneObject);
        // A frame passes between the destruction and the next build, so the first pat is gone
        // before the third looks for a sparkle.
        fixture.Host.Step();
        var third = PickUpTemplates.BuildButter(course.Transform).GetComponent<Coin>()!;
        third.Transform.Position = new Vector3(3f, 3f, 0f);
        fixture.Host.Step();

        var taken = third.vfxParticlesCoinRoot!;
        // Compares object identity: an equal but newly made sparkle would fail, since the point is
        // reuse.
        Assert.Same(sparkle, taken.GetChild(taken.ChildCount - 1).SceneObject);
        Assert.True(sparkle.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(0.79f, true)]
    public void A_walking_toast_pulls_butter_in_from_closer_than_0_8(float distance, bool attracted)
    {
        // The limit is exclusive: 0.8 is left alone and 0.79 is pulled. Both lie outside the 0.3
        // collecting reach, so the coin count stays zero.
        var coin = PlaceCoin(new Vector3(distance, 0f, 0f));
        fixture.Host.Step();
        Assert.Equal(attracted, coin.attracting);
        Assert.Equal(0, fixture.Run.collectedCoins);
    }

    [Theory]
    [InlineData(false, 0.31f, false)]
    [InlineData(false, 0.29f, true)]
    [InlineData(true, 1.01f, false)]
    [InlineData(true, 0.99f, true)]
    public void Butter_is_collected_within_0_3_walking_and_1_0_launched(bool launched, float distance, bool collectedAtOnce)
    {
        // The launch comes before the pat's first frame, because that frame already has to use the
        // wider reach of 1.0.
        if (launched)
        {
            fixture.LaunchPlayer();
        }
        var coin = PlaceCoin(new Vector3(distance, 0f, 0f));
        fixture.Host.Step();
        // At 0.31 the first frame moves the pat by 2/60, about 0.03, to roughly 0.28. That is
        // inside the reach, yet nothing is paid, so the reach is judged on the distance before the
        // move.
        Assert.Equal(collectedAtOnce ? 1 : 0, fixture.Run.collectedCoins);
        Assert.Equal(collectedAtOnce, coin.IsDestroyed);

        // Either way the pat is already flying in and is taken a moment later.
        fixture.Host.Step(10);
        Assert.Equal(1, fixture.Run.collectedCoins);
    }

    [Fact]
    public void A_launched_toast_pulls_butter_only_once_it_reaches_its_height()
    {
        fixture.LaunchPlayer();
        // Out of the launched reach of 1.0, so only the pull can bring it in.
        var above = PlaceCoin(new Vector3(1.2f, 0.5f, 0f));
        // This pat is farther away than the other (3 against 1.3) but level with the toast, which
        // shows that height decides the pull and not distance.
        var level = PlaceCoin(new Vector3(3f, 0f, 0f));
        fixture.Host.Step(3);
        Assert.False(above.attracting);
        Assert.True(level.attracting);

        // Raising the toast to 0.5 brings it level with the upper pat, and one frame is enough for
        // the pull to start.
        fixture.Player.Transform.Position = new Vector3(0f, 0.5f, 0f);
        fixture.Host.Step();
        Assert.True(above.attracting);
    }

    [Fact]
    public void The_flight_stops_on_the_toast_however_long_the_frame()
    {
        var coin = PlaceCoin(new Vector3(0.6f, 0f, 0f));
        // The longest frame the clock allows (1/3 s): the pat would travel 0.67, but the toast is only 0.6 away.
        fixture.Host.Step(1, 1.0);
        Assert.True(coin.attracting);
        // An exact match is needed here: overshooting would put the pat at about -0.07 and it
        // could swing back and forth around the toast.
        Assert.Equal(fixture.Player.Transform.Position, coin.Transform.Position);
    }

    [Fact]
    public void The_flight_speeds_up_by_two_units_per_second_on_every_frame()
    {
        var coin = PlaceCoin(new Vector3(0.75f, 0f, 0f));
        // The speed grows before the move: the first frame of 0.01 s travels at 2 units per second
        // (0.02), the second at 4 (0.04), leaving 0.69. The growth is per frame, so the frame
        // length scales the distance but not the speed.
        fixture.Host.Step(1, 0.01);
        Assert.Equal(0.75f - 0.02f, coin.Transform.Position.X, 5);
        fixture.Host.Step(1, 0.01);
        Assert.Equal(0.75f - 0.02f - 0.04f, coin.Transform.Position.X, 5);
    }

    [Fact]
    public void Collecting_leaves_a_short_lived_sparkle_and_the_idle_sparkle_rides_the_pat()
    {
        var coin = PlaceCoin(new Vector3(3f, 0f, 0f));
        fixture.Host.Step();
        Assert.NotNull(coin.vfxParticlesCoinRoot);
        Assert.Equal(1, coin.vfxParticlesCoinRoot!.ChildCount);
        Assert.True(coin.vfxParticlesCoinRoot.GetChild(0).SceneObject.ActiveInHierarchy);
        // Putting the toast on the pat makes the distance zero, so it is collected at once with no
        // flight in between.
        fixture.Player.Transform.Position = coin.Transform.Position;
        fixture.Host.Step();
        Assert.Equal(1, fixture.Run.collectedCoins);
        var burst = Engine.Scenes.SceneManager.FindObjectOfType<Engine.Rendering.ParticleSystem>();
        Assert.NotNull(burst);
        fixture.Host.StepSeconds(1.1);
        // The search accepts any particle system, so a null result means that neither the burst
        // nor the idle sparkle can be found any more.
        Assert.Null(Engine.Scenes.SceneManager.FindObjectOfType<Engine.Rendering.ParticleSystem>());
    }

    [Fact]
    public void A_pack_pays_one_butter_per_piece_as_each_arrives()
    {
        // This second fixture replaces the static game instance, so the test must read its run and
        // host, not those of the class's own fixture.
        using var physical = new PickUpFixture(physics: true);
        var pack = PickUpTemplates.BuildButterPack(null, 5);
        pack.Transform.Position = new Vector3(0.2f, 0f, 0f);
        // The pieces are taken now because the pack is destroyed within the next two frames, while
        // its pieces live on without a parent.
        var pieces = pack.GetComponent<CoinGroup>()!.coins;
        physical.Host.Step(2);

        Assert.True(pack.IsDestroyed);
        Assert.Equal(0, physical.Run.collectedCoins);
        for (var i = 0; i < pieces.Length; i++)
        {
            Assert.Null(pieces[i].Transform.Parent);
            Assert.True(pieces[i].SceneObject.ActiveSelf);
        }
        var seen = new HashSet<int>();
        var largestStep = 0;
        var last = 0;
        // The limit of 600 frames, ten seconds at 60 per second, turns a piece that never arrives
        // into a failed count instead of an endless loop.
        for (var frame = 0; frame < 600 && physical.Run.collectedCoins < 5; frame++)
        {
            physical.Host.Step();
            largestStep = Math.Max(largestStep, physical.Run.collectedCoins - last);
            last = physical.Run.collectedCoins;
            seen.Add(last);
        }
        Assert.Equal(5, physical.Run.collectedCoins);
        Assert.True(largestStep < 5, "the pieces paid all at once");
        // At least three different totals must appear, for example 0, 2 and 5, so payment is
        // spread over several frames.
        Assert.True(seen.Count > 2);

        // The extra half second shows that every piece goes away and that none pays twice.
        physical.Host.StepSeconds(0.5);
        for (var i = 0; i < pieces.Length; i++)
        {
            Assert.True(pieces[i].IsDestroyed);
        }
        Assert.Equal(5, physical.Run.collectedCoins);
    }
}
