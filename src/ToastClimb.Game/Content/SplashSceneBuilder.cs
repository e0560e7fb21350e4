using System.Globalization;
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>The splash: a warm title card over the managers that live for the whole session.</summary>
public static class SplashSceneBuilder
{
    public static readonly Color SplashColor = Color.FromHex("#F6C77D");

    /// <summary>The card draws above the game scene's canvases and below the fade panel.</summary>
    public const int CardSortingOrder = 900;

    public static void Build(Scene scene)
    {
        var content = GameBootstrap.Content ?? GameContent.Load();
        var managers = BuildManagers(content);
        // --fullscreen turns it on for this start; the settings' choice holds from one start to the next.
        Screen.FullScreen |= UserSettings.Fullscreen;
        var systemLanguage = SystemLanguage.Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
        ChooseLanguage(managers.GetComponent<LocalizationInitializer>()!, content.Texts, GameBootstrap.Options.Language, systemLanguage);

        var cameraObject = new SceneObject("SplashCamera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = SplashColor;
        BuildCard();
    }

    /// <summary>
    /// The card: a warm wall over the whole screen, the logo sign and a loading line, on a canvas that
    /// draws above the game scene loading behind it.
    /// </summary>
    private static void BuildCard()
    {
        var card = new SceneObject("Splash");
        card.AddComponent<Canvas>().SortingOrder = CardSortingOrder;
        var group = card.AddComponent<CanvasGroup>();
        card.AddComponent<CanvasGroupFader>().group = group;

        var wall = new SceneObject("wall", card.Transform);
        wall.AddComponent<RectTransform>().StretchToParent();
        wall.AddComponent<Image>().Color = SplashColor;

        var logo = new SceneObject(SplashAnimations.LogoPath, card.Transform);
        var logoRect = logo.AddComponent<RectTransform>();
        logoRect.SizeDelta = new Vector2(880f, 440f);
        logoRect.AnchoredPosition = new Vector2(0f, 140f);
        var logoImage = logo.AddComponent<Image>();
        logoImage.Sprite = ArtKit.Picture(ChunkArt.LogoSign);
        logoImage.PreserveAspect = true;

        var message = AddLabel(card.Transform, "loadingMessage", TextKeys.SplashSubtitle, new Vector2(0f, -220f), 56f, Color.FromHex("#8A5A2B"));
        var messageAnimator = message.AddComponent<Animator>();
        messageAnimator.Controller = SplashAnimations.LoadingMessage;

        var animator = card.AddComponent<Animator>();
        animator.Controller = SplashAnimations.Card;
        card.AddComponent<SplashScreen>().loadingMessage = messageAnimator;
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
        else if (StoredLanguage(table) is { } stored)
        {
            localization.forceLanguage = true;
            localization.forcedLanguage = stored.Code;
        }
        localization.ChangeLang(systemLanguage);
    }

    /// <summary>The language the player picked in the settings, if the table still has it.</summary>
    private static TranslationLanguage? StoredLanguage(TranslationTable table)
    {
        var stored = UserSettings.Language;
        if (stored.Length == 0)
        {
            return null;
        }
        if (table.FindLanguage(stored) is { } language)
        {
            return language;
        }
        Log.Warning($"Localization: the stored language \"{stored}\" is not in the translation table; using the system's.");
        return null;
    }

    /// <summary>The save, skin, achievement, time, language and service managers outlive every reload of the game scene.</summary>
    public static SceneObject BuildManagers(GameContent content)
    {
        var managers = new SceneObject("Managers");
        managers.AddComponent<SaveManager>();
        managers.AddComponent<SkinManager>().Skins = content.Skins;
        managers.AddComponent<AchievementsManager>().achievementsData = content.Achievements;
        managers.AddComponent<TimeManager>();
        managers.AddComponent<LocalizationInitializer>();
        SessionServices.AddTo(managers);
        managers.GetComponent<SaveManager>()!.CloudClient = GooglePlayManager.Instance;
        SceneObject.DontDestroyOnLoad(managers);
        return managers;
    }

    private static SceneObject AddLabel(Transform canvas, string name, string key, Vector2 position, float size, Color color)
    {
        var label = new SceneObject(name, canvas);
        var rect = label.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1000f, size * 1.4f);
        rect.AnchoredPosition = position;
        var text = label.AddComponent<Text>();
        text.FontSize = (int)size;
        text.Color = color;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        label.AddComponent<TextSource>().LocalizedKey = key;
        return label;
    }
}
