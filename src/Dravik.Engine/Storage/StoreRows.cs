using Dravik.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Dravik.Engine.Storage;

/// Reads the rows of a store table that is known to have our layout, trusting nothing in
/// them: a row that cannot be a value of ours (a key that is not text, an unknown kind, a
/// missing or mistyped value) is skipped, and a whole number outside the int range is read
/// as the nearest int; either way one note says which key and what was done, and a repair
/// is queued so the next start finds the file clean.
internal static class StoreRows
{
    public static void Read(SqliteConnection connection, StoreContents contents)
    {
        using var select = connection.CreateCommand();
        select.CommandText =
            "SELECT key, typeof(key), kind, typeof(kind), int_value, typeof(int_value), str_value, typeof(str_value) FROM kv";
        using var rows = select.ExecuteReader();
        while (rows.Read())
        {
            if (rows.GetString(1) != "text")
            {
                contents.Notes.Add($"skipped a row whose key is {rows.GetString(1)}, not text");
                contents.HasRowsWithoutTextKey = true;
                continue;
            }
            var key = rows.GetString(0);
            var value = ReadValue(rows, out var problem);
            if (value is { } readable)
                contents.Values[key] = readable;
            if (problem == null)
                continue;
            contents.Notes.Add($"key \"{Printable.Of(key, 40)}\": {problem}");
            if (value is { } repaired)
                contents.Repairs.Set(key, repaired);
            else
                contents.Repairs.Delete(key);
        }
    }

    private static StoredValue? ReadValue(SqliteDataReader row, out string? problem)
    {
        problem = null;
        var kind = row.GetString(3) == "integer" ? row.GetInt64(2) : -1;
        var number = row.GetString(5) == "integer" ? row.GetInt64(4) : (long?)null;
        switch ((ValueKind)kind)
        {
            case ValueKind.Int when number is { } n:
                if (n is >= int.MinValue and <= int.MaxValue)
                    return StoredValue.OfInt((int)n);
                var clamped = (int)Math.Clamp(n, int.MinValue, int.MaxValue);
                problem = $"{n} is outside the range of a whole number here; read as {clamped}";
                return StoredValue.OfInt(clamped);
            case ValueKind.Float when number is >= int.MinValue and <= int.MaxValue:
                return new StoredValue(ValueKind.Float, (int)number.Value, null);
            case ValueKind.String when row.GetString(7) == "text":
                return StoredValue.OfString(row.GetString(6));
            case ValueKind.Int or ValueKind.Float or ValueKind.String:
                problem = $"skipped: its value is missing or of the wrong type for its kind {kind}";
                return null;
            default:
                problem = kind < 0 ? "skipped: its kind is not a number" : $"skipped: unknown kind {kind}";
                return null;
        }
    }
}
