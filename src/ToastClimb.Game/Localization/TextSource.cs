using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using Label = ToastClimb.Engine.UI.Text;

namespace ToastClimb.Game.Localization;

/// <summary>
/// Shows the translation of a key on the label of its object, with named placeholders in braces
/// ("Level {value}") filled by code. The label is written at most once a frame, and only when the key,
/// the language or a value changed; setting the same value again costs nothing.
/// </summary>
public sealed partial class TextSource : Component
{
    public string LocalizedKey = "";

    /// <summary>The current translation, its placeholders still in braces.</summary>
    public string Text = "";

    /// <summary>The placeholders of <see cref="Text"/> in order, then values set for markers it does not hold.</summary>
    public List<Placeholder> Placeholders = [];

    private bool freeze;
    private bool dirty = true;
    private Label? target;

    [NonSerialized]
    private LocalizationInitializer? subscribedTo;

    [NonSerialized]
    private Action? refreshHandler;

    [NonSerialized]
    private List<string>? scratchKeys;

    /// <summary>The shown text is out of date.</summary>
    public bool Dirty => dirty;

    /// <summary><see cref="Text"/> with every marker replaced by its placeholder's text.</summary>
    public string ActualText
    {
        get
        {
            var result = Text;
            for (var i = 0; i < Placeholders.Count; i++)
            {
                var placeholder = Placeholders[i];
                result = result.Replace("{" + placeholder.Key + "}", placeholder.Text ?? "", StringComparison.Ordinal);
            }
            return result;
        }
    }

    protected override void Start()
    {
        if (LocalizationInitializer.HasInstance())
        {
            subscribedTo = LocalizationInitializer.Instance;
            refreshHandler ??= RefreshLocalization;
            subscribedTo.OnLangChange += refreshHandler;
        }
        RefreshLocalization();
    }

    protected override void LateUpdate() => Apply();

    protected override void OnDestroy()
    {
        if (subscribedTo is not null && refreshHandler is not null)
        {
            subscribedTo.OnLangChange -= refreshHandler;
        }
    }

    public void SetLocalizedKey(string localizedKey)
    {
        LocalizedKey = localizedKey;
        RefreshLocalization();
    }

    /// <summary>Fetches the translation of <see cref="LocalizedKey"/> in the current language.</summary>
    public void RefreshLocalization()
    {
        if (string.IsNullOrEmpty(LocalizedKey))
        {
            Log.Warning("Localized Key is empty, skipping text update for " + Name);
            return;
        }
        var translation = Translations.Current.Translate(LocalizedKey);
        if (string.IsNullOrEmpty(translation))
        {
            Log.Error("Localized Key " + LocalizedKey + " doesn't exist");
            return;
        }
        SetText(translation);
    }

    /// <summary>Shows <paramref name="text"/> instead of a translation; its placeholders are found the same way.</summary>
    public void SetText(string text)
    {
        Text = text;
        RebuildPlaceholders();
        dirty = true;
    }

    public void SetString(string key, string text)
    {
        var index = IndexOf(key);
        var placeholder = Placeholders[index];
        if (placeholder.Type == PlaceholderType.String && placeholder.Text == text)
        {
            return;
        }
        Placeholders[index] = placeholder with { Type = PlaceholderType.String, Text = text };
        dirty = true;
    }

    public void SetInteger(string key, int value)
    {
        var index = IndexOf(key);
        var placeholder = Placeholders[index];
        if (placeholder.Type == PlaceholderType.Integer && placeholder.Integer == value && placeholder.Text is not null)
        {
            return;
        }
        Placeholders[index] = placeholder with
        {
            Type = PlaceholderType.Integer,
            Integer = value,
            Text = value.ToString(CultureInfo.InvariantCulture),
        };
        dirty = true;
    }

    /// <summary>Shows the span as [-][d.]hh:mm:ss[.fffffff].</summary>
    public void SetTimeSpan(string key, TimeSpan timeSpan)
    {
        var index = IndexOf(key);
        var placeholder = Placeholders[index];
        if (placeholder.Type == PlaceholderType.TimeSpan && placeholder.TimeSpan == timeSpan && placeholder.Text is not null)
        {
            return;
        }
        Placeholders[index] = placeholder with
        {
            Type = PlaceholderType.TimeSpan,
            TimeSpan = timeSpan,
            Text = timeSpan.ToString("c", CultureInfo.InvariantCulture),
        };
        dirty = true;
    }

    /// <summary>The first placeholder called <paramref name="key"/>, made and kept for later if the text has none.</summary>
    public Placeholder FindPlaceholder(string key) => Placeholders[IndexOf(key)];

    /// <summary>Writes <see cref="ActualText"/> to the label when it is out of date and not frozen.</summary>
    public void Apply()
    {
        if (freeze || !dirty)
        {
            return;
        }
        target ??= GetComponent<Label>();
        if (target is not null)
        {
            target.Value = ActualText;
        }
        dirty = false;
    }

    public void Freeze() => freeze = true;

    public void Unfreeze()
    {
        freeze = false;
        Apply();
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < Placeholders.Count; i++)
        {
            if (Placeholders[i].Key == key)
            {
                return i;
            }
        }
        Placeholders.Add(new Placeholder(key));
        return Placeholders.Count - 1;
    }

    // Values set earlier stay with their key, so a new language or key keeps "{value}"; values whose marker
    // the new text lacks are kept after the others, ready for a later text that has it.
    private void RebuildPlaceholders()
    {
        scratchKeys ??= [];
        scratchKeys.Clear();
        PlaceholderMarkers.Collect(Text, scratchKeys);
        var rebuilt = new List<Placeholder>(scratchKeys.Count);
        for (var i = 0; i < scratchKeys.Count; i++)
        {
            var key = scratchKeys[i];
            var previous = Placeholders.FindIndex(placeholder => placeholder.Key == key);
            rebuilt.Add(previous >= 0 ? Placeholders[previous] : new Placeholder(key));
        }
        for (var i = 0; i < Placeholders.Count; i++)
        {
            var key = Placeholders[i].Key;
            if (Placeholders[i].Text is not null && !scratchKeys.Contains(key) && rebuilt.FindIndex(kept => kept.Key == key) < 0)
            {
                rebuilt.Add(Placeholders[i]);
            }
        }
        Placeholders = rebuilt;
    }
}
