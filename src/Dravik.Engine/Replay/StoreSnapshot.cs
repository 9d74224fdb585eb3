using Dravik.Engine.Storage;

namespace Dravik.Engine.Replay;

/// The key-value store's contents as bytes, so a replay's fresh store starts exactly where
/// the recorded run's did: each key with its kind and its value (floats bit for bit).
public static class StoreSnapshot
{
    public static byte[] Take(KeyValueStore store)
    {
        var bytes = new LogBytes();
        var entries = store.Entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        bytes.UVar((ulong)entries.Count);
        foreach (var (key, value) in entries)
        {
            bytes.Text(key);
            bytes.Byte((byte)value.Kind);
            if (value.Kind == ValueKind.String) bytes.Text(value.ReadText() ?? "");
            else bytes.Var(value.Number);
        }
        return bytes.ToArray();
    }

    /// Writes the snapshot's keys into `store` (a fresh one) and hands them to its writer.
    /// Throws ReplayLogException when the bytes are not a snapshot.
    public static void Restore(byte[] snapshot, KeyValueStore store)
    {
        try
        {
            var reader = new LogReader(snapshot);
            int count = reader.Int(1 << 20);
            for (int i = 0; i < count; i++)
            {
                string key = reader.Text();
                switch ((ValueKind)reader.Byte())
                {
                    case ValueKind.Int: store.SetInt(key, checked((int)reader.Var())); break;
                    case ValueKind.Float: store.SetFloat(key, BitConverter.Int32BitsToSingle(checked((int)reader.Var()))); break;
                    case ValueKind.String: store.SetString(key, reader.Text()); break;
                    default: throw new InvalidDataException("an unknown kind of value");
                }
            }
            if (!reader.AtEnd) throw new InvalidDataException("the store runs on");
        }
        catch (Exception e) when (e is InvalidDataException or OverflowException or ArgumentException)
        {
            throw new ReplayLogException("damaged at frame 0 (the store's contents)", e);
        }
        store.Flush();
    }
}
