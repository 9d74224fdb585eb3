using System.Numerics;

namespace Dravik.Desktop.Art.Characters;

/// The eighteen enemy kinds: what each creature is and how big it stands in the world.
/// Sizes grow with the kind in four bands (small, medium, large, huge) so a stronger enemy
/// is visibly bigger; the scene sizes colliders from the same table.
internal static class EnemyKinds
{
    public const int Count = 18;

    /// Design units per world unit: creatures are drawn in hundredths of a world unit.
    public const float DesignUnitsPerWorldUnit = 100f;

    /// Height of the feet above the bottom of the image, in design units: room for the
    /// shadow, which is wider (and so a little deeper) under bigger creatures.
    public static float FootLine(int kind) => Band(kind) switch
    {
        0 => 5f,
        1 => 6.5f,
        2 => 8f,
        _ => 9.5f,
    };

    // Image width and height in world units, by kind.
    private static readonly (float Width, float Height)[] Table =
    {
        (0.70f, 0.62f), // slime
        (0.72f, 0.66f), // bat
        (0.66f, 0.72f), // goblin
        (0.84f, 0.70f), // wolf
        (0.86f, 0.72f), // boar
        (0.96f, 1.06f), // orc
        (0.86f, 1.10f), // skeleton
        (1.06f, 1.24f), // troll
        (1.12f, 1.26f), // golem
        (0.98f, 1.30f), // knight
        (1.50f, 1.60f), // ogre
        (1.46f, 1.66f), // minotaur
        (1.34f, 1.70f), // dark knight
        (2.40f, 2.00f), // giant turtle
        (2.40f, 2.10f), // mammoth
        (1.94f, 2.30f), // stone giant
        (2.36f, 2.24f), // dragon whelp
        (2.40f, 2.40f), // demon lord
    };

    /// The image size in world units (width, height).
    public static Vector2 Size(int kind)
    {
        var row = Table[Check(kind)];
        return new Vector2(row.Width, row.Height);
    }

    /// 0 small, 1 medium, 2 large, 3 huge.
    public static int Band(int kind) => Check(kind) switch
    {
        < 5 => 0,
        < 10 => 1,
        < 13 => 2,
        _ => 3,
    };

    private static int Check(int kind) =>
        kind is >= 0 and < Count ? kind : throw new ArgumentOutOfRangeException(nameof(kind), kind, "enemy kinds run 0 to 17");
}
