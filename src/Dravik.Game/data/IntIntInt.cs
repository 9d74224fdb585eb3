namespace Dravik.Game;

/// A plain triple of integers (the battle snapshot keeps a hero as level, remaining shots
/// and tower point).
public class IntIntInt
{
    public int int_1;
    public int int_2;
    public int int_3;

    public IntIntInt(int int_1, int int_2, int int_3)
    {
        this.int_1 = int_1;
        this.int_2 = int_2;
        this.int_3 = int_3;
    }
}
