using Dravik.Desktop.Art;
using Dravik.Desktop.Audio;
using Dravik.Desktop.Audio.Synth;
using Dravik.Desktop.Rendering;
using Dravik.Engine.Audio;
using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Host;

/// The game in a window. Start-up: while the window opens (portrait 540x960, resizable),
/// workers make ready the sound bank (read from the cache, or synthesized), the typeface
/// (rasterized), the art's atlas pages (read from the cache, or drawn) and the store, and
/// then open the audio device (silent when there is none) and build the game; once the
/// window is open the interface's page (the loading screen and the typeface) goes up and
/// the game starts on the frame thread; the other pages go up while the loading screen
/// shows. Each frame: the game's window settings are applied, the window size, its focus
/// (the application's foreground and background), the mouse
/// (with --autoplay, the built-in player's hand) and the key presses are reported (F11
/// switches to full screen and back), one frame runs for the time since the previous one
/// began, the frame is drawn, and the pacer waits for the next frame's deadline (the
/// game's target frame rate, counted from the previous deadline so a late frame is made up). The run ends when the window closes, the game quits, --seconds of
/// battle have passed or Ctrl+C; the last frame drawn is the one the screenshot shows.
/// A replay takes every report and each frame's length from its log instead, sizes the
/// window as the log says, draws the recorded pointer over the game, and ends with the log.
internal static class WindowRun
{
    public const int StartWidth = 540, StartHeight = 960;

