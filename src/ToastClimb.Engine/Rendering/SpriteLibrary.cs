using System.Diagnostics.CodeAnalysis;
using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Rendering;

/// <summary>
/// Every sprite the game made, by name, so the host can turn all of them into textures at start-up
/// instead of in the middle of a run. One per engine loop, among its services: <c>loop.Services.Get&lt;SpriteLibrary&gt;()</c>.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> sprites = [];

    public int Count => sprites.Count;

    /// <summary>The sprites in registration order.</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>Adds <paramref name="sprite"/>; registering the same sprite again is harmless, another one under a taken name is an error.</summary>
    public Sprite Register(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (byName.TryGetValue(sprite.Name, out var existing))
        {
            if (ReferenceEquals(existing, sprite))
            {
                return sprite;
            }
            throw new InvalidOperationException($"A different sprite is already registered as '{sprite.Name}'.");
        }
        byName.Add(sprite.Name, sprite);
        sprites.Add(sprite);
        return sprite;
    }

    public Sprite Get(string name) =>
        byName.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"No sprite is registered as '{name}'.");

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => byName.TryGetValue(name, out sprite);

    public bool Contains(string name) => byName.ContainsKey(name);
}
