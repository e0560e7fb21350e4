namespace ToastClimb.Game.Localization;

/// <summary>A language of the translation table: its name as the game calls it ("Spanish") and its code ("es").</summary>
public sealed record TranslationLanguage(string Name, string Code);
