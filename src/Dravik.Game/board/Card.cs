using System.Globalization;
using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// A hero card on the board. Its object name is the index of the slot it occupies; its
/// level is 0-14 for the ordinary heroes and 100 + the VIP row for VIP cards.
public sealed class Card : Component
{
    private Vector2 defaultPosition;

    // The template its pool parks it under; none for a card made by hand.
    internal Template? template;

    public int level;
    public int name;

    public Vector2 DefaultPosition => defaultPosition;

    protected override void Start() => defaultPosition = Transform.Position2;

    public void defaultCard(string name, Vector2 defaultPosition, int level)
    {
        Owner.Name = name;
        this.name = int.Parse(name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        Transform.Position = new Vector3(defaultPosition, 0f);
        // What Start reads on a new card; a card taken again from its pool has started before.
        this.defaultPosition = Transform.Position2;
        this.level = level;
    }

    public void resetPosition() => Transform.Position = new Vector3(defaultPosition, 0f);
}
