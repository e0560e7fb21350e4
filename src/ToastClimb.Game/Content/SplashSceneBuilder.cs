using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.Content;

/// <summary>The splash: a warm title card over the managers that live for the whole session.</summary>
public static class SplashSceneBuilder
{
    public static readonly Color SplashColor = Color.FromHex("#F6C77D");

    public static void Build(Scene scene)
    {
        var content = GameBootstrap.Content ?? GameContent.Load();
        BuildManagers(content);

        var cameraObject = new SceneObject("SplashCamera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = SplashColor;

        var canvasObject = new SceneObject("SplashCanvas");
        canvasObject.AddComponent<Canvas>();
        AddLabel(canvasObject.Transform, "title", "Toast Climb", new Vector2(0f, 120f), 150f, Color.FromHex("#5A3214"));
        AddLabel(canvasObject.Transform, "subtitle", "warming up the toaster...", new Vector2(0f, -40f), 56f, Color.FromHex("#8A5A2B"));

        var splash = new SceneObject("Splash");
        splash.AddComponent<SplashScreen>();
    }

    /// <summary>The save, skin, achievement, time and service managers outlive every reload of the game scene.</summary>
    public static SceneObject BuildManagers(GameContent content)
    {
        var managers = new SceneObject("Managers");
        managers.AddComponent<SaveManager>();
        managers.AddComponent<SkinManager>().Skins = content.Skins;
        managers.AddComponent<AchievementsManager>().achievementsData = content.Achievements;
        managers.AddComponent<TimeManager>();
        SessionServices.AddTo(managers);
        managers.GetComponent<SaveManager>()!.CloudClient = GooglePlayManager.Instance;
        SceneObject.DontDestroyOnLoad(managers);
        return managers;
    }

    private static void AddLabel(Transform canvas, string name, string value, Vector2 position, float size, Color color)
    {
        var label = new SceneObject(name, canvas);
        var rect = label.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1000f, size * 1.4f);
        rect.AnchoredPosition = position;
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = (int)size;
        text.Color = color;
        text.Alignment = TextAlignment.Center;
    }
}
