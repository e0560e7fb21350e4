using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Audio;

/// <summary>
/// A tree of groups (a master and buses under it) whose volumes can be exposed as named decibel
/// parameters, so game code sets "MusicVolume" without holding the group itself.
/// </summary>
/// <remarks>One mixer serves the whole game, so clones of a source share it and the volumes set on it.</remarks>
[SharedBetweenClones]
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>A mixer with the usual three buses: Master, and Music and Sfx under it, exposed under the given names.</summary>
    public static AudioMixer CreateDefault(string musicParameter = "MusicVolume", string sfxParameter = "SfxVolume")
    {
        var mixer = new AudioMixer("Main");
        mixer.ExposeVolume(mixer.AddGroup("Music"), musicParameter);
        mixer.ExposeVolume(mixer.AddGroup("Sfx"), sfxParameter);
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master when none).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException($"Group {parent} belongs to another mixer", nameof(parent));
        }
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i].Name == name)
            {
                return groups[i];
            }
        }
        return null;
    }

    /// <summary>Makes the volume of <paramref name="group"/> settable as the parameter <paramref name="parameter"/>.</summary>
    public void ExposeVolume(AudioMixerGroup group, string parameter)
    {
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group {group} belongs to another mixer", nameof(group));
        }
        exposed[parameter] = group;
    }

    public bool HasParameter(string parameter) => exposed.ContainsKey(parameter);

    /// <summary>Sets an exposed parameter in decibels; false (and a warning) for an unknown name or NaN.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out var group))
        {
            Log.Warning($"Mixer {Name} has no exposed parameter {parameter}");
            return false;
        }
        if (float.IsNaN(decibels))
        {
            Log.Warning($"Mixer {Name}: {parameter} cannot be set to NaN");
            return false;
        }
        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false for an unknown name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Gain factor of a level in decibels: 10^(dB/20).</summary>
    public static float DecibelsToLinear(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>Level in decibels of a gain factor: 20·log10(gain); silence is negative infinity.</summary>
    public static float LinearToDecibels(float linear) => linear <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(linear);
}
