using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Effects;

namespace ToastClimb.Game.Content.Sounds;

/// <summary>Builds the "SoundManager" object: the main mixer with its music and effects buses, the catalogue and the pool.</summary>
public static class SoundManagerTemplate
{
    public const int PoolSize = 12;

    /// <summary>A new, active sound manager object at the scene root.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(SoundManager.TemplateName, null, active: false);
        var manager = root.AddComponent<SoundManager>();
        var mixer = AudioMixer.CreateDefault(SoundManager.MusicLabel, SoundManager.SfxLabel);
        manager.Mixer = mixer;
        manager.Groups =
        [
            new SoundManager.GroupTypeAssociation { Type = SoundManager.SoundType.Music, Group = mixer.FindGroup("Music") },
            new SoundManager.GroupTypeAssociation { Type = SoundManager.SoundType.Sfx, Group = mixer.FindGroup("Sfx") },
        ];
        manager.sounds = SoundCatalogue.CreateClips();
        manager.sourcesCount = PoolSize;
        root.SetActive(true);
        return root;
    }
}
