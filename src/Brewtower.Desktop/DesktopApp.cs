using System.Diagnostics;
using Brewtower.Engine;
using Brewtower.Game.Runtime.Ui.Options;
using Brewtower.Game.Scenes;
using Brewtower.Game.Services.Notifications;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// The windowed game: one engine frame per drawn frame at 60 FPS. Closing the window (or Ctrl-C /
/// SIGTERM) is an application quit. An idle game runs in the background: losing focus only saves,
/// and a minimised window keeps stepping the rules at full rate but draws nothing and stays
/// silent. Time the game did not run (the computer asleep, the process stopped) shows up as a
/// wall-clock gap between two frames, which the engine pays as offline income.
/// </summary>
public sealed class DesktopApp
{
    private const float MaxFrameSeconds = 0.25f; // a stalled frame must not teleport the agents
    private static readonly Color BarColor = new(24, 18, 14, 255);

    private readonly HostOptions _options;

    public DesktopApp(HostOptions options) => _options = options;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(GameWindow.Flags);
        var (width, height) = WindowModes.StartSize(_options);
        Raylib.InitWindow(width, height, GameWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return Program.ExitNoDisplay;
        }
        GameWindow.SetIcon(AssetLibrary.DefaultRoot);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc closes panels, not the game
        Raylib.SetTargetFPS(0); // the loop keeps its own pace (FramePacing)
        var window = new WindowModes();
        Platform.Window = window; // before the fit: the sizes on offer depend on the screen it reports
        window.AfterOpen(_options);

        using var signals = new ShutdownSignals();
        // Textures, font and sounds belong to the window: released explicitly before it closes.
        var assets = new AssetLibrary(AssetLibrary.DefaultRoot);
        var sound = new SoundPlayer();
        var host = new EngineHost(new SystemClock());
        using var input = InputBridge.ForThisDesktop();
        var renderer = new SceneRenderer(assets);
        var workStats = new FrameStats();
        var intervalStats = new FrameStats();
        var figures = new RunFigures(_options);
        var clock = Stopwatch.StartNew();
        double lastFrameStart = 0;
        bool focused = true, minimised = false;
        var pacing = new FramePacing();
        bool screenshotTaken = false, dumped = false;
        int frames = 0;

        using var notices = DesktopServices.Attach();
        GameBoot.Start(host);
        using var session = AutoplayHosting.Start(_options, host);

        while (!Raylib.WindowShouldClose() && !signals.Requested && !host.QuitRequested)
        {
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Log.Info(focused ? "Window focused." : "Window lost focus: saved, the game runs on.");
                host.SetFocused(focused);
            }
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                Log.Info(minimised ? "Window minimised: the game runs on without drawing." : "Window restored.");
                sound.SetSuspended(minimised);
            }

            pacing.Apply(FramePacing.TargetFps(focused, minimised, WindowSettings.BackgroundFps));

            double frameStart = clock.Elapsed.TotalMilliseconds;
            // The time since the last frame began, drawn or not: the rules advance by it at any frame rate.
            float elapsed = frames > 0 ? (float)((frameStart - lastFrameStart) / 1000.0) : 0f;
            if (frames > 0) intervalStats.Add(frameStart - lastFrameStart);
            lastFrameStart = frameStart;
            figures.BeforeFrame(frames);

            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A minimised window may report no size; the layout keeps the last real one.
            if (!minimised) host.SetScreenSize(view.Width, view.Height);
            host.SetShown(!minimised);
            input.Feed(host.Input, view);
            window.Update();
            session.BeforeFrame();
            host.StepFrame(Math.Clamp(elapsed, 0f, MaxFrameSeconds));
            LocalNotificationCenter.Shared.Poll(host.Now, inBackground: !focused || minimised);
            sound.Update(host.Audio, elapsed);

            frames++;
            bool last = _options.Frames.HasValue && frames >= _options.Frames.Value;
            if (minimised)
            {
                // Nothing is shown: no frame is drawn or presented, the loop only waits for the next step.
                workStats.Add(clock.Elapsed.TotalMilliseconds - frameStart);
                pacing.EndUndrawnFrame();
                if (last) break;
                continue;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            renderer.Draw(host, view);
            if (last && _options.ScreenshotPath != null)
                screenshotTaken = Screenshot.Save(_options.ScreenshotPath, view);
            if (last) dumped = DumpUi(host, view);
            workStats.Add(clock.Elapsed.TotalMilliseconds - frameStart);
            Raylib.EndDrawing();
            if (last) break;
            pacing.WaitForNextFrame();
        }

        if (_options.ScreenshotPath != null && !screenshotTaken)
        {
            // Closed before the requested frame: still leave a picture of how the game looked.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Draw(host, view);
            Screenshot.Save(_options.ScreenshotPath, view);
            Raylib.EndDrawing();
        }
        if (!dumped) DumpUi(host, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

        AutoplayHosting.Summarise(session, clock.Elapsed.TotalSeconds);
        host.Quit(); // OnApplicationQuit everywhere: the save reaches the disk here
        AutoplayHosting.End(_options, session);
        sound.Update(host.Audio, 0f);
        if (_options.Frames.HasValue)
        {
            Console.WriteLine(workStats.Summary("frame work (step + draw)"));
            Console.WriteLine(intervalStats.Summary("frame interval"));
            foreach (var line in figures.Summary(frames)) Console.WriteLine(line);
        }
        Platform.Window = null;
        sound.Dispose();
        assets.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private bool DumpUi(EngineHost host, Letterbox view)
    {
        if (_options.UiDumpPath == null) return false;
        return new UiDump(GlyphMetrics.Load(AssetLibrary.DefaultRoot), ArtManifest.Load(AssetLibrary.DefaultRoot))
            .Write(_options.UiDumpPath, host, view, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
