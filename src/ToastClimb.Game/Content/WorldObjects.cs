namespace ToastClimb.Game.Content;

/// <summary>Every kind of world object that chunk content may place, and the names content uses for the pick-up kinds.</summary>
public static class WorldObjects
{
    /// <summary>A single butter pat inside a pick-up group; its builder tags it "Coin".</summary>
    public const string Butter = "butter";

    public const string ButterPack = "butterPack";

    /// <summary>The fever launch box held by every group's "groupFever" slot.</summary>
    public const string Fever = "fever";

    /// <summary>A catalogue holding every kind; the level files are checked against it, so it is made before they load.</summary>
    public static WorldObjectCatalog CreateCatalog()
    {
        var catalog = new WorldObjectCatalog();
        HazardTemplates.Register(catalog);
        PickUpTemplates.Register(catalog);
        return catalog;
    }
}
