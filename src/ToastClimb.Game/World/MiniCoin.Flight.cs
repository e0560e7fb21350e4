/*
 * Drives one butter piece's flight as a hand-written enumerator that the routine runner steps
 * through MoveNext. StartCoin rewinds it with Begin, and the phases then run Start, Scatter,
 * Homing, Arrived and Done. The scatter's path and clock live in the enumerator, while heading,
 * speed and turning rate live in the coin's own fields.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.World;

public sealed partial class MiniCoin
{
    /// <summary>
    /// The flight as steps the piece keeps: a scatter to a random point, then a homing run that pays one
    /// butter on arrival and lets the sparkle play out. A routine per butter would make a new one each time.
    /// </summary>
    private sealed class FlightSteps(MiniCoin coin) : IEnumerator
    {
        private Phase phase;
        private Vector3 origin;
        private Vector3 destination;
        private float duration;
        private float t;

        public object? Current { get; private set; }

        public FlightSteps Begin()
        {
            // Only the phase and Current need rewinding, because the Start phase refills the path
            // and the clock.
            phase = Phase.Start;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (phase)
            {
                case Phase.Start:
                    var transform = coin.Transform;
                    origin = transform.Position;
                    var scatter = GameRandom.InsideUnitCircle;
                    // Normalising puts the point on the unit circle, so the range below alone sets
                    // the distance. A zero vector has no direction to normalise, so it becomes
                    // straight up.
                    scatter = scatter == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(scatter);
                    destination = origin + new Vector3(scatter, 0f) * GameRandom.Range(0.4f, 2f);
                    duration = GameRandom.Range(0.1f, 0.3f);
                    t = 0f;
                    phase = Phase.Scatter;
                    return Scatter();
                case Phase.Scatter:
                    return Scatter();
                case Phase.Homing:
                    return Homing();
                case Phase.Arrived:
                    phase = Phase.Done;
                    Destroy(coin.SceneObject);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Begin();

        private bool Scatter()
        {
            if (t < duration)
            {
                // The clamp makes the last ratio exactly 1: at t 0.19 of 0.2, a 0.02 step gives
                // 0.2 and the piece lands on its destination. The next call then turns to homing.
                t = Math.Clamp(t + Time.deltaTime, 0f, duration);
                coin.Transform.Position = origin + (destination - origin) * (t / duration);
                Current = null;
                return true;
            }
            var heading = new Vector3(GameRandom.Range(-0.1f, 0.1f), GameRandom.Range(-0.1f, 0.1f), 0f);
            coin.dir = heading == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(heading);
            phase = Phase.Homing;
            return Homing();
        }

        private bool Homing()
        {
            Current = null;
            // With no toast to chase, the piece stays where it is and looks again on the next
            // step.
            if (PickUpContact.CurrentPlayer() is not { } player)
            {
                return true;
            }
            var transform = coin.Transform;
            var to = player.Transform.Position - transform.Position;
            var distance = to.Length();
            // Checked before the division by distance below, so that divisor is at least
            // ArriveDistance.
            if (distance < ArriveDistance)
            {
                // Riding on the toast keeps the sparkle with it during the wait.
                transform.SetParent(player.Transform, worldPositionStays: true);
                if (coin.renderer is not null)
                {
                    coin.renderer.Enabled = false;
                }
                coin.particles?.SetActive(true);
                GameMain.instance?.AddCoins(1);
                // The piece is destroyed only when the runner resumes after this wait; leaving
                // Homing here keeps the butter from being paid twice.
                Current = Wait.Seconds(ArrivalSeconds);
                phase = Phase.Arrived;
                return true;
            }
            var deltaTime = Time.deltaTime;
            to /= distance;
            // The heading is blended without being normalised again, so a sharp turn shortens it
            // and slows the piece.
            coin.dir = MathUtil.Lerp(coin.dir, to, deltaTime * coin.turningSpeed);
            coin.curretnSpeed = MathUtil.Lerp(coin.curretnSpeed, coin.speed, deltaTime);
            var move = coin.dir * coin.curretnSpeed * deltaTime;
            // The step is taken in the piece's own axes.
            transform.Position += new Vector3(MathUtil.Rotate(new Vector2(move.X, move.Y), transform.Rotation), move.Z);
            // Turning rate and target speed grow with flight time, so the pull tightens: a turning
            // rate of 1 becomes 2 after two seconds.
            coin.turningSpeed += 0.5f * deltaTime;
            coin.speed += 0.1f * deltaTime;
            return true;
        }

        private enum Phase
        {
            Start,
            Scatter,
            Homing,
            Arrived,
            Done,
        }
    }
}
