using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// Lays the shown children of its object one after another, `Step` apart, so the mission
/// panel's lists close up around the rows that are hidden: today's three daily rows out of
/// fourteen, the few entries of a reward. From `First` on, or centred on the object.
public sealed class MissionStack : Component
{
    public Vector2 Step;
    public Vector2 First;
    public bool Centred;

    protected override void Update() => Arrange();

    public void Arrange()
    {
        var list = Owner;
        int shown = 0;
        for (int i = 0; i < list.ChildCount; i++) if (list.GetChild(i).ActiveSelf) shown++;
        var at = Centred ? -Step * (shown - 1) / 2f : First;
        for (int i = 0; i < list.ChildCount; i++)
        {
            var child = list.GetChild(i);
            if (!child.ActiveSelf) continue;
            child.Transform.LocalPosition = new Vector3(at, child.Transform.LocalPosition.Z);
            at += Step;
        }
    }
}
