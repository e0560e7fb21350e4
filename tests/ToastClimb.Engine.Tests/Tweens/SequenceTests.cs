/*
 * Tests how a sequence plays tweens one after another, side by side and with pauses. Time moves
 * only through host.Step, in steps of 0.1 seconds, so the value expected at each point can be
 * worked out from the durations.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Tweens;

namespace ToastClimb.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Appended_tweens_play_in_turn_each_from_where_the_last_one_left()
    {
        using var host = new TestHost();
        var toast = new SceneObject("toast");
        var completions = 0;
        var sequence = Tween.Sequence()
            .Append(Tween.LocalPosition(toast.Transform, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Tween.LocalPosition(toast.Transform, new Vector3(1f, 2f, 0f), 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => completions++);

        // After 0.3 of 0.5 seconds the linear move is 60% done, so x is 0.6.
        host.Step(3, 0.1);
        Assert.Equal(new Vector3(0.6f, 0f, 0f), toast.Transform.LocalPosition, new Tolerance());
        // At 0.7 seconds the sequence is in its pause, which lasts from 0.5 to 1.0, and the first
        // tween rests exactly on its end value.
        host.Step(4, 0.1);
        Assert.Equal(new Vector3(1f, 0f, 0f), toast.Transform.LocalPosition);
        // At 1.2 seconds the second move is 0.2 of 0.5 seconds in: 40% of 2 is 0.8, while x stays
        // at 1.
        host.Step(5, 0.1);
        Assert.Equal(new Vector3(1f, 0.8f, 0f), toast.Transform.LocalPosition, new Tolerance());
        host.Step(4, 0.1);

        Assert.True(sequence.IsComplete);
        Assert.Equal(new Vector3(1f, 2f, 0f), toast.Transform.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Joined_tween_runs_alongside_and_the_sequence_waits_for_the_longer()
    {
        using var host = new TestHost();
        var a = 0f;
        var b = 0f;
        var joinedDone = false;
        var sequence = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.2f, v => a = v))
            .Join(Tween.Float(0f, 1f, 0.6f, v => b = v).OnComplete(() => joinedDone = true));

        // At 0.3 seconds the 0.2 second tween has ended and the joined one is halfway, so the
        // sequence must still be active.
        host.Step(3, 0.1);
        Assert.Equal(1f, a);
        Assert.True(b is > 0f and < 1f);
        Assert.True(sequence.IsActive);
        host.Step(4, 0.1);

        Assert.True(joinedDone);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Tweens_inside_a_sequence_are_not_also_run_on_their_own()
    {
        using var host = new TestHost();
        var value = 0f;
        Tween.Sequence().AppendInterval(1f).Append(Tween.Float(0f, 1f, 0.5f, v => value = v));

        host.Step(5, 0.1);

        // After 0.5 seconds a tween running by itself would have reached 1; here the pause still
        // holds it back.
        Assert.Equal(0f, value);
        // Only the sequence is counted as active, not the tween inside it.
        Assert.Equal(1, host.Loop.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_tween_cannot_join_two_sequences()
    {
        using var host = new TestHost();
        var tween = Tween.Float(0f, 1f, 1f, _ => { });
        Tween.Sequence().Append(tween);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(tween));
    }

    /// <summary>
    /// Allows for rounding while a tween is under way. Finished tweens are compared exactly,
    /// without it.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= 1e-4f;

        /// <summary>
        /// Vectors that count as equal may differ slightly, so a constant is the simple way to give
        /// them equal hash codes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
