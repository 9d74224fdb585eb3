using Dravik.Engine;

namespace Dravik.Game;

/// The game's singletons keep a static `instance`; the first live one of a runtime wins. A
/// component left over from an earlier scene (or an earlier runtime, in tests) does not count.
internal static class Singletons
{
    public static bool IsLive(Component? existing, Runtime runtime) =>
        existing != null && existing.HasOwner && !existing.Owner.IsGone && existing.Owner.Runtime == runtime;
}
