using System.Collections;
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Storage;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Content.Sounds;

namespace ToastClimb.Game.Effects;

/// <summary>
/// Plays every sound and the music by name from a fixed pool of sources, through a mixer whose
/// "MusicVolume" and "SfxVolume" levels the player sets and the preference store keeps. One for the
/// whole app; it survives scene loads.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MusicLabel = "MusicVolume";
    public const string SfxLabel = "SfxVolume";

    /// <summary>Name of the template made when no manager exists yet.</summary>
    public const string TemplateName = "SoundManager";

    private const float MinimumVolume = 0.0001f;

    /// <summary>Has the two exposed parameters "MusicVolume" and "SfxVolume", in decibels.</summary>
    public AudioMixer? Mixer;

    /// <summary>Which mixer group each sound type plays through.</summary>
    public GroupTypeAssociation[] Groups = [];

    /// <summary>The sound catalogue.</summary>
    public SoundClip[] sounds = [];

    public int sourcesCount = 8;

    [NonSerialized]
    private Dictionary<string, SoundClip> soundList = new(StringComparer.Ordinal);

    [NonSerialized]
    private Dictionary<SoundType, AudioMixerGroup?> groupList = [];

    [NonSerialized]
    private AudioSource[] sources = [];

    [NonSerialized]
    private Routine?[] fades = [];

    [NonSerialized]
    private bool initialized;

    public enum SoundType
    {
        Sfx = 0,
        Music = 1,
    }

    /// <summary>The one manager: the registered one, else one found in the loaded scenes, else a new one from the template.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (Registered is { } registered)
            {
                return registered;
            }
            var found = FindObjectOfType<SoundManager>(includeInactive: true);
            if (found is null)
            {
                found = SoundManagerTemplate.Build().GetComponent<SoundManager>()!;
            }
            found.Register();
            return Registered!;
        }
    }

    /// <summary>The pooled sources, in pool order.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Plays the named sound on the first free source; dropped when every source is busy.</summary>
    public void PlaySound(string name)
    {
        if (!TryGetSound(name, out var sound))
        {
            return;
        }
        for (var i = 0; i < sources.Length; i++)
        {
            var source = sources[i];
            if (source.IsPlaying)
            {
                continue;
            }
            StopFade(i);
            source.Loop = sound.loop;
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.MixerGroup = groupList.GetValueOrDefault(sound.Type);
            source.Play();
            return;
        }
    }

    /// <summary>Fades the first source holding the named sound's clip to silence over <paramref name="fade"/> seconds, then stops it.</summary>
    public void StopSound(string name, float fade = 0f)
    {
        if (!TryGetSound(name, out var sound))
        {
            return;
        }
        var index = IndexOfClip(sound.clip);
        if (index < 0)
        {
            return;
        }
        StopFade(index);
        var source = sources[index];
        if (!(fade > 0f))
        {
            source.Volume = 0f;
            source.Stop();
            return;
        }
        fades[index] = StartRoutine(FadeRoutine(source, fade));
    }

    /// <summary>Changes the named sound's volume, now on the first source holding it and for later plays.</summary>
    public void SoundVolume(string name, float volume)
    {
        if (!TryGetSound(name, out var sound))
        {
            return;
        }
        sound.volume = volume;
        var index = IndexOfClip(sound.clip);
        if (index >= 0)
        {
            sources[index].Volume = volume;
        }
    }

    public float GetMusicVolumeNormalized() => GetStoredVolume(MusicLabel);

    public float GetSfxVolumeNormalized() => GetStoredVolume(SfxLabel);

    public void SetMusicVolumeNormalized(float volume) => SetChannelVolume(MusicLabel, volume);

    public void SetSfxVolumeNormalized(float volume) => SetChannelVolume(SfxLabel, volume);

    /// <summary>The catalogue entry of a name, or none.</summary>
    public SoundClip? FindSound(string name) => soundList.GetValueOrDefault(name);

    protected override void Awake() => Register();

    /// <summary>The manager registered with the current engine loop, if it is alive.</summary>
    private static SoundManager? Registered =>
        EngineLoop.Current.Services.Find<SoundManager>() is { } manager && manager.IsAlive() ? manager : null;

    private void Register()
    {
        if (Registered is { } registered && registered != this)
        {
            Destroy(SceneObject);
            return;
        }
        EngineLoop.Current.Services.Set(this);
        Transform.SetParent(null, worldPositionStays: true);
        SceneObject.DontDestroyOnLoad(SceneObject);
        Initialize();
    }

    private void Initialize()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        soundList = new Dictionary<string, SoundClip>(sounds.Length, StringComparer.Ordinal);
        for (var i = 0; i < sounds.Length; i++)
        {
            var sound = sounds[i];
            if (!soundList.TryAdd(sound.name, sound))
            {
                Log.Warning($"SoundManager: the catalogue has two sounds named \"{sound.name}\"; the first one is used");
            }
        }
        sources = new AudioSource[Math.Max(0, sourcesCount)];
        fades = new Routine?[sources.Length];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i] = new SceneObject("source" + i, Transform).AddComponent<AudioSource>();
        }
        groupList = [];
        for (var i = 0; i < Groups.Length; i++)
        {
            groupList[Groups[i].Type] = Groups[i].Group;
        }
        if (Mixer is null)
        {
            Log.Warning("SoundManager: no mixer set; using a default one");
            Mixer = AudioMixer.CreateDefault(MusicLabel, SfxLabel);
        }
        SetMusicVolumeNormalized(GetMusicVolumeNormalized());
        SetSfxVolumeNormalized(GetSfxVolumeNormalized());
    }

    private bool TryGetSound(string name, out SoundClip sound)
    {
        if (soundList.TryGetValue(name, out sound!))
        {
            return true;
        }
        Log.Warning($"SoundManager: no sound named \"{name}\"");
        return false;
    }

    private int IndexOfClip(AudioClip? clip)
    {
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i].Clip == clip)
            {
                return i;
            }
        }
        return -1;
    }

    private void StopFade(int index)
    {
        fades[index]?.Stop();
        fades[index] = null;
    }

    private static IEnumerator FadeRoutine(AudioSource source, float fade)
    {
        var start = source.Volume;
        var t = 0f;
        while (true)
        {
            t = Math.Clamp(t + Time.deltaTime, 0f, fade);
            if (t >= fade)
            {
                break;
            }
            source.Volume = start + ((0f - start) * t / fade);
            yield return null;
        }
        source.Volume = 0f;
        source.Stop();
    }

    private static float GetStoredVolume(string label)
    {
        var stored = Preferences.GetFloat(label, 1f);
        if (float.IsFinite(stored))
        {
            return stored;
        }
        Log.Warning($"SoundManager: stored {label} is not a number; using 1");
        return 1f;
    }

    private void SetChannelVolume(string label, float volume)
    {
        var v = float.IsNaN(volume) ? 1f : Math.Clamp(volume, MinimumVolume, 1f);
        // The channel curve is 20·ln(v), natural log: it falls faster than 20·log10(v), half way is about -14 dB.
        Mixer?.SetFloat(label, 20f * MathF.Log(v));
        Preferences.SetFloat(label, v);
    }

    /// <summary>One entry of the catalogue; <see cref="volume"/> changes at run time through <see cref="SoundVolume"/>.</summary>
    public sealed class SoundClip
    {
        public string name = "";
        public AudioClip? clip;
        public bool loop;
        public float volume = 1f;
        public SoundType Type;
    }

    /// <summary>Which mixer group a sound type plays through.</summary>
    public sealed class GroupTypeAssociation
    {
        public SoundType Type;
        public AudioMixerGroup? Group;
    }
}
