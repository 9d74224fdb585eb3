namespace Dravik.Engine.Storage;

/// The store cannot be used and there is nothing safe the game can do about it by itself:
/// something other than a plain file where the save belongs, a save or a folder it may not
/// write, an unreadable save that cannot be moved aside, another program holding the save.
/// The message is one line, fit to show the player as it stands.
public sealed class StoreUnusableException(string message, Exception? inner = null)
    : IOException(message, inner);
