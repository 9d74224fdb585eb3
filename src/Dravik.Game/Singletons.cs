using Dravik.Engine;

namespace Dravik.Game;

/// The game's singletons keep a static `instance`; the first live one of a runtime wins and a
/// later duplicate destroys its own object. A component left over from an earlier scene (or
/// an earlier runtime, in tests) does not count.
internal static class Singletons
{
    public static bool IsLive(Component? existing, Runtime? runtime) =>
        existing != null && existing.HasOwner && !existing.Owner.IsGone && existing.Owner.Runtime == runtime;

    /// Makes `candidate` the instance unless a live one exists; then the candidate's object
    /// is destroyed and the answer is false.
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance != candidate && IsLive(instance, candidate.Owner.Runtime))
        {
            candidate.Owner.Destroy();
            return false;
        }
        instance = candidate;
        return true;
    }

    /// Forgets the instance when it is the one leaving.
    public static void Release<T>(ref T? instance, T leaving) where T : Component
    {
        if (instance == leaving) instance = null;
    }
}
