using System.Numerics;

namespace Dravik.Engine.Physics;

/// Queries. Each returns every collider it finds, into a list the caller owns (cleared
/// first, so a reused list keeps queries allocation-free), and the number found. Overlaps
/// come in creation order (object id, then the collider's place on its object); casts by
/// distance, then creation order. Only colliders on layers in `layerMask` are found;
/// triggers too unless `QueriesHitTriggers` is off. Touching counts as a hit.
public sealed partial class PhysicsWorld
{
    /// Casts longer than this are cut here; the grid has nothing further out anyway.
    private const float FarReach = 1e7f;

    private readonly List<RaycastHit> castHits = new();

    private static readonly Comparison<Collider> ByCreation = static (a, b) => a.orderKey.CompareTo(b.orderKey);

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
    {
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Collider.orderKey.CompareTo(b.Collider.orderKey);
    };

    public int OverlapPoint(Vector2 point, List<Collider> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        GatherCandidates(new Aabb(point, point), layerMask);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Accepts(c, layerMask) && Shapes.ContainsPoint(c, point)) results.Add(c);
        }
        results.Sort(ByCreation);
        return results.Count;
    }

    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        radius = radius > 0f ? radius : 0f;
        GatherCandidates(Aabb.FromCenter(center, new Vector2(radius)), layerMask);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Accepts(c, layerMask) && Shapes.OverlapsCircle(c, center, radius)) results.Add(c);
        }
        results.Sort(ByCreation);
        return results.Count;
    }

    /// How many colliders OverlapCircle would find, kept in `census` so that one of them can
    /// then be named by its place in creation order, or all of them walked in that order.
    public int OverlapCircle(Vector2 center, float radius, ColliderCensus census, int layerMask = LayerMask.All)
    {
        census.Clear();
        radius = radius > 0f ? radius : 0f;
        uint layers = SyncForQuery(layerMask);
        // A wide circle over a crowd is counted from the grid's own copies of the shapes,
        // which hold what Accepts asks once synced (and triggers count).
        if (AutoSyncTransforms && QueriesHitTriggers && grid.CensusOnRolls(center, radius, layers, census)) return census.Count;
        candidates.Clear();
        grid.Overlapping(Aabb.FromCenter(center, new Vector2(radius)), candidates, layers);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Accepts(c, layerMask) && Shapes.OverlapsCircle(c, center, radius)) census.Add(c.orderKey, c);
        }
        candidates.Clear();
        return census.Count;
    }

    /// Every collider the ray from `origin` along `direction` meets within `distance`. A zero
    /// direction asks what lies at `origin` (hits at distance 0 with a zero normal).
    public int Raycast(Vector2 origin, Vector2 direction, float distance, List<RaycastHit> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        distance = distance > 0f ? distance : 0f;
        float length = direction.Length();
        if (!(length > 0f) || float.IsInfinity(length))
        {
            GatherCandidates(new Aabb(origin, origin), layerMask);
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                if (Accepts(c, layerMask) && Shapes.ContainsPoint(c, origin)) results.Add(new RaycastHit(c, origin, 0f, Vector2.Zero));
            }
        }
        else
        {
            var unit = direction / length;
            GatherSweepCandidates(origin, unit, distance, 0f, layerMask);
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                if (Accepts(c, layerMask) && ShapeCasts.Ray(c, origin, unit, distance, out float t, out var normal))
                    results.Add(new RaycastHit(c, origin + unit * t, t, normal));
            }
        }
        results.Sort(ByDistance);
        return results.Count;
    }

    /// Every collider a circle of `radius` meets when moved from `origin` along `direction`
    /// for `distance`, nearest first. A distance of 0 (or a zero direction) is OverlapCircle.
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, List<Collider> results, int layerMask = LayerMask.All)
    {
        float length = direction.Length();
        if (!(distance > 0f) || !(length > 0f) || float.IsInfinity(length)) return OverlapCircle(origin, radius, results, layerMask);
        results.Clear();
        radius = radius > 0f ? radius : 0f;
        var unit = direction / length;
        GatherSweepCandidates(origin, unit, distance, radius, layerMask);
        castHits.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Accepts(c, layerMask) && ShapeCasts.Circle(c, origin, radius, unit, distance, out float t))
                castHits.Add(new RaycastHit(c, origin + unit * t, t, Vector2.Zero));
        }
        castHits.Sort(ByDistance);
        for (int i = 0; i < castHits.Count; i++) results.Add(castHits[i].Collider);
        castHits.Clear();
        return results.Count;
    }

    /// Whether a candidate counts. Right after a query's sync the collider's synced state is
    /// its state now (nothing runs in between), and cheaper to read than the object's.
    private bool Accepts(Collider c, int layerMask) =>
        (AutoSyncTransforms ? c.live && LayerMask.Contains(layerMask, c.layer) : c.Participates && LayerMask.Contains(layerMask, c.Owner.Layer))
        && (QueriesHitTriggers || !c.IsTrigger);

    private void GatherCandidates(in Aabb box, int layerMask)
    {
        candidates.Clear();
        grid.Overlapping(box, candidates, SyncForQuery(layerMask));
    }

    private void GatherSweepCandidates(Vector2 origin, Vector2 unit, float distance, float radius, int layerMask)
    {
        candidates.Clear();
        grid.GatherSweep(origin, origin + unit * MathF.Min(distance, FarReach), radius, candidates, SyncForQuery(layerMask));
    }

    /// Syncs the transforms if asked to, and returns the layers the grid may filter by: the
    /// layers it holds are those of the last sync, so only a fresh sync lets it leave out the
    /// colliders of other layers early (Accepts checks the layer as it is now either way).
    ///
    /// Only the colliders the query can find are read: those on its layers, as they stand now
    /// or as last synced. One on other layers both times is left out by the grid and by
    /// Accepts alike, so reading it changes nothing the query returns; the next step or query
    /// that can find it reads it first.
    private uint SyncForQuery(int layerMask)
    {
        if (!AutoSyncTransforms) return uint.MaxValue;
        if (layerMask == LayerMask.All)
        {
            SyncTransforms();
            return uint.MaxValue;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int layer = c.Owner.Layer;
            if (layer == c.layer && !LayerMask.Contains(layerMask, layer)) continue;
            Sync(c);
        }
        return (uint)layerMask;
    }
}
