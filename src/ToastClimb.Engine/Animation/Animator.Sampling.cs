/*
 * Turns state times into a pose. Sample applies the current state at full weight and then, during
 * a cross-fade, the next state on top at the fade's weight. ApplyState maps state time to clip
 * time, fetches the state's bindings, evaluates each curve and hands the value to Write, which
 * mixes it with what the target holds now. Bindings are resolved on first use and cached per
 * state, so later frames search for no objects or components.
 */
using System.Runtime.CompilerServices;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Animation;

/// <summary>Writing the playing states' clip tracks onto the object and its descendants.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Indexed by state, then by track in the clip's order; a null entry means the state has not
    /// been resolved yet.
    /// </summary>
    [NonSerialized]
    private TrackBinding[]?[] bindings = [];

    private void Sample()
    {
        // The order matters: the second pass mixes against what this one wrote. With 10 from the
        // current state, 20 from the next and a weight of 0.25, the result is 12.5. A track that
        // only the next state has mixes with the value already on the object.
        ApplyState(current, time, 1f);
        if (next >= 0)
        {
            var weight = transitionDuration <= 0 ? 1f : (float)Math.Clamp(transitionElapsed / transitionDuration, 0, 1);
            ApplyState(next, nextTime, weight);
        }
    }

    private void ApplyState(int index, double stateTime, float weight)
    {
        var state = Controller!.StateList[index];
        var clip = state.Clip;
        var clipTime = ClipTime(clip.Length, state.IsLooping, stateTime);
        var binds = BindingsFor(index, clip);
        for (var i = 0; i < binds.Length; i++)
        {
            // Taken by reference so that the Segment passed to Evaluate by ref is kept in the
            // cached array for the next frame rather than in a copy.
            ref var binding = ref binds[i];
            // A track whose target was not found has no curve bound: nothing to write.
            if (binding.Curve is { } curve)
            {
                Write(in binding, binding.Property, curve.Evaluate(clipTime, ref binding.Segment), weight);
            }
        }
    }

    /// <summary>
    /// Returns the cached bindings while their number matches the clip's tracks; a track added
    /// later changes the count and has the whole state resolved again. Components are looked up
    /// only at that moment, so one added to a target afterwards is not animated until the next
    /// resolve.
    /// </summary>
    private TrackBinding[] BindingsFor(int index, AnimationClip clip)
    {
        // States may have been added to the controller since the array was sized.
        if (index >= bindings.Length)
        {
            Array.Resize(ref bindings, Controller!.StateList.Count);
        }
        var existing = bindings[index];
        if (existing is not null && existing.Length == clip.TrackList.Count)
        {
            return existing;
        }
        var tracks = clip.TrackList;
        var resolved = new TrackBinding[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? Transform : Transform.Find(path);
            if (target is null)
            {
                Log.Warning($"Clip \"{clip.Name}\" animates \"{path}\", which {Name} does not have");
                // Leaves the default entry, whose null curve ApplyState skips. The entry still
                // counts in the length, so the cache stays valid and the warning is not repeated
                // each frame.
                continue;
            }
            var sceneObject = target.SceneObject;
            resolved[i] = new TrackBinding
            {
                Curve = tracks[i].Curve,
                Property = tracks[i].Property,
                Transform = target,
                Sprite = sceneObject.GetComponent<Rendering.SpriteRenderer>(),
                Text = sceneObject.GetComponent<Rendering.TextRenderer>(),
                Colored = sceneObject.GetComponent<IAnimatableColor>(),
                Group = sceneObject.GetComponent<UI.CanvasGroup>(),
            };
        }
        bindings[index] = resolved;
        return resolved;
    }

    private static void Write(in TrackBinding binding, AnimatedProperty property, float value, float weight)
    {
        var transform = binding.Transform;
        // Bindings outlive their targets: an object destroyed since they were resolved is passed
        // over.
        if (!transform.IsAlive())
        {
            return;
        }
        switch (property)
        {
            case AnimatedProperty.PositionX:
            {
                // Reads the whole vector, changes one axis and writes it back, so the other axis
                // keeps its value.
                var position = transform!.LocalPosition;
                position.X = Mix(position.X, value, weight);
                transform.LocalPosition = position;
                break;
            }
            case AnimatedProperty.PositionY:
            {
                var position = transform!.LocalPosition;
                position.Y = Mix(position.Y, value, weight);
                transform.LocalPosition = position;
                break;
            }
            case AnimatedProperty.ScaleX:
            {
                var scale = transform!.LocalScale;
                scale.X = Mix(scale.X, value, weight);
                transform.LocalScale = scale;
                break;
            }
            case AnimatedProperty.ScaleY:
            {
                var scale = transform!.LocalScale;
                scale.Y = Mix(scale.Y, value, weight);
                transform.LocalScale = scale;
                break;
            }
            case AnimatedProperty.Scale:
            {
                var scale = transform!.LocalScale;
                scale.X = Mix(scale.X, value, weight);
                scale.Y = Mix(scale.Y, value, weight);
                transform.LocalScale = scale;
                break;
            }
            case AnimatedProperty.Rotation:
                // Mixed as a plain number, without wrapping: from 350 to 10 at half weight gives
                // 180.
                transform!.LocalRotation = Mix(transform.LocalRotation, value, weight);
                break;
            case AnimatedProperty.Active:
            {
                var sceneObject = transform!.SceneObject;
                // A switch cannot be half on, so the mix is cut at 0.5. Fading from on to off
                // switches at weight 0.5, while off to on needs a weight above it.
                sceneObject.SetActive(Mix(sceneObject.ActiveSelf ? 1f : 0f, value, weight) > 0.5f);
                break;
            }
            case AnimatedProperty.GroupAlpha:
                if (binding.Group.IsAlive())
                {
                    binding.Group!.Alpha = Mix(binding.Group.Alpha, value, weight);
                }
                break;
            default:
                WriteColor(binding, property, value, weight);
                break;
        }
    }

    /// <summary>
    /// Colours whichever of the three bound targets exist and are alive. An IAnimatableColor need
    /// not be a Component, and only a Component can be tested for being alive.
    /// </summary>
    private static void WriteColor(in TrackBinding binding, AnimatedProperty channel, float value, float weight)
    {
        if (binding.Sprite.IsAlive())
        {
            binding.Sprite!.Color = WithChannel(binding.Sprite.Color, channel, value, weight);
        }
        if (binding.Text.IsAlive())
        {
            binding.Text!.Color = WithChannel(binding.Text.Color, channel, value, weight);
        }
        if (binding.Colored is { } colored && (colored is not Component component || component.IsAlive()))
        {
            colored.Color = WithChannel(colored.Color, channel, value, weight);
        }
    }

    /// <summary>
    /// Alpha is the fallback, so any property that Write does not handle itself and that is not
    /// red, green or blue ends up here as alpha.
    /// </summary>
    private static Mathematics.Color WithChannel(Mathematics.Color color, AnimatedProperty channel, float value, float weight) =>
        channel switch
        {
            AnimatedProperty.ColorR => color with { R = Mix(color.R, value, weight) },
            AnimatedProperty.ColorG => color with { G = Mix(color.G, value, weight) },
            AnimatedProperty.ColorB => color with { B = Mix(color.B, value, weight) },
            _ => color with { A = Mix(color.A, value, weight) },
        };

    /// <summary>
    /// Full weight returns the target itself, since the formula could miss it by a rounding error.
    /// </summary>
    private static float Mix(float current, float target, float weight) =>
        weight >= 1f ? target : current + (target - current) * weight;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float ClipTime(float length, bool looping, double stateTime)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        // At state time 5.5 on a clip of length 2, a looping state shows 1.5 and one that does not
        // loop holds the end at 2.
        return looping ? (float)LoopRemainder(stateTime, length) : (float)Math.Min(stateTime, length);
    }

    /// <summary>
    /// <paramref name="stateTime"/> % <paramref name="length"/>, bit for bit, mostly without fmod's cost. With n
    /// whole loops, n * length &lt;= stateTime &lt; (n + 1) * length: a float length times a whole number below
    /// 2^29 is exact in a double, and the remainder fmod gives is representable, so the subtraction is exact too.
    /// </summary>
    internal static double LoopRemainder(double stateTime, double length)
    {
        if (stateTime >= 0 && stateTime < length)
        {
            return stateTime;
        }
        // The quotient can round up to the next whole number, so the test below confirms the loop
        // count before using it and otherwise leaves the work to %. For 7.25 and length 2, loops
        // is 3 and the result 1.25.
        var loops = Math.Floor(stateTime / length);
        if (loops is >= 1 and < 1 << 29 && loops * length <= stateTime && stateTime < (loops + 1) * length)
        {
            return stateTime - loops * length;
        }
        return stateTime % length;
    }
}
