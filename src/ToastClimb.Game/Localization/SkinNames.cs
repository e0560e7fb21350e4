using ToastClimb.Game.Economy;

namespace ToastClimb.Game.Localization;

/// <summary>
/// The names players read for skins, in the current language. A skin's id stays what saves and the
/// catalogue store; only the words shown change.
/// </summary>
public static class SkinNames
{
    /// <summary>The key of the name of the skin with id <paramref name="skinName"/>.</summary>
    public static string KeyOf(string skinName) => TextKeys.SkinNamePrefix + skinName;

    /// <summary>The name of <paramref name="skin"/> in the current language; its id for a skin the table does not name.</summary>
    public static string Shown(Skin? skin)
    {
        if (skin is null)
        {
            return string.Empty;
        }
        var text = Translations.Current.Translate(KeyOf(skin.Name));
        return text.Length > 0 ? text : skin.Name;
    }
}
