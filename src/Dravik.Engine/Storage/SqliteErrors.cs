using Dravik.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Dravik.Engine.Storage;

/// Reads SQLite's failures: which ones speak of the machine (disk, permissions, other
/// programs) rather than of what the file holds, and how to say one in a few words.
internal static class SqliteErrors
{
    /// Busy, locked, full, no permission, an I/O error: nothing here says the file's
    /// contents are bad, so none of these may get a save moved aside.
    public static bool IsAboutTheMachine(SqliteException e) => (e.SqliteErrorCode & 0xFF) is
        SQLITE_BUSY or SQLITE_LOCKED or SQLITE_FULL or SQLITE_IOERR or SQLITE_NOMEM or
        SQLITE_CANTOPEN or SQLITE_PERM or SQLITE_AUTH or SQLITE_INTERRUPT;

    /// What went wrong, for a player: "the disk is full", "another program is using the save" …
    public static string ShortReason(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            SQLITE_FULL => "the disk is full",
            SQLITE_BUSY or SQLITE_LOCKED => "another program is using the save",
            SQLITE_READONLY or SQLITE_PERM => "the save may not be written",
            SQLITE_IOERR => "the disk reported an error",
            SQLITE_CANTOPEN => "the save file cannot be opened",
            _ => Printable.Of(SqliteMessage(s)),
        },
        _ => Printable.Of(e.Message),
    };

    // Microsoft.Data.Sqlite says "SQLite Error 19: 'CHECK constraint failed: …'."; the
    // quoted part is what SQLite said.
    private static string SqliteMessage(SqliteException e)
    {
        var text = e.Message;
        int open = text.IndexOf('\''), close = text.LastIndexOf('\'');
        return close > open + 1 ? text[(open + 1)..close] : text;
    }
}
