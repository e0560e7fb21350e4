using System.Globalization;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Content;

/// <summary>The splash: a warm title card over the managers that live for the whole session.</summary>
public static class SplashSceneBuilder
{
    public static readonly Color SplashColor = Color.FromHex("#F6C77D");

    public static void Build(Scene scene)
    {
        var content = GameBootstrap.Content ?? GameContent.Load();
        var managers = BuildManagers(content);
        var systemLanguage = SystemLanguage.Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
        ChooseLanguage(managers.GetComponent<LocalizationInitializer>()!, content.Texts, GameBootstrap.Options.Language, systemLanguage);

        var cameraObject = new SceneObject("SplashCamera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = SplashColor;

        var canvasObject = new SceneObject("SplashCanvas");
        canvasObject.AddComponent<Canvas>();
        AddLabel(canvasObject.Transform, "title", TextKeys.GameTitle, new Vector2(0f, 120f), 150f, Color.FromHex("#5A3214"));
        AddLabel(canvasObject.Transform, "subtitle", TextKeys.SplashSubtitle, new Vector2(0f, -40f), 56f, Color.FromHex("#8A5A2B"));

        var splash = new SceneObject("Splash");
        splash.AddComponent<SplashScreen>();
    }

    /// <summary>
    /// The system's language, unless the player forced one of the table's (by name or code); the splash
    /// is the first scene, so every text after it is in the chosen language.
    /// </summary>
    public static void ChooseLanguage(LocalizationInitializer localization, TranslationTable table, string? forced, string systemLanguage)
    {
        if (forced is not null && table.FindLanguage(forced) is { } language)
        {
            localization.forceLanguage = true;
            localization.forcedLanguage = language.Code;
        }
        localization.ChangeLang(systemLanguage);
    }

    /// <summary>The save, skin, achievement, time and language managers outlive every reload of the game scene.</summary>
    public static SceneObject BuildManagers(GameContent content)
    {
        var managers = new SceneObject("Managers");
        managers.AddComponent<SaveManager>();
        managers.AddComponent<SkinManager>().Skins = content.Skins;
        managers.AddComponent<AchievementsManager>().achievementsData = content.Achievements;
        managers.AddComponent<TimeManager>();
        managers.AddComponent<LocalizationInitializer>();
        SceneObject.DontDestroyOnLoad(managers);
        return managers;
    }

    private static void AddLabel(Transform canvas, string name, string key, Vector2 position, float size, Color color)
    {
        var label = new SceneObject(name, canvas);
        var rect = label.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1000f, size * 1.4f);
        rect.AnchoredPosition = position;
        var text = label.AddComponent<Text>();
        text.FontSize = (int)size;
        text.Color = color;
        text.Alignment = TextAlignment.Center;
        label.AddComponent<TextSource>().LocalizedKey = key;
    }
}
