/*
 * Walks the in-app review through its two stages: a request that yields a ReviewInfo, and a launch
 * that uses it to show a dialog. A request is answered at the next frame, so the tests step the
 * world before they read its result. The launch stays open until the player closes the dialog, and
 * an info can be used for one launch only.
 */
using Dravik.Engine.Services;

namespace Dravik.Engine.Tests.Services;

public sealed class InAppReviewTests
{
    [Fact]
    public void A_request_answers_next_frame_and_the_launch_ends_when_the_dialog_is_dismissed()
    {
        using var world = new ServiceWorld();
        var review = world.Services.Review;
        var request = review.RequestReviewFlow();
        Assert.False(request.IsDone);
        world.Step();
        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);

        var launch = review.LaunchReviewFlow(request.Result);
        var dialog = review.Showing!;
        // Frames alone must not finish the launch; only a button does.
        world.Step(3);
        Assert.False(launch.IsDone);
        world.Click(dialog.NotNow);
        Assert.True(launch.IsDone);
        // Dismissing also counts as NoError, so the result doesn't tell whether the player rated.
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.Null(review.Showing);
        // Inactive objects are searched too, so the dialog must have been removed and not merely
        // hidden.
        Assert.Null(world.Runtime.Scenes.Persistent.Find("RatingDialog", includeInactive: true));
    }

    [Fact]
    public void Submit_waits_for_a_star_and_then_closes()
    {
        using var world = new ServiceWorld();
        var review = world.Services.Review;
        var request = review.RequestReviewFlow();
        world.Step();
        var launch = review.LaunchReviewFlow(request.Result);
        var dialog = review.Showing!;
        // With no star marked, the click is ignored and the dialog stays up.
        world.Click(dialog.Submit);
        Assert.False(launch.IsDone);
        // Stars are indexed from zero, so index 3 is the fourth star and marks 4.
        world.Click(dialog.Stars[3]);
        Assert.Equal(4, dialog.Marked);
        world.Click(dialog.Submit);
        Assert.True(launch.IsDone);
    }

    [Fact]
    public void Offline_the_request_fails_and_a_used_or_missing_info_is_an_invalid_launch()
    {
        using var offline = new ServiceWorld(offline: true);
        var failed = offline.Services.Review.RequestReviewFlow();
        offline.Step();
        Assert.Equal((ReviewErrorCode.NoNetwork, (ReviewInfo?)null), (failed.Error, failed.Result));

        using var world = new ServiceWorld();
        var review = world.Services.Review;
        var request = review.RequestReviewFlow();
        world.Step();
        review.LaunchReviewFlow(request.Result);
        // The first launch has used up the info, so the same one is refused even though its dialog
        // is still open. A null info gets the same error and doesn't throw.
        var again = review.LaunchReviewFlow(request.Result);
        var none = review.LaunchReviewFlow(null);
        world.Step();
        Assert.Equal(ReviewErrorCode.InvalidRequest, again.Error);
        Assert.Equal(ReviewErrorCode.InvalidRequest, none.Error);
        Assert.Equal(1, review.DialogsShown);
    }
}
