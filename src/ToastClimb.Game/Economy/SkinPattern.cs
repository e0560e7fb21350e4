namespace ToastClimb.Game.Economy;

/// <summary>The decoration painted on a skin's bread.</summary>
public enum SkinPattern
{
    Plain,
    Seeds,
    Stripes,
    Dots,
    Stars,
    Hearts,
    Checker,
    Drizzle,
}
