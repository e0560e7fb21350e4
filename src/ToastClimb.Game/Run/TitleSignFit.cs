using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Run;

/// <summary>
/// Keeps the title chunk's sign in the clear on the main menu: below the menu's top row of plates and above the
/// toast. The row grows with the interface size and a squat window shows fewer units of the course, so where the
/// sign was hung it can end up under the plates or above the view; it is then lowered, and shrunk if the room
/// left is shorter than it. Where not even the smallest sign fits, it is taken down rather than hidden half
/// behind the toast.
/// </summary>
public sealed class TitleSignFit : Component
{
    /// <summary>World units kept clear between the sign and the plates above it or the toast below it.</summary>
    public const float Clearance = 0.12f;

    /// <summary>The sign is never shrunk below this; with less room than that it is not shown.</summary>
    public const float SmallestScale = 0.4f;

    private SceneObject? fittedChunk;
    private Transform? sign;
    private Vector3 signHome;
    private Vector3 signHomeScale;
    private float signHalfHeight;

    protected override void LateUpdate()
    {
        var game = GameMain.instance;
        var gui = GUI.instance;
        if (game is not { onRun: false } || float.IsNaN(game.MenuCameraHeight) || game.chunkManager?.TitleChunkInstance is not { } chunk
            || gui?.panelMain is not { ActiveInHierarchy: true } || gui.canvas is not { } canvas || game.gameCamera?.cam is not { } camera)
        {
            return;
        }
        if (chunk != fittedChunk)
        {
            FindSign(chunk);
        }
        if (sign is null || !TopRowBottom(gui, out var rowBottom))
        {
            return;
        }
        var pixels = rowBottom * canvas.ScaleFactor;
        var ceiling = game.MenuCameraHeight + (pixels / Screen.Height - 0.5f) * 2f * camera.OrthographicSize - Clearance;
        var floor = ToastTop(game) + Clearance;
        var (height, scale) = Fit(signHome.Y, signHalfHeight, floor, ceiling);
        var shown = scale > 0f;
        if (sign.SceneObject.ActiveSelf != shown)
        {
            sign.SceneObject.SetActive(shown);
        }
        var position = new Vector3(signHome.X, height, signHome.Z);
        if (shown && sign.LocalPosition != position)
        {
            sign.LocalPosition = position;
            sign.LocalScale = new Vector3(signHomeScale.X * scale, signHomeScale.Y * scale, signHomeScale.Z);
        }
    }

    /// <summary>
    /// Where a sign of <paramref name="halfHeight"/> hung at <paramref name="home"/> goes so that its top stays under
    /// <paramref name="ceiling"/>: where it was if it fits there, else lowered to the ceiling and shrunk to the room
    /// down to <paramref name="floor"/>; a scale of 0 when that room is shorter than the sign at <see cref="SmallestScale"/>.
    /// </summary>
    internal static (float Height, float Scale) Fit(float home, float halfHeight, float floor, float ceiling)
    {
        if (home + halfHeight <= ceiling)
        {
            return (home, 1f);
        }
        var scale = MathF.Min((ceiling - floor) / (2f * halfHeight), 1f);
        return scale < SmallestScale ? (home, 0f) : (ceiling - halfHeight * scale, scale);
    }

    private void FindSign(SceneObject chunk)
    {
        fittedChunk = chunk;
        sign = null;
        var picture = ArtKit.Picture(ChunkArt.LogoSign);
        var parts = chunk.Transform;
        for (var i = 0; i < parts.ChildCount && sign is null; i++)
        {
            var part = parts.GetChild(i);
            if (part.SceneObject.GetComponentInChildren<SpriteRenderer>() is { } renderer && renderer.Sprite == picture)
            {
                sign = part;
                signHome = part.LocalPosition;
                signHomeScale = part.LocalScale;
                signHalfHeight = renderer.Transform.LocalScale.Y * picture.WorldSize.Y * 0.5f;
            }
        }
    }

    /// <summary>The canvas height of the lowest bottom edge among the menu's top plates shown (lives, high score, butter).</summary>
    private static bool TopRowBottom(GUI gui, out float bottom)
    {
        bottom = float.MaxValue;
        Lower(gui.mainLives?.Transform.Parent, ref bottom);
        Lower(gui.mainCoins?.Transform.Parent, ref bottom);
        Lower(gui.highScorePlate?.Transform, ref bottom);
        return bottom < float.MaxValue;
    }

    private static void Lower(Transform? plate, ref float bottom)
    {
        if (plate?.SceneObject is { ActiveInHierarchy: true } shown && shown.GetComponent<RectTransform>() is { } rect)
        {
            bottom = MathF.Min(bottom, InterfaceRects.Scaled(rect).Y);
        }
    }

    private static float ToastTop(GameMain game)
    {
        if (game.player is not { } player)
        {
            return float.NegativeInfinity;
        }
        var halfHeight = player.GetComponent<BoxCollider2D>()?.Size.Y * 0.5f ?? 0.5f;
        return player.Transform.Position.Y + halfHeight;
    }
}
