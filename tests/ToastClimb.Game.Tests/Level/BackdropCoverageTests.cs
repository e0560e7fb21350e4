/*
 * Checks the backdrop of the complete game scene: that the wall, plate and glow fill the window
 * while the camera climbs, after resizes and through a change of theme. ClimbAndCheck carries most
 * of the work, as it moves the camera, steps the game and compares the drawn rectangles from Rect
 * with the visible area on each frame. The theme tests use the fact that tiles already in view
 * keep their look while templates and hidden objects change at once. Window size is static state
 * in Screen, so tests resize through it and step before checking.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Level;
using ToastClimb.Game.Run;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Level;

/// <summary>The real game scene's backdrop: it fills any window while the camera climbs, and follows the theme.</summary>
public sealed class BackdropCoverageTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(700, 700)]
    [InlineData(1600, 500)]
    [InlineData(300, 1000)]
    [InlineData(100, 1600)]
    public void The_wall_and_plate_cover_the_view_of_any_window_while_climbing(int width, int height)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height);
        var camera = game.Game.gameCamera!.cam!;
        // The camera keeps the course's 7.4 units across whatever the window's shape.
        Assert.Equal(7.4f, 2f * camera.OrthographicSize * camera.Aspect, 3);

        // 900 frames at 0.12 units are 108 units of climbing, so the tiles in use have to be
        // replaced along the way, not just placed well once.
        ClimbAndCheck(game, frames: 900);
    }

    [Fact]
    public void A_window_resized_mid_climb_is_covered_again()
    {
        using var game = new GameFixture();
        ClimbAndCheck(game, frames: 200);
        Screen.SetSize(1400, 600);
        ClimbAndCheck(game, frames: 300);
        Screen.SetSize(200, 1200);
        ClimbAndCheck(game, frames: 300);
    }

    [Fact]
    public void A_resize_through_passing_sizes_ends_with_the_backdrop_of_the_last_window()
    {
        // A window dragged to a new size reports the sizes in between, a sliver of a window among them.
        static (Vector3 Wall, int Copies, Vector2 Furniture) Backdrop(GameFixture game)
        {
            // These three values depend on the window: the wall's scale, its sideways copies and
            // the furniture size. Comparing them shows whether a resize left something behind.
            var manager = game.Game.backgroundManager!;
            return (manager.background02!.Transform.LocalScale, manager.background02.RepeatAcross, manager.background01Size);
        }
        (Vector3 Wall, int Copies, Vector2 Furniture) expected;
        // The reference is a game opened directly at the final size, with no earlier sizes that
        // could influence it.
        using (var direct = new GameFixture(screenWidth: 1230, screenHeight: 720))
        {
            direct.Host.Step(2);
            expected = Backdrop(direct);
        }

        using var game = new GameFixture();
        foreach (var (width, height) in new[] { (1, 720), (1230, 1), (1230, 720) })
        {
            Screen.SetSize(width, height);
            // A step after each size makes the backdrop really adapt to it, including the
            // one-pixel extremes, before the next arrives.
            game.Host.Step();
        }
        Assert.Equal(expected, Backdrop(game));
    }

    [Fact]
    public void The_game_camera_is_fitted_even_while_another_main_camera_is_alive()
    {
        // The splash scene's camera stays alive while the game scene loads beside it.
        SceneObject? splash = null;
        // The extra camera has to exist before the game scene loads, carries the same MainCamera
        // tag and is kept alive across the load, so a lookup by tag could find the wrong one.
        using var game = new GameFixture(screenWidth: 900, screenHeight: 700, beforeScene: () =>
        {
            splash = new SceneObject("SplashCamera") { Tag = "MainCamera" };
            splash.AddComponent<Camera>();
            SceneObject.DontDestroyOnLoad(splash);
        });
        var camera = game.Game.gameCamera!.cam!;
        // Size times aspect is the same for any window, which keeps the visible width constant; a
        // narrower column therefore gets a larger size.
        Assert.Equal(GameSceneBuilder.CameraSceneSize * 0.6666667f / camera.Aspect, camera.OrthographicSize, 4);
        // The splash camera keeps its size of 5, so the fitting didn't reach it.
        Assert.Equal(5f, splash!.GetComponent<Camera>()!.OrthographicSize);
    }

    [Fact]
    public void A_new_theme_arrives_with_the_tiles_from_above_and_changes_nothing_in_view()
    {
        using var game = new GameFixture();
        var themes = game.Game.themeManager!;
        var manager = game.Game.backgroundManager!;
        var camera = game.Game.gameCamera!.cam!;
        ClimbAndCheck(game, frames: 300);
        var morning = themes.currentTheme!;
        var night = themes.FindTheme("midnight-snack")!;
        Assert.NotSame(night, morning);
        // A record of what each renderer shows before the change, to be compared after it.
        var shown = new List<(SpriteRenderer Renderer, Sprite? Sprite, Color Color)>();
        var tiles = manager.SceneObject.GetComponentsInChildren<SpriteRenderer>();
        for (var i = 0; i < tiles.Count; i++)
        {
            shown.Add((tiles[i], tiles[i].Sprite, tiles[i].Color));
        }
        var morningGlow = manager.backgroundGradient!.Sprite;

        themes.SetTheme(night);
        game.Host.Step();

        Assert.True(game.Host.HasLog("SET THEME"));
        foreach (var (renderer, sprite, color) in shown)
        {
            // Only these names are held to their old look; other renderers under the manager may
            // change at once.
            if (renderer.SceneObject.Name is "Furniture" or "WallTile" or "BottomGlow" or "Art")
            {
                Assert.Same(sprite, renderer.Sprite);
                Assert.Equal(color, renderer.Color);
            }
        }
        // What is out of sight is ready: the templates the next tiles copy, the pooled scenery, the
        // plate and the clear colour behind the wall.
        Assert.Same(night.background[0], manager.background01!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(night.background[1], manager.background02!.Sprite);
        Assert.Same(ArtKit.Picture(BackdropArt.WallPlateName(night)), manager.background03!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(night.colors[(int)ThemeColor.Wall], camera.BackgroundColor);
        var nightShade = BackdropArt.SceneryTint(night);
        Assert.NotEqual(BackdropArt.SceneryTint(morning), nightShade);
        var pools = manager.scenery!.objectsPool;
        for (var p = 0; p < pools.Count; p++)
        {
            for (var c = 0; c < pools[p].Length; c++)
            {
                // Scenery that is active may be in view and keeps its old tint, so only the
                // waiting objects must already have the new one.
                if (!pools[p][c].ActiveSelf)
                {
                    Assert.Equal(nightShade, pools[p][c].GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color);
                }
            }
        }

        // The new wall and furniture come down from above; the glow keeps the old light until the new
        // wall reaches the bottom of the view, then turns within its fade.
        var oldTop = manager.newBackground02;
        var nightGlow = ArtKit.Picture(BackdropArt.BottomGlowName(night));
        Transform? firstNightWall = null;
        var glowTurnedAt = -1;
        for (var frame = 0; frame < 900 && glowTurnedAt < 0; frame++)
        {
            // One frame at a time, so the exact frame in which the tile appears or the glow turns
            // can be examined. The limit of 900 frames ends the loop if the glow never turns.
            ClimbAndCheck(game, frames: 1);
            if (firstNightWall is null && manager.newBackground02 != oldTop)
            {
                firstNightWall = manager.newBackground02!;
                Assert.Same(night.background[1], firstNightWall.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
                // The tile's lower edge must still be above the top of the view when it first
                // appears, or the change of look would be seen happening.
                Assert.True(Rect(firstNightWall).Min.Y > camera.Transform.Position.Y + camera.HalfSize.Y, "the new wall appeared in view");
            }
            var bottom = camera.Transform.Position.Y - camera.HalfSize.Y;
            // The wall counts as arrived once its lower edge is at or below the bottom of the
            // view. The check for destruction comes first because a tile that has been passed may
            // be gone, and its renderer couldn't be read.
            var nightWallFillsBottom = firstNightWall is not null && !firstNightWall.SceneObject.IsDestroyed && Rect(firstNightWall).Min.Y <= bottom;
            if (manager.backgroundGradient.Sprite == nightGlow)
            {
                glowTurnedAt = frame;
                Assert.True(nightWallFillsBottom, $"frame {frame}: the glow turned before the new wall reached the bottom of the view");
            }
            else
            {
                Assert.Same(morningGlow, manager.backgroundGradient.Sprite);
            }
        }
        Assert.True(glowTurnedAt >= 0, "the bottom glow never took the new theme's light");
        Assert.Same(night.background[0], manager.newBackground01!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
        // These frames give the fade time to finish, after which the glow must be fully opaque
        // again.
        ClimbAndCheck(game, frames: 120);
        Assert.Equal(1f, manager.backgroundGradient.Color.A, 3);
    }

    [Theory]
    [InlineData(5, 1, "morning-kitchen")]
    [InlineData(5, 5, "morning-kitchen")]
    [InlineData(5, 6, "midnight-snack")]
    [InlineData(5, 10, "midnight-snack")]
    [InlineData(5, 11, "morning-kitchen")]
    [InlineData(1, 2, "midnight-snack")]
    [InlineData(0, 40, "morning-kitchen")]
    public void The_kitchen_changes_its_look_every_few_levels_and_comes_round_again(int levelsPerTheme, int level, string expected)
    {
        using var game = new GameFixture();
        var themes = game.Game.themeManager!;
        themes.levelsPerTheme = levelsPerTheme;
        // Levels count from 1 and are grouped by levelsPerTheme: with 5, levels 1 to 5 use the
        // first look, 6 to 10 the second, and 11 begins again with the first. A group size of 0
        // keeps the first look even at level 40.
        Assert.Equal(expected, themes.ThemeForLevel(level)!.key);
    }

    [Fact]
    public void Climbing_into_a_new_level_brings_the_next_look()
    {
        using var game = new GameFixture();
        var themes = game.Game.themeManager!;
        // With one level to a theme, level 2 is the earliest that can bring the second look, which
        // keeps the run short.
        themes.levelsPerTheme = 1;
        var bot = new Debug.AutoplayBot();
        var reached = false;
        // The bot gets at most 7200 frames, so a run that makes no progress ends in a failed
        // assertion and not in an endless loop.
        for (var frame = 0; frame < 60 * 120 && !reached; frame++)
        {
            bot.Drive();
            game.Host.Step();
            // The run must also still be going in that frame; level 2 reached outside a run
            // doesn't count.
            reached = game.Game.chunkManager!.CurrentLevelPlayer >= 2 && game.Game.onRun;
        }
        Assert.True(reached, "the bot never reached level 2");
        Assert.Equal("midnight-snack", themes.currentTheme!.key);
        Assert.Same(themes.currentTheme.background[1], game.Game.backgroundManager!.background02!.Sprite);
    }

    /// <summary>Moves the game camera up a little every frame and checks what is drawn behind the course.</summary>
    private static void ClimbAndCheck(GameFixture game, int frames)
    {
        var root = game.Game.gameCamera!.Transform;
        var camera = game.Game.gameCamera.cam!;
        var manager = game.Game.backgroundManager!;
        for (var frame = 0; frame < frames; frame++)
        {
            // The camera is moved first and the game stepped afterwards, so the backdrop has had
            // its turn to follow before anything is measured.
            root.Position += new Vector3(0f, 0.12f, 0f);
            game.Host.Step();
            var center = camera.Transform.Position;
            // The whole window is drawn, the sides of a portrait column included.
            var half = camera.ScreenHalfSize;
            var view = (Min: new Vector2(center.X - half.X, center.Y - half.Y), Max: new Vector2(center.X + half.X, center.Y + half.Y));
            var context = $"{Screen.Width}×{Screen.Height}, frame {frame}, camera y {center.Y:0.00}";

            // Layer 2 is the wall: its live tiles together must hide the whole view.
            var low = Rect(manager.lastBackground02 ?? manager.newBackground02!);
            var high = Rect(manager.newBackground02!);
            // Both tiles must span the full width, since either may fill part of the view's height
            // alone.
            Assert.True(low.Min.X <= view.Min.X && high.Min.X <= view.Min.X && low.Max.X >= view.Max.X && high.Max.X >= view.Max.X,
                $"{context}: wall tiles {low.Min.X:0.00}..{low.Max.X:0.00} narrower than the view {view.Min.X:0.00}..{view.Max.X:0.00}");
            // The low tile must reach the bottom, the high one the top, and the two must meet. A
            // thousandth of a unit is allowed at the seam for rounding.
            Assert.True(low.Min.Y <= view.Min.Y && high.Max.Y >= view.Max.Y && low.Max.Y >= high.Min.Y - 1e-3f,
                $"{context}: wall tiles {low.Min.Y:0.00}..{low.Max.Y:0.00} and {high.Min.Y:0.00}..{high.Max.Y:0.00} leave a gap in {view.Min.Y:0.00}..{view.Max.Y:0.00}");

            var plate = Rect(manager.background03!);
            Assert.True(plate.Min.X <= view.Min.X && plate.Max.X >= view.Max.X && plate.Min.Y <= view.Min.Y && plate.Max.Y >= view.Max.Y,
                $"{context}: the wall plate does not cover the view");
            // The glow lies along the bottom only, so just its width is compared with the view.
            var glow = Rect(manager.backgroundGradient!.Transform);
            Assert.True(glow.Min.X <= view.Min.X && glow.Max.X >= view.Max.X, $"{context}: the bottom glow is narrower than the view");
        }
    }

    /// <summary>
    /// Computes the world rectangle a renderer fills, its sideways copies included. It needs a
    /// SpriteRenderer with a sprite on the same object, and it ignores rotation.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(Transform transform)
    {
        var renderer = transform.SceneObject.GetComponent<SpriteRenderer>()!;
        var sprite = renderer.Sprite!;
        var scale = transform.LossyScale;
        // A mirrored sprite has a negative scale, which would swap the minimum and maximum without
        // the absolute values.
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var position = new Vector2(transform.Position.X, transform.Position.Y);
        // The pivot is a fraction of the size: a tile 4 wide at x 0 with pivot 0.5 starts at −2.
        var min = position - sprite.Pivot * size;
        // RepeatAcross counts the copies on each side, so one copy of that tile adds 4 left and
        // right, and the result runs from −6 to 6.
        var copies = renderer.RepeatAcross * size.X;
        return (min - new Vector2(copies, 0f), min + size + new Vector2(copies, 0f));
    }
}
