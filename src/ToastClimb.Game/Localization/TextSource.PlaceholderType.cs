namespace ToastClimb.Game.Localization;

public sealed partial class TextSource
{
    /// <summary>What a placeholder was last given; only String, Integer and TimeSpan have setters.</summary>
    public enum PlaceholderType
    {
        String = 0,
        Integer = 1,
        BigNum = 2,
        BigNumShort = 3,
        TimeSpan = 4,
    }
}
