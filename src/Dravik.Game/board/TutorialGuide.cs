using Dravik.Engine;

namespace Dravik.Game;

/// On each step of the tutorial panel: what the step asks of the board while it is up.
public sealed class TutorialGuide : Component
{
    /// The step is done with the cards (buying, merging, putting one on the tower), so the
    /// drag hand takes the pointer; a step that is read and closed holds it still.
    public bool handFree;
}
