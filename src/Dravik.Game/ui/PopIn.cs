using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Tween;

namespace Dravik.Game;

/// A panel box that pops in (easeOutBack from `From` to its full size) each time it is
/// shown, whoever shows it. It keeps to real time, so a panel opened while the game clock
/// is stopped or running double still opens the same.
public sealed class PopIn : Component
{
    public Vector3 From = Vector3.Zero;
    public float Seconds = 0.5f;

    protected override void OnEnable()
    {
        Transform.LocalScale = From;
        Runtime.Tweens.ScaleTo(Owner, Vector3.One, Seconds, Ease.EaseOutBack, ignoreTimeScale: true);
    }
}