    public static int Run(GameSession session)
    {
        StartMarks.Mark("run");
        var options = session.Options;
        var log = session.Log;
        if (!DisplayProbe.HasDisplay(out string problem))
        {
            log.Error($"host: no display to open a window on ({problem}); --headless runs without one");
            return GameRun.CouldNotStart;
        }
        // Whatever needs no window is set going from a worker, so the window opens at once.
        var preparing = Task.Run(() => Prepare(log));
        session.OpenStoreAhead();
        var launching = Task.Factory.StartNew(() => LaunchAhead(session, preparing, log), TaskCreationOptions.LongRunning);
        RaylibTrace.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "Dravik");
        StartMarks.Mark("window open");
        RaylibTrace.Drain(log);
        if (!Raylib.IsWindowReady())
        {
            log.Error("host: could not open a window (no display? --headless runs without one)");
            LetGo(launching, log);
            preparing.Result.Textures.Dispose();
            return GameRun.CouldNotStart;
        }
        WindowLoss.Install(() =>
        {
            log.Error($"host: the window is gone: {WindowLoss.Lost}; progress saved, the game stops");
            // A game still being built is let finish first, so the store is not closed under it.
            ((IAsyncResult)launching).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));
            session.Dispose();
        });
        Raylib.SetWindowMinSize(StartWidth / 3, StartHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null);
        Blank();

        var (textures, sound) = preparing.Result;
        FrameRenderer? renderer = null;
        IAudioBackend? audio = null;
        try
        {
            var font = textures.ShowFirst();
            StartMarks.Mark("interface page up");
            renderer = new FrameRenderer(textures, font, log);
            audio = launching.GetAwaiter().GetResult();
            RaylibTrace.Drain(log);
            session.Start();
            StartMarks.Mark("game started");
            log.Info($"host: window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            session.Limit = options.Seconds is { } seconds ? RunLimit.Seconds(seconds) : RunLimit.None;
            Loop(session, renderer);
            log.Info("render: " + renderer.Stats);
        }
        finally
        {
            // A window destroyed from outside has no textures or context left to release.
            if (WindowLoss.Lost == null) renderer?.Dispose();
            if (renderer == null) textures.Dispose();
            // A game built but never started (the start failed before it) is let go: the
            // session's Dispose leaves a game that never started as it found it.
            if (audio == null && !launching.IsFaulted) LetGo(launching, log);
            (audio as IDisposable)?.Dispose();
            if (sound.IsCompletedSuccessfully) WaitForCacheWrite(sound.Result.Written, log);
            RaylibTrace.Drain(log);
            if (WindowLoss.Lost == null) Raylib.CloseWindow();
        }
        if (WindowLoss.Lost is { } lost)
        {
            log.Error($"host: the window is gone: {lost}; progress saved, the game stops");
            return GameRun.CouldNotStart;
        }
        return GameRun.Done;
    }

    private static void Loop(GameSession session, FrameRenderer renderer)
    {
        var runtime = session.Runtime;
        var settings = new WindowSettings();
        var pacer = new FramePacer();
        var cursor = session.Tape != null ? new ReplayCursor() : null;
        using var stop = new StopRequest();
        while (true)
        {
            if (WindowLoss.Lost != null) return;
            bool closing = Raylib.WindowShouldClose() || stop.Requested || session.QuitRequested || session.TapeOver;
            float delta = pacer.StartFrame();
            if (!closing && session.Tape is { } tape)
            {
                settings.Apply(runtime.App);
                renderer.Stats.Stepping(session.Limit.BattleStarted);
                // The log reports the pointer, keys, focus and window size, and sets the frame's length.
                session.Step(0f);
                FollowRecordedSize(tape.Current.WindowSize);
            }
            else if (!closing)
            {
                settings.Apply(runtime.App);
                runtime.Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // Losing and regaining the focus is the desktop's background and foreground.
                runtime.Services.AppState.ReportFocus(Raylib.IsWindowFocused());
                // With --autoplay the player's hand reports the pointer (in session.Step), so the
                // window shows it playing; otherwise the mouse does.
                if (session.Player == null) runtime.Pointer.Report(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
                KeyboardReport.Drain(runtime.Keyboard, session.Log);
                renderer.Stats.Stepping(session.Limit.BattleStarted);
                session.Step(delta);
            }
            bool last = closing || session.Limit.IsOver || session.QuitRequested || session.TapeOver;

            Raylib.BeginDrawing();
            renderer.Draw(runtime);
            cursor?.Draw(runtime.Pointer);
            if (last && session.Options.ScreenshotPath is { } path && !Screenshot.Save(path, session.Log)) session.OutputFailed = true;
            Raylib.EndDrawing();
            if (renderer.Stats.Frames == 1) LogFirstFrame(session.Log);
            RaylibTrace.Drain(session.Log);
            if (last) return;
            pacer.WaitForNextFrame(settings.FrameRate);
        }
    }

    /// The window takes the size the recorded run's had, so the picture sits where the
    /// recorded pointer points (the runtime reads the recorded size either way).
    private static void FollowRecordedSize(System.Numerics.Vector2 size)
    {
        int width = (int)size.X, height = (int)size.Y;
        if (width > 0 && height > 0 && (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight()))
            Raylib.SetWindowSize(width, height);
    }

    /// On a thread of its own, while the window opens: the audio device opened and the
    /// build's key (for the recording) made, then, once the sound bank is ready, the game
    /// built; none of it needs the window. The device is closed again if the game cannot be
    /// built.
    private static IAudioBackend LaunchAhead(GameSession session, Task<(SpriteTextures Textures, Task<(IReadOnlyList<SynthClip> Clips, Task Written)> Sound)> preparing, Log log)
    {
        // Without a device the audio line already says so; Raylib's own complaint about the
        // same device would only say it twice.
        bool device = RaylibTrace.SetAside(() => RaylibAudioBackend.OpenDevice(log), opened => !opened);
        IAudioBackend? audio = null;
        try
        {
            _ = GameVersion.Key;
            var (textures, sound) = preparing.GetAwaiter().GetResult();
            var bank = sound.GetAwaiter().GetResult().Clips;
            audio = RaylibAudioBackend.Start(device, bank, log);
            session.Prepare(audio, "window", runtime =>
            {
                textures.RegisterNames(runtime.Sprites);
                SoundClips.RegisterLengths(runtime, bank);
            });
        }
        catch
        {
            if (audio is IDisposable started) started.Dispose();
            else if (device) Raylib.CloseAudioDevice();
            throw;
        }
        StartMarks.Mark("game built");
        return audio;
    }

    /// A game built for a window that never showed it: its build is waited for (the session
    /// then closes the store under nobody) and its device closed.
    private static void LetGo(Task<IAudioBackend> launching, Log log)
    {
        try
        {
            (launching.GetAwaiter().GetResult() as IDisposable)?.Dispose();
        }
        catch (Exception e)
        {
            // The failure the player hears of is the window's; this one only goes to the log.
            log.Info($"host: the game was not built either: {Printable.Of(e.Message)}");
        }
    }

    /// The sound bank (read from the cache or synthesized, and `Written` once a cache made
    /// again is written), the art's atlas pages and the typeface, under way.
    private static (SpriteTextures Textures, Task<(IReadOnlyList<SynthClip> Clips, Task Written)> Sound) Prepare(Log log)
    {
        var folder = CacheFolder.Resolve();
        if (folder == null) log.Info("host: no cache folder (no home folder); the art and the sounds are made at every start");
        var sound = Task.Run(() =>
        {
            var clips = SoundClips.Load(folder == null ? null : new SoundCache(folder, log), log, out var written);
            StartMarks.Mark("sound ready");
            return (clips, written);
        });
        return (SpriteTextures.Start(ArtCatalog.All, folder == null ? null : new ArtCache(folder, log), log), sound);
    }

    /// A cache being written at exit is finished rather than left as a temporary file.
    private static void WaitForCacheWrite(Task written, Log log)
    {
        if (!written.Wait(TimeSpan.FromSeconds(10))) log.Info("host: a cache was still being written at exit; it is written again next time");
    }

    /// How long the player waited for the first picture: from the process's start, so the
    /// runtime's own start-up counts too.
    private static void LogFirstFrame(Log log) => log.Info("host: " + StartMarks.FirstFrame());

    /// One dark frame, so the window is not left showing garbage while the art bakes.
    private static void Blank()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(27, 34, 80, 255));
        Raylib.EndDrawing();
    }
}
