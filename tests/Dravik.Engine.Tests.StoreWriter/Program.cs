using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;

// Writes a counter to the store at args[0] as fast as it can, one commit per step, and
// prints each value once its commit is on disk, until someone kills the process.
// Every step also writes a copy of the counter (it must always match after a crash) and
// a sizeable string, so the log grows and checkpoints happen while we get killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Dravik.Engine.Tests.StoreWriter <store file>");
    return 2;
}

using var store = KeyValueStore.Open(args[0], new Log { Sink = Console.Error.WriteLine });
var padding = new string('x', 1500);
for (var n = store.GetInt("n") + 1; ; n++)
{
    store.SetInt("n", n);
    store.SetInt("n_copy", n);
    store.SetString($"padding{n % 64}", padding + n);
    store.Flush();
    if (!store.WaitForCommit())
        return 1;
    Console.WriteLine(n);
}
