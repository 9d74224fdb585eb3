using Dravik.Engine;

namespace Dravik.Game;

/// An archer on a tower point (or the VIP point). This file holds what a hero is (its
/// table row's six values, given by loadHero; a restored battle or the VIP hero may set
/// them afterwards); how it aims and shoots lives beside it.
public partial class Hero : Component
{
    private string iD = "";
    private int level;
    private int lifeTime;
    private int dame;
    private float speedAttack;
    private float distance;

    public string ID { get => iD; set => iD = value; }
    public int Level { get => level; set => level = value; }
    public int LifeTime { get => lifeTime; set => lifeTime = value; }
    public int Dame { get => dame; set => dame = value; }
    public float SpeedAttack { get => speedAttack; set => speedAttack = value; }
    public float Distance { get => distance; set => distance = value; }
}
