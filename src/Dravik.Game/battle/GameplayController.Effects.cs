using System.Numerics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// Floating damage numbers over the enemies.
public sealed partial class GameplayController
{
    public const int DamageNumberSortingOrder = 6;

    /// Shows ten times the damage at `vec` from the damage-number pool: the pool's first
    /// hidden item is used, and when every item is showing nothing is shown (false).
    public bool damageEffect(Vector3 vec, int damage)
    {
        var pool = transformDamageEnemyEffectTextList.Owner;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var item = pool.GetChild(i);
            if (item.ActiveSelf) continue;
            item.Transform.Position = vec;
            if (HitEffectTemplates.DamageItem.Text.Get<TextRenderer>(item) is { } text)
            {
                // "-" and ten times the damage, written into the item's own text.
                text.SetNumber(10L * damage, "-");
                text.SortingOrder = DamageNumberSortingOrder;
            }
            item.SetActive(true);
            return true;
        }
        return false;
    }
}
