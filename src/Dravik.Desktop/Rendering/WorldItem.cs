using Dravik.Engine;

namespace Dravik.Desktop.Rendering;

/// One world renderer with its sort keys, as the world renderer orders them.
internal readonly record struct WorldItem(Component Renderer, int SortingOrder, float Z, int Sequence)
{
    /// A cached delegate: List.Sort with an IComparer would wrap it in a new one every call.
    public static readonly Comparison<WorldItem> Order = Compare;

    private static int Compare(WorldItem a, WorldItem b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        // Further away (larger z) first.
        if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
