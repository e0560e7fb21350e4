namespace ToastClimb.Game.Economy;

/// <summary>A butter pack on sale: the butter it credits, shown on its button, and its product index.</summary>
public sealed record ButterBuyOption(int butterAmount, int id);
