using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// A small life bar over a world object: its child 0 is the fill, scaled from the left.
public sealed class BloodBar : Component
{
    private float fill = 1f;

    public float FillAmount
    {
        get => fill;
        set
        {
            fill = Math.Clamp(value, 0f, 1f);
            if (Owner.ChildCount > 0)
            {
                var t = Owner.GetChild(0).Transform;
                t.LocalScale = new Vector3(fill, 1f, 1f);
            }
        }
    }
}
