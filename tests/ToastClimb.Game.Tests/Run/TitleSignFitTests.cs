/*
 * Checks that the title sign lies between the menu's top plates and the toast in every listed
 * window, at two menu scales. Each case seeds a saved game and a menu scale, steps the game three
 * frames, then turns world heights and interface heights into one unit, the fraction of the window
 * from its foot, so that the two can be compared. The sign is found in the title chunk by its
 * picture, and it may be switched off only when the menu scale is above 1.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.UI;
using Xunit;

namespace ToastClimb.Game.Tests.Run;

public sealed class TitleSignFitTests
{
    public static TheoryData<int, int, float> WindowsAndScales()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (width, height) in new[] { (540, 960), (480, 1040), (768, 1024), (1280, 720), (1440, 1080) })
        {
            foreach (var scale in new[] { 1f, 1.5f })
            {
                data.Add(width, height, scale);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndScales))]
    public void The_title_sign_shows_whole_between_the_menus_top_plates_and_the_toast(int width, int height, float scale)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height, beforeScene: static () => AchievementsManager.Instance.InitializeAchievements(),
            seed: store =>
            {
                store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(new SaveGame { HighScore = 12, RunsCount = 5 }));
                store.SetFloat(UserSettings.UiScaleKey, scale);
            });
        game.Host.Step(3);
        var gui = game.Gui;
        Assert.True(gui.uiMissions!.hasMissions);

        // OrthographicSize is half the height of the view, so a point at MenuCameraHeight maps to
        // 0.5 and one a full OrthographicSize higher maps to 1, the window's top edge.
        var camera = game.Game.gameCamera!.cam!;
        // Heights as fractions of the window from its foot: the view's for the world, the canvas's for the interface.
        float InView(float worldY) => (worldY - game.Game.MenuCameraHeight) / (2f * camera.OrthographicSize) + 0.5f;
        float OnCanvas(Transform block) => InterfaceRects.Scaled(block.SceneObject.GetComponent<RectTransform>()!).Y / gui.canvas!.Size.Y;
        // The pivot is a fraction of the picture's height, so pivot times height over pixels per
        // unit is how far the foot lies below the pivot in world units.
        var toasterFoot = InView(game.Player.Transform.Position.Y + PlayerTemplates.BoxOffset.Y - SkinArt.ToasterPivot.Y * SkinArt.ToasterHeight / SkinArt.PixelsPerUnit);
        var playTop = InterfaceRects.Scaled(gui.buttonPlay!.GetComponent<RectTransform>()!).YMax / gui.canvas!.Size.Y;
        Assert.True(playTop < toasterFoot, $"the Play button's top at {playTop:F3} of the window covers the toaster, whose foot is at {toasterFoot:F3}");

        var (sign, renderer) = Sign(game.Game.chunkManager!.TitleChunkInstance!);
        if (!sign.SceneObject.ActiveSelf)
        {
            // Only the largest menu size may leave no room for even the smallest sign.
            Assert.True(scale > 1f, "the sign was taken down at the normal menu size");
            return;
        }
        // The sprite's size is multiplied by the scale of its own transform and by that of the
        // sign part above it, because the fit is read from the part's scale.
        var halfHeight = renderer.Transform.LocalScale.Y * sign.LocalScale.Y * renderer.Sprite!.WorldSize.Y * 0.5f;
        var signTop = InView(sign.Position.Y + halfHeight);
        var plates = new[] { gui.mainLives!.Transform.Parent!, gui.mainCoins!.Transform.Parent!, gui.highScorePlate!.Transform };
        // The lowest plate sets the limit, since a sign that clears it clears the other two as
        // well.
        var platesBottom = plates.Min(OnCanvas);

        Assert.True(signTop < platesBottom, $"the sign's top at {signTop:F3} of the window reaches the plates, whose bottom is at {platesBottom:F3}");
        Assert.True(sign.LocalScale.Y >= TitleSignFit.SmallestScale - 0.001f, $"the sign shrank to {sign.LocalScale.Y}");
        // Sign foot and toast top are both world heights, so they are compared directly without
        // InView.
        var toastTop = game.Player.Transform.Position.Y + game.Player.GetComponent<BoxCollider2D>()!.Size.Y * 0.5f;
        Assert.True(sign.Position.Y - halfHeight >= toastTop, $"the sign's foot at {sign.Position.Y - halfHeight:F2} hides behind the toast, whose top is at {toastTop:F2}");
    }

    private static (Transform Part, SpriteRenderer Renderer) Sign(SceneObject chunk)
    {
        var picture = ArtKit.Picture(ChunkArt.LogoSign);
        // Inactive renderers are searched too, so a sign that was taken down is still returned and
        // the caller can tell that case from a missing sign, which throws.
        foreach (var renderer in chunk.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite == picture)
            {
                return (renderer.Transform.Parent!, renderer);
            }
        }
        throw new InvalidOperationException("the title chunk has no sign");
    }
}
