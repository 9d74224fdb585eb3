/*
 * Starts the sound loading against a temporary folder and compares the clips it returns with the
 * bank the fixture built. Each call of the Load helper has its own log and cache object, so a
 * second call on the same folder stands for the next start of the game. Whether the clips were
 * read or synthesized is told from the log, so rewording those messages breaks these tests. The
 * damage cases write a good cache, spoil it, and then expect it to be rejected and replaced.
 */
using Dravik.Desktop.Audio;
using Dravik.Desktop.Audio.Synth;
using Dravik.Desktop.Tests.Host;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Tests.Audio;

/// The sound bank kept on disk: a start reads exactly the samples a fresh synthesis makes,
/// and a file that is missing, damaged, stale or cannot be written costs only the time to
/// synthesize again.
public sealed class SoundCacheTests : IClassFixture<SoundBankFixture>
{
    private readonly SoundBankFixture bank;

    public SoundCacheTests(SoundBankFixture bank) => this.bank = bank;

    private static (IReadOnlyList<SynthClip> Clips, Log Log) Load(string folder)
    {
        var log = new Log();
        var clips = SoundClips.Load(new SoundCache(folder, log), log, out var written);
        // Load returns the clips and hands the cache write back separately. Without this wait a
        // test could inspect or delete the folder while the file is still being written.
        written.Wait();
        return (clips, log);
    }

    private static bool Said(Log log, string words) => log.Recent.Any(line => line.Contains(words, StringComparison.Ordinal));

    private void AssertTheBank(IReadOnlyList<SynthClip> clips)
    {
        // Comparing the name lists first also proves the counts equal, which keeps the index below
        // within both lists.
        Assert.Equal(bank.Clips.Select(c => c.Name), clips.Select(c => c.Name));
        for (int i = 0; i < clips.Count; i++)
        {
            var (made, read) = (bank.Clips[i], clips[i]);
            Assert.Equal((made.SampleRate, made.Loop), (read.SampleRate, read.Loop));
            // Bit for bit, not within a tolerance: the cache must not change a sound.
            Assert.True(made.Samples.AsSpan().SequenceEqual(read.Samples), $"{made.Name} differs");
        }
    }

    [Fact]
    public void A_cold_start_synthesizes_and_writes_the_cache_and_a_warm_start_reads_the_very_same_samples()
    {
        using var folder = new TempFolder();
        var cold = Load(folder.Path);
        Assert.True(Said(cold.Log, "is none yet; the clips are synthesized"), string.Join('\n', cold.Log.Recent));
        Assert.True(Said(cold.Log, "cache written"));
        AssertTheBank(cold.Clips);

        var warm = Load(folder.Path);
        Assert.True(Said(warm.Log, "read from the cache"), string.Join('\n', warm.Log.Recent));
        Assert.False(Said(warm.Log, "synthesized"));
        AssertTheBank(warm.Clips);
        // Finding no cache on the first start is normal, so it must not be logged as an error.
        Assert.Equal(0, cold.Log.ErrorCount + warm.Log.ErrorCount);
    }

    /// <summary>
    /// Each row pairs a damage, matched word for word by the switch in the test, with the start of
    /// the verdict. A label without a case would leave the cache good, and the test would fail
    /// because Read returns clips.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut short by one byte", "damaged" },
        { "empty", "damaged" },
        { "a sample byte flipped", "damaged" },
        { "a header byte flipped", "damaged" },
        { "another build's key", "stale" },
        { "the tune marked as a one-shot", "stale" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_stale_cache_is_never_used_and_is_synthesized_and_written_again(string damage, string verdict)
    {
        using var folder = new TempFolder();
        string file = folder[SoundCache.FileName];
        var key = SoundCache.KeyFor(SoundBank.Names);
        // A valid cache comes first, so that the damage applied below is the only reason for a
        // rejection.
        Assert.True(new SoundCache(folder.Path, new Log()).Write(key, bank.Clips));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short by one byte": bytes = bytes[..^1]; break;
            case "empty": bytes = []; break;
            // Flipping one bit keeps the file's length right, so a check of the size alone would
            // miss it.
            case "a sample byte flipped": bytes[^1000] ^= 0x04; break;
            case "a header byte flipped": bytes[70] ^= 0x01; break;
            case "another build's key":
                // The key is cloned because the unchanged one is needed for the reads below. The
                // resulting file is intact and differs only in its key, hence stale and not
                // damaged.
                var other = (byte[])key.Clone();
                other[5] ^= 0xFF;
                Assert.True(new SoundCache(folder.Path, new Log()).Write(other, bank.Clips));
                bytes = File.ReadAllBytes(file);
                break;
            case "the tune marked as a one-shot":
                // The with expression makes new clips, so the fixture's bank keeps its Loop flags.
                // Here the key matches and the file is whole; only the flag gives it away.
                var clips = bank.Clips.Select(c => c with { Loop = false }).ToList();
                Assert.True(new SoundCache(folder.Path, new Log()).Write(key, clips));
                bytes = File.ReadAllBytes(file);
                break;
        }
        File.WriteAllBytes(file, bytes);

        // Read is tried directly before Load, because Load replaces the bad file and the reason
        // would be gone.
        Assert.Null(new SoundCache(folder.Path, new Log()).Read(key, SoundBank.Names, out string problem));
        Assert.StartsWith(verdict, problem);

        var again = Load(folder.Path);
        Assert.True(Said(again.Log, $"is {verdict}"), string.Join('\n', again.Log.Recent));
        Assert.True(Said(again.Log, "cache written"));
        AssertTheBank(again.Clips);
        AssertTheBank(new SoundCache(folder.Path, new Log()).Read(key, SoundBank.Names, out _)!);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_gives_the_bank_and_says_so_once()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where a parent folder is needed, so creating the cache folder
        // fails whatever rights the test runs with.
        File.WriteAllText(folder["not-a-folder"], "");
        var made = Load(Path.Combine(folder["not-a-folder"], "Dravik"));

        // Single fails on no such line as well as on two, so the warning must appear exactly once.
        Assert.Single(made.Log.Recent, line => line.Contains("cannot be written", StringComparison.Ordinal));
        AssertTheBank(made.Clips);
        Assert.Equal(0, made.Log.ErrorCount);
    }
}
