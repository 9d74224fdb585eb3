namespace Dravik.Game;

/// A plain pair of integers (the battle snapshot keeps a card as slot and level).
public class IntInt
{
    public int int_1;
    public int int_2;

    public IntInt(int int_1, int int_2)
    {
        this.int_1 = int_1;
        this.int_2 = int_2;
    }
}
