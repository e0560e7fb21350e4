using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Economy;

/// <summary>What the panels show for one achievement; linked to its definition by <see cref="id"/>.</summary>
public sealed class AchievementData
{
    public string id { get; set; } = string.Empty;

    public string title { get; set; } = string.Empty;

    public string descriptionLocked { get; set; } = string.Empty;

    public string descriptionUnlocked { get; set; } = string.Empty;

    public string descriptionAlternative { get; set; } = string.Empty;

    /// <summary>Name of the icon art; the sprites are made from it.</summary>
    public string iconName { get; set; } = string.Empty;

    public Sprite? iconLocked { get; set; }

    public Sprite? iconUnlocked { get; set; }

    /// <summary>The target printed into the descriptions.</summary>
    public int amount { get; set; }
}
