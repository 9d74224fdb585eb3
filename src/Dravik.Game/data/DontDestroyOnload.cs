using Dravik.Engine;

namespace Dravik.Game;

/// Created once per application run and kept across every scene load: turns the design
/// tables into the row lists the battle reads by index, and sets the frame policy.
public sealed class DontDestroyOnload : Component
{
    public static DontDestroyOnload? instance;

    public List<Level> listLevel = new();
    public List<HeroData> listHero = new();
    public List<EnemyData> listEnemy = new();

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
        Owner.DontDestroyOnLoad();
        loadData();
    }

    protected override void Start()
    {
        var app = Runtime.App;
        app.VSyncCount = 0;
        app.TargetFrameRate = 60;
        app.NeverSleep = true;
    }

    public void loadData()
    {
        listLevel = getLevel();
        listHero = getHero();
        listEnemy = getEnemy();
    }

    public static List<Level> getLevel()
    {
        var list = new List<Level>(StaticVar.lastLevelRow + 1);
        for (int i = 0; i <= StaticVar.lastLevelRow; i++) list.Add(StaticVar.getLevel(i));
        return list;
    }

    public static List<HeroData> getHero()
    {
        var list = new List<HeroData>(15);
        for (int i = 0; i < 15; i++) list.Add(StaticVar.getHero(i));
        return list;
    }

    public static List<EnemyData> getEnemy()
    {
        var list = new List<EnemyData>(18);
        for (int i = 0; i < 18; i++) list.Add(StaticVar.getEnemy(i));
        return list;
    }
}
