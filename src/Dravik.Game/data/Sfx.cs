namespace Dravik.Game;

/// The sound effects by index into StaticVar.keyMusic, each named after its clip:
/// `turnOnMusic(Sfx.EnemyDie)`. The numbers live here only; a test holds them to the table.
public static class Sfx
{
    public const int Shoot = 0;
    public const int DailyMission = 1;
    public const int Button = 2;
    public const int UpdateTower = 3;
    public const int ReceiveGift = 4;
    public const int IceSkill = 5;
    public const int FireSkill = 6;
    public const int Coin = 7;
    public const int CoinBag = 8;
    public const int Boom = 9;
    public const int EnemyBoom = 10;
    public const int Spin = 11;
    public const int Hero = 12;
    public const int Lost = 13;
    public const int SpinStep = 14;
    /// An enemy of level 9 or more dies.
    public const int EnemyDie = 15;
    /// An enemy of level 8 or less dies.
    public const int EnemySmallDie = 16;
    public const int Merge = 17;
    public const int Clap = 18;
    public const int FireWork = 19;

    /// How many effects there are.
    public const int Count = 20;
}
