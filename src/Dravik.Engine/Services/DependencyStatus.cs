namespace Dravik.Engine.Services;

/// The answer of the analytics dependency check.
public enum DependencyStatus
{
    Available,
    /// The player switched analytics off in the settings.
    UnavailableDisabled,
    /// The run has no data folder to keep events in.
    UnavailableMissing,
    UnavailableOther,
}
