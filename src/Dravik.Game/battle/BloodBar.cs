using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// A small life bar over a world object: its Fill child is scaled from the left.
public sealed class BloodBar : Component
{
    /// Where the templates that carry a bar put its fill.
    public static readonly ChildPath Fill = new(0);

    private float fill = 1f;

    public float FillAmount
    {
        get => fill;
        set
        {
            fill = Math.Clamp(value, 0f, 1f);
            if (Fill.From(Owner) is { } bar) bar.Transform.LocalScale = new Vector3(fill, 1f, 1f);
        }
    }
}
