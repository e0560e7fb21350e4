namespace ToastClimb.Engine.Animation;

/// <summary>A state of an animator controller: a clip played at a speed, looping as the clip says unless overridden.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed, bool? loop)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        LoopOverride = loop;
        IsLooping = loop ?? clip.Loop;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    public bool? LoopOverride { get; }

    public bool IsLooping { get; }

    internal int Index { get; }

    internal List<AnimatorTransition> Transitions { get; } = [];
}
