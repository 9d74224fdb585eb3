using Dravik.Engine;

namespace Dravik.Game;

/// An archer on a tower point (or the VIP point). This file holds what a hero is (its
/// table row's six values, given by loadHero); how it aims and shoots lives beside it.
public partial class Hero : Component
{
    private string iD = "";
    private int level;
    private int lifeTime;
    private int dame;
    private float speedAttack;
    private float distance;

    public string ID => iD;
    public int Level => level;
    public int LifeTime => lifeTime;
    public int Dame => dame;
    public float SpeedAttack => speedAttack;
    public float Distance => distance;
}
