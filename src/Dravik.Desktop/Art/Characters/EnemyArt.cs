using System.Numerics;

namespace Dravik.Desktop.Art.Characters;

/// Draws the enemy kinds, each facing left (towards the tower), in two walk poses: pose 0
/// with the legs (or wings) apart, pose 1 passing, with the body bobbed up. Creatures are
/// designed in hundredths of a world unit, y up from the feet; one drawing method per
/// creature, grouped by size band in the partial files.
internal static partial class EnemyArt
{
    /// About 3 px at 1080 x 1920, which is 6 texture px at 200 px per world unit.
    public const float OutlinePixels = 6f;

    /// Per-kind shrink so a creature's outline stays inside its image.
    private static readonly float[] Fit =
    {
        1f, 1f, 0.94f, 0.92f, 0.95f,
        0.95f, 0.96f, 1f, 0.95f, 0.97f,
        0.92f, 0.9f, 0.9f, 0.92f, 0.93f,
        0.92f, 0.92f, 0.9f,
    };

    public static void Draw(PixelCanvas canvas, int kind, int pose)
    {
        var size = EnemyKinds.Size(kind);
        float pixelsPerDesignUnit = canvas.Width / (size.X * EnemyKinds.DesignUnitsPerWorldUnit);
        float unit = pixelsPerDesignUnit * Fit[kind];
        var origin = new Vector2(canvas.Width / 2f, canvas.Height - EnemyKinds.FootLine(kind) * pixelsPerDesignUnit);
        var s = new Sketch(canvas, origin, unit, OutlinePixels, Outfit.Ink);
        switch (kind)
        {
            case 0: Slime(s, pose); break;
            case 1: Bat(s, pose); break;
            case 2: Goblin(s, pose); break;
            case 3: Wolf(s, pose); break;
            case 4: Boar(s, pose); break;
            case 5: Orc(s, pose); break;
            case 6: Skeleton(s, pose); break;
            case 7: Troll(s, pose); break;
            case 8: Golem(s, pose); break;
            case 9: Knight(s, pose); break;
            case 10: Ogre(s, pose); break;
            case 11: Minotaur(s, pose); break;
            case 12: DarkKnight(s, pose); break;
            case 13: GiantTurtle(s, pose); break;
            case 14: Mammoth(s, pose); break;
            case 15: StoneGiant(s, pose); break;
            case 16: DragonWhelp(s, pose); break;
            default: DemonLord(s, pose); break;
        }
    }
}
