/*
 * Checks a box from the jump to its removal: the sorting orders of its front and back, its place
 * in the player's SummonedBoxes, and its destruction. Removal has two stages: the box leaves the
 * list during the call, and its object is gone after the next step. Tests that start no run use
 * the box the toast stands on at the title. Each case has its own game, because xUnit builds a new
 * class instance for it.
 */
using System.Numerics;
using ToastClimb.Game.Player;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Toast;

public sealed class PlayerBoxTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// 80 itself does not count as past 80: at 85 the front drops to 0, while at 80 it keeps its 6.
    /// </summary>
    [Theory]
    [InlineData(85f, 0)]
    [InlineData(80f, 6)]
    [InlineData(30f, 6)]
    public void Only_a_jump_off_past_80_degrees_brings_the_front_back_and_every_fall_goes_behind(float angle, int frontWhileRecoiling)
    {
        var box = game.Player.CurrentBox!;
        Assert.Equal(6, box.Front!.SortingOrder);

        box.Jump(angle);
        game.Host.Step();
        Assert.Equal(frontWhileRecoiling, box.Front.SortingOrder);
        Assert.Equal(-1, box.Back!.SortingOrder);

        game.Host.WaitUntil(() => box.Front.SortingOrder == -2, "the box to start its fall", 30);
        // Both parts drop in the fall, but the front at -2 stays above the back at -3.
        Assert.Equal(-3, box.Back.SortingOrder);
        Assert.True(box.IsFalling);
    }

    [Fact]
    public void A_destroyed_box_leaves_the_list_before_its_object_goes()
    {
        var box = game.Player.CurrentBox!;
        Assert.Contains(box, game.Player.SummonedBoxes);

        box.DestroyBox();
        Assert.DoesNotContain(box, game.Player.SummonedBoxes);
        Assert.False(box.IsDestroyed);
        game.Host.Step();
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void A_box_that_falls_away_leaves_the_list_and_clean_boxes_destroys_the_rest()
    {
        game.StartRun();
        // The reference is taken before the swipe, because the list and the current box both
        // change after it.
        var left = game.Player.SummonedBoxes[0];
        game.Host.StepSeconds(0.3);
        game.Host.Press(GameFixture.SwipeStart);
        game.Host.Step();
        game.Host.Drag(GameFixture.SwipeStart + new Vector2(0f, 0.1f));
        game.Host.Step();
        var summoned = game.Player.CurrentBox!;
        Assert.NotSame(left, summoned);
        // The old box is still listed while it falls; it leaves only once it is destroyed.
        Assert.Equal(2, game.Player.SummonedBoxes.Count);

        game.Host.WaitUntil(() => left.IsDestroyed, "the box left behind to fall away", 120);
        Assert.Equal([summoned], game.Player.SummonedBoxes);

        game.Player.CleanBoxes();
        Assert.Empty(game.Player.SummonedBoxes);
        Assert.Null(game.Player.CurrentBox);
        game.Host.Step();
        Assert.True(summoned.IsDestroyed);
        game.Host.Release();
    }

    [Fact]
    public void Disabling_a_box_with_no_routine_only_drops_it_out()
    {
        var box = game.Player.CurrentBox!;
        var position = box.Transform.Position;

        box.DisableBox();
        game.Host.Step();

        var state = box.animator!.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(PlayerBox.FallState, state.Name);
        // A normalized time near 1 after a single step means the fall state was entered at its
        // end, not played through.
        Assert.True(state.NormalizedTime >= 0.99f, $"normalized time {state.NormalizedTime}");
        Assert.Equal(position, box.Transform.Position);
        // The front keeps its 6 and the box stays listed, unlike a real fall, which sends the
        // front to -2.
        Assert.Equal(6, box.Front!.SortingOrder);
        Assert.Contains(box, game.Player.SummonedBoxes);
    }
}
