using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.Player;

public sealed partial class PlayerBox
{
    /// <summary>
    /// Steps the box keeps and begins again, where a routine per jump would make new ones: the first step sets
    /// out, each step after moves on until there is no more, and then the steps finish once.
    /// </summary>
    private abstract class KeptSteps : IEnumerator
    {
        private bool begun;
        private bool done;

        public object? Current => null;

        public bool MoveNext()
        {
            if (done)
            {
                return false;
            }
            if (!begun)
            {
                begun = true;
                SetOut();
            }
            if (Step())
            {
                return true;
            }
            done = true;
            Finish();
            return false;
        }

        public void Reset()
        {
            begun = false;
            done = false;
        }

        protected abstract void SetOut();

        /// <summary>One frame's step; false once there is none left.</summary>
        protected abstract bool Step();

        protected abstract void Finish();
    }

    /// <summary>The recoil under the jump, then the drop.</summary>
    private sealed class RecoilSteps(PlayerBox box) : KeptSteps
    {
        private Engine.Core.Transform? target;
        private Vector3 start;
        private float angle;
        private float t;

        public RecoilSteps Begin(float jumpAngle)
        {
            angle = jumpAngle;
            Reset();
            return this;
        }

        protected override void SetOut()
        {
            target = box.graphic?.Transform ?? box.Transform;
            start = target.Position;
            t = 0f;
            if (angle > SideJumpAngle)
            {
                box.BringBack();
            }
        }

        protected override bool Step()
        {
            if (t < box.duration)
            {
                t = MathF.Min(t + Time.deltaTime, box.duration);
                target!.Position = start + Vector3.UnitY * box.recoilAnimation.Evaluate(t / box.duration) * box.recoilHeight;
                return true;
            }
            return false;
        }

        protected override void Finish() =>
            box.fallRoutine = box.drop = box.RestartRoutine(box.drop, (box.dropSteps ??= new DropSteps(box)).Begin(FallTime));
    }

    private sealed class DropSteps(PlayerBox box) : KeptSteps
    {
        private Vector3 start;
        private float time;
        private float t;

        public DropSteps Begin(float seconds)
        {
            time = seconds;
            Reset();
            return this;
        }

        protected override void SetOut()
        {
            start = box.Transform.Position;
            t = 0f;
            box.animator?.SetBool(FallingBool, true);
            box.BringBackAtAll();
        }

        protected override bool Step()
        {
            if (t < time)
            {
                // Twice the frame time: a 2 s fall takes about one second.
                t = MathF.Min(t + 2f * Time.deltaTime, time);
                box.Transform.Position = start + Vector3.UnitY * box.fallAnimation.Evaluate(t / time) * box.mass;
                return true;
            }
            return false;
        }

        protected override void Finish()
        {
            box.fallRoutine = null;
            box.DestroyBox();
        }
    }
}
