namespace ToastClimb.Game.Economy;

/// <summary>A lives pack on sale: the lives it credits, shown on its button, and its product index.</summary>
public sealed record LivesBuyOption(int livesAmount, int indexID);
