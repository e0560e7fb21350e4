using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.Player;

public sealed partial class PlayerBox
{
    /// <summary>The recoil under the jump, then the drop: steps the box keeps, where a routine per jump would make new ones.</summary>
    private sealed class RecoilSteps(PlayerBox box) : IEnumerator
    {
        private Engine.Core.Transform? target;
        private Vector3 start;
        private float angle;
        private float t;
        private bool begun;
        private bool done;

        public object? Current => null;

        public RecoilSteps Begin(float jumpAngle)
        {
            angle = jumpAngle;
            begun = false;
            done = false;
            return this;
        }

        public bool MoveNext()
        {
            if (done)
            {
                return false;
            }
            if (!begun)
            {
                begun = true;
                target = box.graphic?.Transform ?? box.Transform;
                start = target.Position;
                t = 0f;
                if (angle > SideJumpAngle)
                {
                    box.BringBack();
                }
            }
            if (t < box.duration)
            {
                t = MathF.Min(t + Time.deltaTime, box.duration);
                target!.Position = start + Vector3.UnitY * box.recoilAnimation.Evaluate(t / box.duration) * box.recoilHeight;
                return true;
            }
            done = true;
            box.fallRoutine = box.drop = box.RestartRoutine(box.drop, (box.dropSteps ??= new DropSteps(box)).Begin(FallTime));
            return false;
        }

        public void Reset() => Begin(angle);
    }

    private sealed class DropSteps(PlayerBox box) : IEnumerator
    {
        private Vector3 start;
        private float time;
        private float t;
        private bool begun;
        private bool done;

        public object? Current => null;

        public DropSteps Begin(float seconds)
        {
            time = seconds;
            t = 0f;
            begun = false;
            done = false;
            return this;
        }

        public bool MoveNext()
        {
            if (done)
            {
                return false;
            }
            if (!begun)
            {
                begun = true;
                start = box.Transform.Position;
                box.animator?.SetBool(FallingBool, true);
                box.BringBackAtAll();
            }
            if (t < time)
            {
                // Twice the frame time: a 2 s fall takes about one second.
                t = MathF.Min(t + 2f * Time.deltaTime, time);
                box.Transform.Position = start + Vector3.UnitY * box.fallAnimation.Evaluate(t / time) * box.mass;
                return true;
            }
            done = true;
            box.fallRoutine = null;
            box.DestroyBox();
            return false;
        }

        public void Reset() => Begin(time);
    }
}
