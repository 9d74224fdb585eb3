using System.Numerics;
using System.Runtime.InteropServices;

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
        OverlapCircleUnordered(center, radius, results, layerMask);
        results.Sort(ByCreation);
        return results.Count;
    }

    /// What OverlapCircle finds, in no particular order: for a caller that wants how many
    /// there are and one of them by its place in creation order (NthByCreation), which costs
    /// a fraction of sorting the hundreds a wide circle over a crowd finds.
    public int OverlapCircleUnordered(Vector2 center, float radius, List<Collider> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        radius = radius > 0f ? radius : 0f;
        GatherCandidates(Aabb.FromCenter(center, new Vector2(radius)), layerMask);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Accepts(c, layerMask) && Shapes.OverlapsCircle(c, center, radius)) results.Add(c);
        }
        return results.Count;
    }

    /// The collider that stands at `n` (from 0) when `colliders` is put in creation order, as
    /// a query would return them; the list is left in some other order.
    public static Collider NthByCreation(List<Collider> colliders, int n)
    {
        var span = CollectionsMarshal.AsSpan(colliders);
        if ((uint)n >= (uint)span.Length) throw new ArgumentOutOfRangeException(nameof(n), n, "no such place in the list");
        // Quickselect: keys are unique, so the place holds exactly one collider.
        int low = 0, high = span.Length - 1;
        while (low < high)
        {
            long pivot = span[low + (high - low) / 2].orderKey;
            int i = low, j = high;
            while (i <= j)
            {
                while (span[i].orderKey < pivot) i++;
                while (span[j].orderKey > pivot) j--;
                if (i > j) break;
                (span[i], span[j]) = (span[j], span[i]);
                i++;
                j--;
            }
            if (n <= j) high = j;
            else if (n >= i) low = i;
            else break;
        }
        return span[n];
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

    private bool Accepts(Collider c, int layerMask) =>
        c.Participates && LayerMask.Contains(layerMask, c.Owner.Layer) && (QueriesHitTriggers || !c.IsTrigger);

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
    private uint SyncForQuery(int layerMask)
    {
        if (!AutoSyncTransforms) return uint.MaxValue;
        SyncTransforms();
        return (uint)layerMask;
    }
}
