using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Services;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// Asks the store for its review dialog. The store decides whether it shows one, and the
/// routine learns nothing about the player's choice; an error ends it with the error's
/// name logged and kept in errorMessage. Each Rate starts a routine of its own.
public sealed class RateController : Component
{
    public static RateController? instance;

    public InAppReview? _reviewManager;

    public ReviewInfo? _playReviewInfo;

    /// The name of the last review error, empty when none.
    public string errorMessage = "";

    protected override void Awake() => Singletons.Claim(ref instance, this);

    protected override void OnDestroy() => Singletons.Release(ref instance, this);

    public void Rate() => StartRoutine(RequestReview());

    private IEnumerator RequestReview()
    {
        var review = _reviewManager = Runtime.Services.Review;
        errorMessage = "";
        Log.Info("Request ReviewFlow");
        var request = review.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);

        Log.Info("RequestFlow result: " + request);
        if (request.Error != ReviewErrorCode.NoError)
        {
            errorMessage = request.Error.ToString();
            Log.Info(errorMessage);
            yield break;
        }

        _playReviewInfo = request.Result;
        Log.Info("Launch Review Flow");
        var launch = review.LaunchReviewFlow(_playReviewInfo);
        yield return Wait.Until(() => launch.IsDone);

        Log.Info("LaunchFlow operation: " + launch);
        _playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            errorMessage = launch.Error.ToString();
            Log.Info(errorMessage);
            yield break;
        }
        Log.Info("RateApi Complete");
    }
}
