using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Level;

/// <summary>
/// Holds the kitchen's current look, from which the backdrop takes its pictures, and moves the
/// kitchen on to the next look every few levels of a climb.
/// </summary>
public sealed class ThemeManager : Component
{
    public Theme? currentTheme;
    public Theme? defaultTheme;

    /// <summary>Every theme that was loaded, in the order a climb goes through them.</summary>
    public Theme[] themes = [];

    /// <summary>Levels climbed under one look before the kitchen changes; 0 keeps the look all run.</summary>
    public int levelsPerTheme;

    /// <summary>Whose new levels change the look; the run's chunk manager when unset.</summary>
    public ChunkManager? chunkManager;

    private Action<int>? onNewLevel;

    /// <summary>Raised after the current theme changed, so that everything themed restyles itself.</summary>
    public event Action<Theme>? ThemeChanged;

    protected override void Awake()
    {
        if (currentTheme is null && defaultTheme is not null)
        {
            SetTheme(defaultTheme);
        }
    }

    protected override void Start()
    {
        chunkManager ??= GameMain.instance?.chunkManager ?? FindObjectOfType<ChunkManager>();
        if (chunkManager is not null)
        {
            onNewLevel = OnNewLevel;
            chunkManager.OnNewLevel += onNewLevel;
        }
    }

    protected override void OnDestroy()
    {
        if (chunkManager is not null && onNewLevel is not null)
        {
            chunkManager.OnNewLevel -= onNewLevel;
        }
    }

    public void SetTheme(Theme newTheme)
    {
        Log.Info("SET THEME");
        currentTheme = newTheme;
        ThemeChanged?.Invoke(newTheme);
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

    /// <summary>
    /// The look of level <paramref name="level"/> (1 for the first): the default theme for the first
    /// <see cref="levelsPerTheme"/> levels, then the next loaded theme, and round again.
    /// </summary>
    public Theme? ThemeForLevel(int level)
    {
        if (themes.Length == 0 || levelsPerTheme <= 0)
        {
            return defaultTheme ?? currentTheme;
        }
        var start = defaultTheme is null ? 0 : Math.Max(0, Array.IndexOf(themes, defaultTheme));
        var step = Math.Max(0, level - 1) / levelsPerTheme;
        return themes[(start + step) % themes.Length];
    }

    private void OnNewLevel(int level)
    {
        if (levelsPerTheme > 0 && ThemeForLevel(level) is { } theme && theme != currentTheme)
        {
            SetTheme(theme);
        }
    }
}
