using System.Numerics;

namespace Dravik.Game;

/// Two integers and a position (the battle snapshot keeps an enemy as kind, blood and
/// where it stands).
public class VectorIntInt
{
    public int int_1;
    public int int_2;
    public float vecX;
    public float vecY;
    public float vecZ;

    public VectorIntInt(int int_1, int int_2, Vector3 vec)
    {
        this.int_1 = int_1;
        this.int_2 = int_2;
        vecX = vec.X;
        vecY = vec.Y;
        vecZ = vec.Z;
    }
}
