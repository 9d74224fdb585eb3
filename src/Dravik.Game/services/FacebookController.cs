using Dravik.Engine;

namespace Dravik.Game;

/// Brings up the social network's SDK once, or reports that the application was opened
/// again when it is already up. It has no other use.
public sealed class FacebookController : Component
{
    protected override void Awake()
    {
        var social = Runtime.Services.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init();
    }
}
