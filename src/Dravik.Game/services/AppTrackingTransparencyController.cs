using Dravik.Engine;

namespace Dravik.Game;

/// Holds the place of the app-tracking permission: the desktop asks for none, so it only
/// records itself.
public sealed class AppTrackingTransparencyController : Component
{
    public static AppTrackingTransparencyController? instance;

    protected override void Awake() => Singletons.Claim(ref instance, this);

    protected override void OnDestroy() => Singletons.Release(ref instance, this);
}
