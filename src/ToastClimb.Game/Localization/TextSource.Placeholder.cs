namespace ToastClimb.Game.Localization;

public sealed partial class TextSource
{
    /// <summary>
    /// One "{Key}" marker of the text and what replaces it. A value type of plain fields, so a cloned
    /// label gets copies of its values.
    /// </summary>
    public record struct Placeholder(string Key)
    {
        public PlaceholderType Type { get; set; }

        public System.TimeSpan TimeSpan { get; set; }

        public int Integer { get; set; }

        /// <summary>What replaces the marker; null removes it.</summary>
        public string? Text { get; set; }
    }
}
