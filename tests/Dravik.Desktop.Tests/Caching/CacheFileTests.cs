using Dravik.Desktop.Caching;
using Dravik.Desktop.Tests.Host;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Tests.Caching;

public sealed class CacheFileTests
{
    /// A game killed mid-write leaves a temporary file as large as the cache; the next write
    /// clears those whose writer is gone, and leaves a write under way alone.
    [Fact]
    public void A_write_removes_the_temporary_files_of_killed_writers_only()
    {
        using var folder = new TempFolder { Keep = true };
        string Temp(string pid, string id) => folder[$"sound.cache.{pid}.{id}.tmp"];
        string gone = Temp(int.MaxValue.ToString(), "a1");           // no such process
        string malformed = folder["sound.cache.x.tmp"];
        string running = Environment.ProcessId.ToString();
        string stale = Temp(running, "b2");                          // a running process, but written hours ago
        string underWay = Temp(running, "c3");                       // a running process, just now
        string otherCache = folder[$"art.cache.{int.MaxValue}.d4.tmp"];
        foreach (var path in new[] { gone, malformed, stale, underWay, otherCache }) File.WriteAllBytes(path, [1, 2, 3]);
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-2));

        var cache = new CacheFile(folder.Path, "sound.cache", "TESTFILE", 1, "test", new Log());
        Assert.True(cache.Write(new byte[CacheFile.HashSize], [new CacheFile.Block(1, 2, new byte[] { 7, 8 })]));

        Assert.True(File.Exists(folder["sound.cache"]));
        Assert.False(File.Exists(gone));
        Assert.False(File.Exists(malformed));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(underWay), "another game's write under way was removed");
        Assert.True(File.Exists(otherCache), "another cache's file was touched");
        folder.Keep = false;
    }
}
