namespace Dravik.Engine.Animation;

/// A node of a controller's graph: a named state playing one clip, and where it goes when
/// that clip ends.
internal sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public string? Next { get; set; }
}

/// An edge of the graph: `Trigger` takes the animator from `From` ("*": any) to `To`.
internal readonly record struct AnimatorTransition(string Trigger, string From, string To);
