using System.Diagnostics;
using Dravik.Engine;
using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// Draws one frame of the runtime into the window: black, then the 1080x1920 canvas
/// letterboxed into it (the world, then the UI over it), clipped to the canvas so nothing
/// spills onto the bars. Drawing happens in canvas pixels under one transform that maps the
/// canvas into the window; the frame blends premultiplied, as every texture is.
/// Call between BeginDrawing and EndDrawing. An exception while drawing is logged and
/// counted; the frame is closed properly either way.
internal sealed class FrameRenderer : IDisposable
{
    private readonly SpriteTextures textures;
    private readonly FontAtlas font;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly FrameClip clip = new();
    private readonly Log log;

    public FrameRenderer(SpriteTextures textures, FontAtlas font, Log log)
    {
        this.textures = textures;
        this.font = font;
        this.log = log;
        var text = new TextPainter(font);
        world = new WorldRenderer(textures, text);
        ui = new UiRenderer(textures, text, clip);
        // Mirrored quads and fans come in either winding; none of them is a back face.
        Rlgl.DisableBackfaceCulling();
    }

    public FrameStats Stats { get; } = new();

    public void Draw(Runtime runtime)
    {
        // Atlas pages still coming in go up one a frame once the first frame is out (it needs
        // only the loading screen's page), outside the frame's figures.
        if (Stats.Frames > 0) textures.UploadReady();
        long started = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var screen = runtime.Screen;
        TextureBinds.BeginFrame(screen.CanvasScale);
        var canvas = screen.CanvasRect;
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        clip.Begin(screen);
        Rlgl.PushMatrix();
        try
        {
            Rlgl.Translatef(canvas.X, canvas.Y, 0f);
            Rlgl.Scalef(screen.CanvasScale, screen.CanvasScale, 1f);
            world.Draw(runtime);
            ui.Draw(runtime);
        }
        catch (Exception e)
        {
            log.Exception(e, $"drawing frame {runtime.FrameCount}");
        }
        finally
        {
            TextureBinds.EndFrame();
            Rlgl.PopMatrix();
            clip.End();
            Raylib.EndBlendMode();
        }
        Stats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated,
            TextureBinds.Switches, TextureBinds.Area * screen.CanvasScale * screen.CanvasScale);
        // The loading screen can show while pages still come, the scene after it cannot: the
        // rest goes up now, before the frame that opens it, so its first frame draws whole.
        // (Only a cold start on a crowded machine waits here; the loading screen lasts
        // seconds, the drawing well under one.)
        if (runtime.Scenes.OpensNextFrame && !textures.Complete) textures.Finish();
    }

    public void Dispose()
    {
        textures.Dispose();
        font.Dispose();
    }
}
