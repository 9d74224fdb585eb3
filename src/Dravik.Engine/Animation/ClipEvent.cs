namespace Dravik.Engine.Animation;

/// A call made when playback passes `Time` seconds into the clip.
internal readonly record struct ClipEvent(float Time, Action<Animator> Handler);
