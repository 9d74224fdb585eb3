using Dravik.Engine;

namespace Dravik.Desktop.Rendering;

/// One world renderer with its sort keys, as the world renderer orders them.
internal readonly record struct WorldItem(Component Renderer, int SortingOrder, float Z, int Sequence)
{
    public static readonly IComparer<WorldItem> Order = new Comparer();

    private sealed class Comparer : IComparer<WorldItem>
    {
        public int Compare(WorldItem a, WorldItem b)
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
            // Further away (larger z) first.
            if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
