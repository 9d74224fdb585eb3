namespace Dravik.Engine.Physics;

/// Layer masks for queries: bit n stands for layer n (0 to 31).
public static class LayerMask
{
    public const int All = -1;
    public const int None = 0;

    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << Checked(layer);
        return mask;
    }

    /// A layer outside 0 to 31 is in no mask.
    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    internal static int Checked(int layer, string name = "layer") =>
        (uint)layer < 32 ? layer : throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
}
