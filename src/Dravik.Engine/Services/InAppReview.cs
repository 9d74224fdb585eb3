using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Services;

/// The store's in-app review, on the desktop: a flow request answers at the next frame
/// (without a network it fails), and launching the flow shows a small rating dialog in the
/// game window that the player rates from or dismisses. The launch finishes when the
/// dialog closes, and tells nothing about the choice. While one dialog is up, a second
/// launch shows nothing and finishes at once, as a store that decides not to ask again.
public sealed class InAppReview
{
    private readonly Runtime runtime;
    private readonly Func<bool> online;
    private readonly Func<ServiceLook> look;
    private readonly List<Action> dueNextFrame = new();
    private readonly List<Action> running = new();

    internal InAppReview(Runtime runtime, Func<bool> online, Func<ServiceLook> look)
    {
        this.runtime = runtime;
        this.online = online;
        this.look = look;
    }

    private Log Log => runtime.Log;

    /// The dialog on screen, if any.
    public RatingDialog? Showing { get; private set; }

    /// Dialogs shown so far in this run.
    public int DialogsShown { get; private set; }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        dueNextFrame.Add(() =>
        {
            if (online()) operation.Finish(new ReviewInfo(), ReviewErrorCode.NoError);
            else operation.Finish(null, ReviewErrorCode.NoNetwork);
        });
        return operation;
    }

    public ReviewOperation<ReviewOutcome> LaunchReviewFlow(ReviewInfo? info)
    {
        var operation = new ReviewOperation<ReviewOutcome>();
        if (info == null || info.Used)
        {
            dueNextFrame.Add(() => operation.Finish(null, ReviewErrorCode.InvalidRequest));
            return operation;
        }
        info.Used = true;
        if (Showing != null)
        {
            dueNextFrame.Add(() => operation.Finish(ReviewOutcome.Done, ReviewErrorCode.NoError));
            return operation;
        }
        DialogsShown++;
        Showing = RatingDialog.Open(runtime, look(), runtime.App.Title, () =>
        {
            Showing = null;
            operation.Finish(ReviewOutcome.Done, ReviewErrorCode.NoError);
        });
        Log.Info("review: rating dialog shown");
        return operation;
    }

    internal void Update()
    {
        if (dueNextFrame.Count == 0) return;
        running.AddRange(dueNextFrame);
        dueNextFrame.Clear();
        foreach (var answer in running) answer();
        running.Clear();
    }
}
