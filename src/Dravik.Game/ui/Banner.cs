using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// A banner that pops in whenever it is shown and hides itself a moment later.
public sealed class Banner : Component, ITimerTarget
{
    public float Seconds = 1.5f;

    protected override void OnEnable()
    {
        UIController.instance?.popupScale(Owner, new Vector3(0.3f, 0.3f, 1f), 0.4f);
        // On a timer rather than a routine: a banner shown every wave allocates nothing.
        Runtime.Routines.StartTimer(this, Seconds, 0);
    }

    void ITimerTarget.OnTimer(int timer, int value) => Owner.SetActive(false);
}
