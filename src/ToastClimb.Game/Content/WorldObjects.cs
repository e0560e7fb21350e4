namespace ToastClimb.Game.Content;

/// <summary>
/// Registers every kind of world object that chunk content may place. The level files are checked
/// against the registered kinds, so this runs before they are loaded.
/// </summary>
public static class WorldObjects
{
    /// <summary>A single butter pat inside a pick-up group; its builder tags it "Coin".</summary>
    public const string Butter = "butter";

    public const string ButterPack = "butterPack";

    /// <summary>The fever launch box held by every group's "groupFever" slot.</summary>
    public const string Fever = "fever";

    /// <summary>Safe to call more than once: a later call only registers the same builders again.</summary>
    public static void RegisterAll()
    {
        HazardTemplates.Register();
        // Last, because both sides name a kind "explosion": the course places the pick-up, not the bare blast.
        PickUpTemplates.Register();
    }
}
