using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// The autoplayer's hand: gestures turned into one pointer report per frame, the way a
/// mouse reports them. A gesture is a short script of window positions and button states;
/// the hand plays one step each frame and holds still (button up) when it has nothing to do.
public sealed class Hand
{
    /// Frames the hand spends on each part of a gesture.
    public const int ApproachFrames = 2;
    public const int PressFrames = 2;
    public const int DragFrames = 8;
    public const int SettleFrames = 2;

    private readonly Queue<(Vector2 Window, bool Held)> steps = new();
    private Vector2 current;   // where the pointer is now
    private Vector2 planned;   // where it will be once the queued steps are played

    public bool Busy => steps.Count > 0;

    public Vector2 Position => current;

    /// Reports the next step (or the resting hand) to the runtime's pointer.
    public void Play(Runtime runtime)
    {
        bool held = false;
        if (steps.Count > 0) (current, held) = steps.Dequeue();
        runtime.Pointer.Report(current, held);
    }

    /// Moves to `window`, presses, lets go there: a click.
    public void Tap(Vector2 window)
    {
        Glide(planned, window, ApproachFrames, held: false);
        Hold(window, PressFrames + 1, held: true);
        Hold(window, SettleFrames, held: false);
    }

    /// Presses at `from`, carries the press to `to` over a few frames and lets go there.
    public void Drag(Vector2 from, Vector2 to)
    {
        Glide(planned, from, ApproachFrames, held: false);
        Hold(from, PressFrames, held: true);
        Glide(from, to, DragFrames, held: true);
        Hold(to, SettleFrames, held: true);
        Hold(to, SettleFrames, held: false);
    }

    /// Does nothing for `frames` frames (the button stays up where the hand is).
    public void Rest(int frames)
    {
        for (int i = 0; i < frames; i++) steps.Enqueue((planned, false));
    }

    private void Glide(Vector2 from, Vector2 to, int frames, bool held)
    {
        for (int i = 1; i <= frames; i++) steps.Enqueue((Vector2.Lerp(from, to, i / (float)frames), held));
        planned = to;
    }

    private void Hold(Vector2 window, int frames, bool held)
    {
        for (int i = 0; i < frames; i++) steps.Enqueue((window, held));
        planned = window;
    }
}
