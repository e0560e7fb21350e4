namespace ToastClimb.Game.UI.Fortune;

/// <summary>The wheel's layouts: those drawn from while unowned skins remain, and the one for when every skin is owned.</summary>
public sealed class RouletteLayouts
{
    public required RouletteSetUp[] possibleSetups { get; init; }

    public required RouletteSetUp noSkinSetup { get; init; }
}
