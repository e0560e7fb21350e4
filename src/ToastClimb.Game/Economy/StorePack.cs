namespace ToastClimb.Game.Economy;

/// <summary>A product the store sells: its identifier, what it credits and how much, and its price in US dollars.</summary>
public sealed record StorePack(string ProductId, PackKind Kind, int Amount, decimal PriceInDollars);
