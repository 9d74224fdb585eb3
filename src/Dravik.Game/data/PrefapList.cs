using Dravik.Engine;

namespace Dravik.Game;

/// The registry of object templates of the battle scene, indexed by level or kind. The lists
/// are filled when the scene is built; `loadPrefaps` can rebuild four of them from the
/// template folders, sorted so that a numeric suffix comes out in numeric order.
public sealed class PrefapList : Component
{
    public static PrefapList? instance;

    public const string FolderCards = "Prefaps\\Cards";
    public const string FolderHeros = "Prefaps\\Heros";
    public const string FolderBullets = "Prefaps\\Bullets";
    public const string FolderEnemies = "Prefaps\\Enemies";

    public Template[] cardListPrefaps = Array.Empty<Template>();
    public Template[] cardVipListPrefaps = Array.Empty<Template>();
    public Template[] heroListPrefaps = Array.Empty<Template>();
    public Template[] heroVipListPrefaps = Array.Empty<Template>();
    public Template[] bulletListPrefaps = Array.Empty<Template>();
    public Template[] bulletVipListPrefaps = Array.Empty<Template>();
    public Template[] enemyListPrefaps = Array.Empty<Template>();
    public Template[] bloodListPrefaps = Array.Empty<Template>();
    public Template[] boomEffect = Array.Empty<Template>();
    public Template[] boomBulletPrefaps = Array.Empty<Template>();
    public Template[] effect = Array.Empty<Template>();

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    public void loadPrefaps()
    {
        var library = Runtime.Templates;
        cardListPrefaps = SortByName(library.LoadAll(FolderCards));
        heroListPrefaps = SortByName(library.LoadAll(FolderHeros));
        bulletListPrefaps = SortByName(library.LoadAll(FolderBullets));
        enemyListPrefaps = SortByName(library.LoadAll(FolderEnemies));
    }

    /// By name, then (stably) by name length: "Enemy_9" comes before "Enemy_10".
    public static Template[] SortByName(Template[] templates)
    {
        var byName = templates.OrderBy(t => t.Name, StringComparer.Ordinal);
        return byName.OrderBy(t => t.Name.Length).ToArray();
    }
}
