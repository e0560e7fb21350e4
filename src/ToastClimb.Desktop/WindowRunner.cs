using Raylib_cs;
using ToastClimb.Desktop.Audio;
using ToastClimb.Desktop.Benchmark;
using ToastClimb.Desktop.Input;
using ToastClimb.Desktop.Rendering;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Storage;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Desktop;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Services;
using Camera = ToastClimb.Engine.Rendering.Camera;

namespace ToastClimb.Desktop;

/// <summary>The windowed game: a resizable portrait window, real time, sound, and an optional last-frame picture.</summary>
public static class WindowRunner
{
    /// <param name="starting">The game starting on a worker: the content loading and the splash being built.</param>
    public static int Run(GameOptions options, EngineLoop loop, TextWriter output, StopRequest stop, StartupMarks marks, Task starting)
    {
        var stats = options.Benchmark ? new FrameStats(TimeSpan.FromMilliseconds(marks.ElapsedMilliseconds)) : null;
        RaylibLog.Install(loop);
        var pictures = PictureCache.ForThisVersion(CacheFolder.Default());
        _ = Task.Run(pictures.RemoveOtherVersions);
        var textures = new SpriteTextures(new RaylibTextureUploader(), TextureScale.For(options.Width, options.Height, 1f), pictures);
        // The font and the splash's pictures need no graphics device: they are made on workers while the window opens.
        var bakingFont = Task.Run(() => BakedFont.Bake(TextCharacters()));
        var preparing = starting.ContinueWith(started =>
        {
            started.GetAwaiter().GetResult();
            textures.Prefetch(ShownSprites.InLoadedScenes(hiddenImages: false));
        }, TaskScheduler.Default);
        // A benchmark measures the frames themselves, so nothing may wait for the display.
        Raylib.SetConfigFlags(options.Benchmark ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Toast Climb");
        marks.Mark("window open");
        BakedFont? baked;
        try
        {
            preparing.GetAwaiter().GetResult();
            baked = bakingFont.GetAwaiter().GetResult();
        }
        catch
        {
            bakingFont.ContinueWith(baking => baking.Result?.Dispose(), TaskScheduler.Default);
            // Broken content: the host reports it; the window it has no use for goes first.
            textures.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
            throw;
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (is there a display? --headless runs without one)");
            textures.Dispose();
            baked?.Dispose();
            return GameHost.FailureExitCode;
        }
        if (options.SizeGiven && WindowSizeLimit.Refusal(options.Width, options.Height, WindowSizeLimit.OfConnectedMonitors()) is { } refusal)
        {
            Log.Error(refusal);
            textures.Dispose();
            baked?.Dispose();
            Raylib.CloseWindow();
            return GameCommandLine.BadUsageExitCode;
        }
        // Escape belongs to the game (back, pause); closing is the window's job.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        var placement = new WindowTracker();
        Screen.FullScreen = placement.Restore(options, Preferences.Store);
        var appliedFrameRate = int.MinValue;
        var isFullscreen = false;
        var text = new RaylibText(baked);
        marks.Mark("font uploaded");
        textures.RequestScale(WindowTextureScale());
        var renderer = new RaylibRenderer(text, textures);
        var input = new RaylibInput();
        var bot = options.Autoplay ? new AutoplayBot() : null;
        loop.GetSystem<UiSystem>().TextMeasurer = text;
        var audio = new DesktopAudio();
        using var prefetch = new SceneSpritePrefetch();
        var world = new DrawList();
        var screen = new DrawList();
        var render = loop.Services.Get<RenderSystem>();
        var clock = loop.Clock;
        var frameLimit = options.Frames ?? long.MaxValue;
        var exitCode = 0;
        try
        {
            textures.Prepare();
            marks.Mark("textures uploaded");
            var last = clock.Now;
            long frames = 0;
            var captured = false;
            var hadFocus = true;
            while (!Raylib.WindowShouldClose() && !stop.IsRequested)
            {
                stats?.FrameStarted();
                var now = clock.Now;
                var delta = frames == 0 ? 1.0 / 60.0 : now - last;
                last = now;

                if (Screen.FullScreen != isFullscreen)
                {
                    Raylib.ToggleBorderlessWindowed();
                    isFullscreen = Screen.FullScreen;
                }
                placement.Track(isFullscreen);
                if (stats is null && Time.targetFrameRate != appliedFrameRate)
                {
                    appliedFrameRate = Time.targetFrameRate;
                    Raylib.SetTargetFPS(appliedFrameRate > 0 ? appliedFrameRate : 0);
                }

                var height = Raylib.GetScreenHeight();
                Screen.SetSize(Raylib.GetScreenWidth(), height);
                input.Poll(height, readPointer: bot is null);
                if (RaylibInput.FullscreenToggleRequested())
                {
                    Screen.FullScreen = !Screen.FullScreen;
                }
                bot?.Drive();
                if (Raylib.IsWindowFocused() != hadFocus)
                {
                    // Losing the focus is the desktop's going to the background.
                    hadFocus = !hadFocus;
                    AdManager.InstanceOrNull?.OnApplicationPause(!hadFocus);
                    if (bot is null)
                    {
                        PauseMenu.ApplicationFocusChanged(hadFocus);
                    }
                }
                loop.Tick(delta);
                stats?.Updated();
                if (frames == 0)
                {
                    marks.Mark("first frame updated");
                }
                audio.Update();
                prefetch.Update(textures);
                if (!Raylib.IsWindowMinimized())
                {
                    textures.RequestScale(WindowTextureScale());
                }
                textures.Update();

                frames++;
                var isLast = frames >= frameLimit || (options.Seconds is { } seconds && Time.unscaledTime >= seconds);
                Draw(renderer, textures, render, world, screen, isLast ? options.ScreenshotPath : null, ref captured, ref exitCode, ScreenshotRequests.Current?.Take());
                stats?.FramePresented();
                if (frames == 1)
                {
                    marks.Mark("first frame presented");
                    // The splash makes no sound, so the device, some milliseconds to open, need not hold up its first frame.
                    AlsaLog.Install(loop);
                    audio.Open();
                    marks.Mark("sound open");
                }
                if (isLast)
                {
                    break;
                }
            }
            if (options.ScreenshotPath is not null && !captured)
            {
                // Closed by the player: draw the final state once more so there is a last frame to keep.
                Draw(renderer, textures, render, world, screen, options.ScreenshotPath, ref captured, ref exitCode);
            }
            if (stats is not null)
            {
                output.WriteLine(stats.ToJson());
            }
        }
        finally
        {
            placement.Save(Preferences.Store, isFullscreen);
            audio.Dispose();
            textures.Dispose();
            text.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static void Draw(RaylibRenderer renderer, SpriteTextures textures, RenderSystem render, DrawList world, DrawList screen,
        string? screenshotPath, ref bool captured, ref int exitCode, string? keyScreenshot = null)
    {
        render.BuildWorld(world);
        render.BuildScreen(screen);
        // Pictures a frame is the first to show get their textures before it is drawn.
        textures.PrepareShown(world, screen);
        Raylib.BeginDrawing();
        renderer.DrawFrame(world, screen, Camera.Main);
        if (keyScreenshot is not null)
        {
            // A picture the player asked for: a failed write is in the log, and the game plays on.
            Screenshot.Capture(keyScreenshot);
        }
        if (screenshotPath is not null)
        {
            captured = true;
            if (!Screenshot.Capture(screenshotPath))
            {
                exitCode = GameHost.FailureExitCode;
            }
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Every character the texts use, read apart from the content so the font need not wait for the rest of it;
    /// a broken file is the content's to report, and leaves the printable ASCII the font always has.
    /// </summary>
    private static IReadOnlyList<int> TextCharacters()
    {
        try
        {
            return TranslationTableLoader.LoadDefault([]).Characters;
        }
        catch (ContentException)
        {
            return [];
        }
    }

    /// <summary>The texture scale for the pixels the window shows now, on a high-density display too.</summary>
    private static float WindowTextureScale()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var dpi = Raylib.GetWindowScaleDPI();
        var rendered = height > 0 ? Raylib.GetRenderHeight() / (float)height : 1f;
        return TextureScale.For(width, height, MathF.Max(MathF.Max(dpi.X, dpi.Y), rendered));
    }
}
