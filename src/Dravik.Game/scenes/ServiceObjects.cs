using Dravik.Engine;
using Holvern.Bridge;

namespace Dravik.Game;

/// The service objects, made once in the first scene and kept for the whole run: the
/// service start-up with the components the facade reaches as its children, and the facade.
///   ServiceController
///     MaxController, CommunityController, FacebookController, RateController, AdmobController,
///     AppTrackingTransparencyController
///   BridgeController
public static class ServiceObjects
{
    public static void Build(Scene scene)
    {
        scene.Add("BridgeController").With(new BridgeController());
        var services = scene.Add("ServiceController").With(new ServiceController());
        services.Add("MaxController").With(new MaxController());
        services.Add("CommunityController").With(new CommunityController());
        services.Add("FacebookController").With(new FacebookController());
        services.Add("RateController").With(new RateController());
        services.Add("AdmobController").With(new AdmobController());
        services.Add("AppTrackingTransparencyController").With(new AppTrackingTransparencyController());
    }
}
