namespace Dravik.Engine.Storage;

/// What reading a store file found: the values the game can use, a note for each row that
/// could not be used as stored, and the writes that bring the file in line with the values
/// (a clamped number written back, an unusable row removed) once a copy of it as it was is
/// kept.
internal sealed class StoreContents
{
    public Dictionary<string, StoredValue> Values { get; } = new(StringComparer.Ordinal);

    public List<string> Notes { get; } = [];

    public WriteBatch Repairs { get; } = new();

    /// Rows whose key is not text (only damage makes those): removed along with the repairs.
    public bool HasRowsWithoutTextKey { get; set; }

    /// A missing or empty file: the store starts blank and gets our table.
    public bool Blank { get; set; }
}
