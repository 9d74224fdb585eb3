namespace Dravik.Engine.Services;

/// How the latest fetch of the remote values went.
public enum LastFetchStatus { Success, Failure, Pending }

/// Why the latest fetch failed (Unknown while none has).
public enum FetchFailureReason { Unknown, Error, Throttled }

/// What the remote configuration knows about its latest fetch.
public readonly record struct RemoteFetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime);
