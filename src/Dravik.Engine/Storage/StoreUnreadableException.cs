namespace Dravik.Engine.Storage;

/// Raised while opening a store file that is damaged, is no SQLite database, or holds
/// something other than our table. Such a file is moved aside, never repaired in place.
internal sealed class StoreUnreadableException(string reason, Exception? inner = null)
    : Exception(reason, inner);
