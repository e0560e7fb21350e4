using System.Globalization;

namespace ToastClimb.Game.Localization;

/// <summary>
/// The operating system's language as a culture code ("de-DE", "zh-TW"). The build runs with invariant
/// globalization, so on Linux the user interface culture is empty and the locale variables say it instead.
/// </summary>
public static class SystemLanguage
{
    // The order in which the C library decides the language of messages.
    private static readonly string[] localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The code of <paramref name="uiCulture"/>, else of the first locale variable set; empty when none says.</summary>
    public static string Detect(CultureInfo uiCulture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name))
        {
            return uiCulture.Name;
        }
        foreach (var variable in localeVariables)
        {
            var value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return FromLocale(value);
            }
        }
        return "";
    }

    /// <summary>"pt_BR.UTF-8@euro" becomes "pt-BR"; "C" and "POSIX" name no language.</summary>
    public static string FromLocale(string locale)
    {
        var end = locale.IndexOfAny(['.', '@']);
        var name = (end >= 0 ? locale[..end] : locale).Trim().Replace('_', '-');
        return name is "C" or "POSIX" ? "" : name;
    }
}
