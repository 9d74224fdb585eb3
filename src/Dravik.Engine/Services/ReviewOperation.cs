namespace Dravik.Engine.Services;

/// Why a review request or launch failed.
public enum ReviewErrorCode { NoError, NoNetwork, InvalidRequest, ErrorUnknown }

/// An asynchronous step of the in-app review: a routine waits until IsDone, then reads
/// Error and, for a flow request, Result. Finished on the frame thread.
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    public T? Result { get; private set; }

    internal void Finish(T? result, ReviewErrorCode error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }

    public override string ToString() => $"ReviewOperation(done: {IsDone}, error: {Error})";
}

/// What a successful flow request hands to the launch; good for one launch.
public sealed class ReviewInfo
{
    internal bool Used { get; set; }
}

/// The answer of a launch: nothing about the player's choice, only that the flow ended.
public sealed class ReviewOutcome
{
    internal static readonly ReviewOutcome Done = new();
}
