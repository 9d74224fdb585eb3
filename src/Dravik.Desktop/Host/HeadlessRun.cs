using Dravik.Desktop.Audio;
using Dravik.Engine.Hosting;

namespace Dravik.Desktop.Host;

/// The game without a window or sound: the headless loop's fixed 1/60 s frames, as fast as
/// the CPU allows, until --seconds of battle have run, the game quits, or Ctrl+C; a replay
/// plays its log's frames, with their own lengths, to the log's end. Clip lengths still
/// come from the sound bank, so players time themselves as with a device.
internal static class HeadlessRun
{
    public static void Run(GameSession session)
    {
        var options = session.Options;
        if (options.ScreenshotPath != null)
            session.Log.Warn("host: --screenshot needs a window; no screenshot in --headless");

        session.Launch(audio: null, "headless", SoundClips.RegisterLengths);
        session.Log.Info(session.Tape != null ? "host: headless replay, the log's frames" : "host: headless, fixed 1/60 s frames");
        var host = new HeadlessHost(session.Runtime);
        session.Limit = options.Seconds is { } seconds ? RunLimit.Frames(host.FramesFor(seconds)) : RunLimit.None;

        using var stop = new StopRequest();
        while (!session.Limit.IsOver && !session.QuitRequested && !stop.Requested && !session.TapeOver)
            session.Step(HeadlessHost.FrameSeconds);
    }
}
