using ToastClimb.Engine.Audio.Synthesis;
using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Audio;

/// <summary>
/// A sound the game can play: a name and a length in seconds. The host owns the samples, usually
/// rendered once from <see cref="Recipe"/>.
/// </summary>
[SharedBetweenClones]
public sealed class AudioClip
{
    public AudioClip(string name, float length, SoundRecipe? recipe = null)
        : this(name, length, recipe is null ? null : new Lazy<SoundRecipe>(recipe))
    {
    }

    /// <summary>A clip whose recipe is only written out when a host first asks for it, so a host that plays nothing never pays for it.</summary>
    public AudioClip(string name, float length, Func<SoundRecipe> recipe)
        : this(name, length, new Lazy<SoundRecipe>(recipe))
    {
    }

    private AudioClip(string name, float length, Lazy<SoundRecipe>? recipe)
    {
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip {name} needs a finite, non-negative length");
        }
        Name = name;
        Length = length;
        this.recipe = recipe;
    }

    public string Name { get; }

    /// <summary>Length in seconds at a pitch of 1.</summary>
    public float Length { get; }

    private readonly Lazy<SoundRecipe>? recipe;

    /// <summary>How the host makes the samples; none for a clip that exists only for timing.</summary>
    public SoundRecipe? Recipe => recipe?.Value;

    /// <summary>Set by the host: its handle of the samples or sound made for this clip.</summary>
    public object? HostData { get; set; }

    /// <summary>A clip whose length is the recipe's length.</summary>
    public static AudioClip FromRecipe(string name, SoundRecipe recipe) => new(name, recipe.Length, recipe);

    public override string ToString() => Name;
}
