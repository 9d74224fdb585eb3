namespace Dravik.Game;

/// A run as the battle snapshot keeps it: the battle controller's numbers and one record per
/// card (slot, level), hero (level, shots left, tower point) and living enemy (kind, blood,
/// position). A snapshot is read in full and checked before any of it reaches the battle.
public sealed class BattleSnapshot
{
    /// Hero levels that carry a bullet type.
    public const int BulletTypes = 15;

    /// Seconds since 1970 on the device clock when it was written; kept, never used.
    public long second;
    public int coin;
    public int score;
    public int towerLv;
    public int cardMax;
    public int level;
    public int blood;
    public float time;
    public readonly int[] typeBullet = new int[BulletTypes];
    public readonly List<IntInt> cardList = new();
    public readonly List<IntIntInt> heroList = new();
    public readonly List<VectorIntInt> enemyList = new();
}
