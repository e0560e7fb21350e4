using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>: its own volume in decibels, under an optional parent bus.</summary>
[SharedBetweenClones]
public sealed class AudioMixerGroup
{
    private float volumeDecibels;
    private float ownLinear = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own gain in decibels; 0 dB leaves the signal as it is.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }
            volumeDecibels = value;
            ownLinear = AudioMixer.DecibelsToLinear(value);
        }
    }

    /// <summary>Linear gain of this group times that of every parent up to the master.</summary>
    public float EffectiveLinearVolume
    {
        get
        {
            var gain = ownLinear;
            for (var group = Parent; group is not null; group = group.Parent)
            {
                gain *= group.ownLinear;
            }
            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
