using System.Collections;
using Dravik.Engine.Events;

namespace Dravik.Game;

/// Moves the object along a path registered with the tween library under `path`, a moment
/// after it is played (from where it stands, curving onto the path's first point). Without
/// a path of that name it stays put: the log says so once per play, and no event is raised.
public sealed class iTweenPositionPath : iTweenEditor
{
    /// The pause between play and the move's creation.
    public const float LeadInSeconds = 0.2f;

    public string path = "";
    public readonly GameEvent onStart = new();
    public readonly GameEvent onComplete = new();

    public override void iTweenPlay() => StartRoutine(MoveAfterLeadIn());

    private IEnumerator MoveAfterLeadIn()
    {
        yield return LeadIn(LeadInSeconds);
        var points = Runtime.Tweens.GetPath(path);
        if (points == null)
        {
            Log.Warn($"tween: {Owner} has no path named \"{path}\" to follow");
            yield break;
        }
        var options = CommonOptions(onStart.Invoke, onComplete.Invoke);
        options["path"] = points;
        Runtime.Tweens.MoveTo(Owner, options);
    }
}
