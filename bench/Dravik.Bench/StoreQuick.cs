using System.Globalization;
using Dravik.Engine.Storage;

namespace Dravik.Bench;

/// `store-quick [writes]`: what saving costs the frame thread. One SetInt + Flush (the
/// writer thread commits; the wait for it is outside the measurement), the same followed by
/// WaitForCommit, and one commit of the same batch straight to the file on this thread.
/// Wall-clock times: the waits are the point.
internal static class StoreQuick
{
    public static int Run(string[] args)
    {
        int writes = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 2000;
        string folder = Path.Combine(Path.GetTempPath(), "dravik-store-quick-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            var inv = CultureInfo.InvariantCulture;
            using (var store = KeyValueStore.Open(Path.Combine(folder, "flush.db")))
            {
                var flush = QuickTiming.Measure(writes, i => { store.SetInt("coin", i); store.Flush(); }, after: () => store.WaitForCommit());
                Console.WriteLine(string.Format(inv, "SetInt + Flush:                 {0,7:0.0} µs median, {1,7:0.0} µs mean, {2:0.#} bytes per write", flush.MedianUs, flush.MeanUs, flush.Bytes));
                var waited = QuickTiming.Measure(writes, i => { store.SetInt("coin", i); store.Flush(); store.WaitForCommit(); });
                Console.WriteLine(string.Format(inv, "SetInt + Flush + WaitForCommit: {0,7:0.0} µs median, {1,7:0.0} µs mean", waited.MedianUs, waited.MeanUs));
            }
            using (var file = SqliteStoreFile.Open(Path.Combine(folder, "direct.db"), blank: true))
            {
                var batch = new WriteBatch();
                var direct = QuickTiming.Measure(writes, i => { batch.Set("coin", StoredValue.OfInt(i)); file.Commit(batch); batch.Reset(); });
                Console.WriteLine(string.Format(inv, "commit on this thread:          {0,7:0.0} µs median, {1,7:0.0} µs mean", direct.MedianUs, direct.MeanUs));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
