/*
 * Builds the demo kitchen from the sprites of DemoArt. Register only files Build under the scene's
 * name; the objects come into being when Build is run for a scene. Build fetches the sprite
 * library from the current engine loop, so that loop must exist by then. Positions are in scene
 * units and depend on the pictures' pixel sizes and pivots.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;

namespace ToastClimb.Game.Content;

/// <summary>A warm kitchen with the toast standing on its toaster: the first thing the window shows.</summary>
public static class DemoScene
{
    public const string Name = "SceneDemo";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var library = EngineLoop.Current.GetSystem<SpriteLibrary>();
        var art = DemoArt.RegisterAll(library);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // Half the visible height: 10 units are shown, just what the 1000 pixel wall fills. The
        // wall is 6 units wide, so on a screen wider than 3:5 the background colour shows beside
        // it.
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#F6C897");

        Place("wall", art.Wall, Vector3.Zero, SortingLayer.Background, 0);
        Place("window", art.Window, new Vector3(-1.3f, 1.75f, 0f), SortingLayer.Scenery, 0);
        Place("shelf", art.Shelf, new Vector3(1.75f, 1.25f, 0f), SortingLayer.Scenery, 0);
        // Shares a layer with the toaster, whose higher order keeps it in front of the shadow.
        Place("toaster shadow", art.Shadow, new Vector3(0f, -2.22f, 0f), SortingLayer.Default, 0);
        Place("toaster", art.Toaster, new Vector3(0f, -2.25f, 0f), SortingLayer.Default, 1);
        // The toaster's body ends 1.74 above its feet, at -0.51, so the toast's base sits 0.05
        // below that edge.
        var toast = Place("toast", art.Toast, new Vector3(0f, -0.56f, 0f), SortingLayer.Player, 0);
        toast.AddComponent<DemoToast>();

        var title = new SceneObject("title");
        title.Transform.Position = new Vector3(0f, 3.95f, 0f);
        var titleText = title.AddComponent<TextRenderer>();
        titleText.Text = "Toast Climb";
        titleText.FontSize = 0.95f;
        titleText.Color = Color.FromHex("#FFF6E0");
        titleText.OutlineColor = Color.FromHex("#8A4219");
        titleText.OutlineWidth = 0.07f;
        titleText.SortingLayer = SortingLayer.Overlay;

        var hint = new SceneObject("hint");
        hint.Transform.Position = new Vector3(0f, -3.75f, 0f);
        var hintText = hint.AddComponent<TextRenderer>();
        hintText.Text = "tap to hop";
        hintText.FontSize = 0.36f;
        hintText.Color = Color.FromHex("#FFF1DC");
        hintText.OutlineColor = Color.FromHex("#8E4A2A");
        hintText.OutlineWidth = 0.035f;
        hintText.SortingLayer = SortingLayer.Overlay;
    }

    /// <summary>
    /// Returns the object so that the caller can add further components, as is done for the toast.
    /// </summary>
    private static SceneObject Place(string name, Sprite sprite, Vector3 position, int layer, int order)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        var renderer = sceneObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return sceneObject;
    }
}
