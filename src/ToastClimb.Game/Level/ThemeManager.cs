using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Level;

/// <summary>Holds the kitchen's current look, from which the backdrop takes its pictures.</summary>
public sealed class ThemeManager : Component
{
    public Theme? currentTheme;
    public Theme? defaultTheme;

    /// <summary>Every theme that was loaded, for whoever wants to switch the look.</summary>
    public Theme[] themes = [];

    protected override void Awake()
    {
        if (currentTheme is null && defaultTheme is not null)
        {
            SetTheme(defaultTheme);
        }
    }

    public void SetTheme(Theme newTheme)
    {
        Log.Info("SET THEME");
        currentTheme = newTheme;
    }

    /// <summary>Entry <paramref name="index"/> of the current theme's backdrop pictures; null when there is none.</summary>
    public Sprite? GetThemeBackground(int index)
    {
        var pictures = currentTheme?.background;
        return pictures is not null && index >= 0 && index < pictures.Length ? pictures[index] : null;
    }

    /// <summary>The loaded theme with this key, or null.</summary>
    public Theme? FindTheme(string key)
    {
        for (var i = 0; i < themes.Length; i++)
        {
            if (themes[i].key == key)
            {
                return themes[i];
            }
        }
        return null;
    }
}
