/*
 * Checks how a TextSource fills its label from a localized key and named placeholder values.
 * Setters record a value or key and mark the source dirty, and the next host step writes the
 * finished text to the label, so most tests set, step and then read. The values are kept apart
 * from the text, which lets them survive a change of language or key. Each test loads the content
 * into its own TestHost first.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Localization;
using Label = ToastClimb.Engine.UI.Text;

namespace ToastClimb.Game.Tests.Localization;

public sealed class TextSourceTests
{
    /// <summary>
    /// Builds a label whose key is set but whose text is not yet filled; the caller has to step the
    /// host before reading it.
    /// </summary>
    private static (TextSource Source, Label Label) AddLabel(string key)
    {
        var label = new SceneObject("Label");
        var text = label.AddComponent<Label>();
        var source = label.AddComponent<TextSource>();
        source.LocalizedKey = key;
        return (source, text);
    }

    private static LocalizationInitializer AddInitializer() => new SceneObject("Managers").AddComponent<LocalizationInitializer>();

    [Fact]
    public void Placeholder_is_empty_until_set_and_a_language_switch_keeps_its_value()
    {
        using var host = new TestHost();
        TestContent.InCurrentLoop();
        var localization = AddInitializer();
        var (source, label) = AddLabel(TextKeys.LevelValue);

        host.Step();
        Assert.Equal("Level ", label.Value);
        source.SetInteger(TextKeys.ValuePlaceholder, 7);
        host.Step();
        Assert.Equal("Level 7", label.Value);

        // Only the language changes here; the 7 set earlier must reappear in the French text
        // without being set again.
        localization.SwitchLanguage("French");
        host.Step();
        Assert.Equal("Niveau 7", label.Value);
        Assert.True(host.HasLog("Localization: Language switched to French"));

        // A label made after the switch starts in the new language.
        var (_, later) = AddLabel(TextKeys.Play);
        host.Step();
        Assert.Equal("Jouer", later.Value);
    }

    [Fact]
    public void Setting_the_same_value_again_leaves_the_label_clean_and_repeated_markers_all_fill()
    {
        using var host = new TestHost();
        TestContent.InCurrentLoop();
        var (source, label) = AddLabel(TextKeys.Play);
        host.Step();

        source.SetText("{a} and {a}, {}");
        source.SetString("a", "jam");
        source.SetString("", "butter");
        host.Step();
        Assert.Equal("jam and jam, butter", label.Value);

        // The text has no {n} marker, yet a new value still marks the source dirty. The step
        // clears the flag, so the repeated 3 leaves it false and −4 raises it at once.
        source.SetInteger("n", 3);
        host.Step();
        source.SetInteger("n", 3);
        Assert.False(source.Dirty);
        source.SetInteger("n", -4);
        Assert.True(source.Dirty);
    }

    [Fact]
    public void A_value_set_before_its_text_arrives_is_used_once_the_marker_appears()
    {
        using var host = new TestHost();
        TestContent.InCurrentLoop();
        var (source, label) = AddLabel(TextKeys.Use1Live);
        // This key's text has no marker, so the 4 is kept unseen until the key changes to one that
        // has it.
        source.SetInteger(TextKeys.ValuePlaceholder, 4);
        host.Step();
        Assert.Equal("Use 1 life", label.Value);

        source.SetLocalizedKey(TextKeys.UseLives);
        host.Step();
        Assert.Equal("Use 4 lives", label.Value);
    }

    /// <summary>
    /// The expected texts follow the constant TimeSpan format: days appear only when not zero, and
    /// a fraction is written with seven digits, so 500 milliseconds read as .5000000.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, 0, "1.02:03:04")]
    [InlineData(0, 0, 1, 5, 0, "00:01:05")]
    [InlineData(0, 0, 0, 2, 500, "00:00:02.5000000")]
    public void Time_spans_read_days_hours_minutes_seconds(int days, int hours, int minutes, int seconds, int milliseconds, string shown)
    {
        using var host = new TestHost();
        TestContent.InCurrentLoop();
        var (source, label) = AddLabel(TextKeys.NextSpinInValue);

        source.SetTimeSpan(TextKeys.ValuePlaceholder, new TimeSpan(days, hours, minutes, seconds, milliseconds));
        host.Step();

        Assert.Equal("Next spin in " + shown, label.Value);
    }

    [Fact]
    public void Empty_and_unknown_keys_are_logged_and_leave_the_text_alone()
    {
        using var host = new TestHost();
        TestContent.InCurrentLoop();
        var (source, label) = AddLabel(TextKeys.Play);
        host.Step();

        // An unknown key is logged as an error and an empty one only as a warning that names the
        // object; in both cases the label keeps "Play".
        source.SetLocalizedKey("No such text");
        source.LocalizedKey = "";
        source.RefreshLocalization();
        host.Step();

        Assert.Equal("Play", label.Value);
        Assert.True(host.HasLog("Localized Key No such text doesn't exist", LogType.Error));
        Assert.True(host.HasLog("Localized Key is empty, skipping text update for Label", LogType.Warning));
    }
}
