namespace Dravik.Game;

/// One row of the hero table (or of the VIP hero table): a hero's identity, shot count,
/// arrow damage, attack-speed value and the radius it looks for enemies in. Created by
/// StaticVar.getHero and getHeroVip; the start-up lists share their rows read-only.
public class HeroData
{
    private string iD = "";
    private int level;
    private int lifeTime;
    private int dame;
    private float speedAttack;
    private float distance;

    public string ID { get => iD; set => iD = value; }
    public int Level { get => level; set => level = value; }

    /// Arrows the hero fires before it leaves the tower.
    public int LifeTime { get => lifeTime; set => lifeTime = value; }

    /// Damage of one arrow.
    public int Dame { get => dame; set => dame = value; }
    public float SpeedAttack { get => speedAttack; set => speedAttack = value; }
    public float Distance { get => distance; set => distance = value; }
}
