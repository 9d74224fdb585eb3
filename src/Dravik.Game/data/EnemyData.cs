namespace Dravik.Game;

/// One row of the enemy table: an enemy kind's hit points, walking speed (world units per
/// second) and kill reward before the run's coin rules. Created by StaticVar.getEnemy and
/// shared read-only once the start-up lists hold it.
public class EnemyData
{
    private int bloodMax;
    private int coin;
    private float speed;
    private string iD = "";
    private int level;

    public int BloodMax { get => bloodMax; set => bloodMax = value; }
    public int Coin { get => coin; set => coin = value; }
    public float Speed { get => speed; set => speed = value; }
    public string ID { get => iD; set => iD = value; }

    /// The enemy kind: its group position in a wave string and its template's number.
    public int Level { get => level; set => level = value; }
}
