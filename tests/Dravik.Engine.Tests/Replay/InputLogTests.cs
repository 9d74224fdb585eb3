/*
 * Round-trips recorded frames through the input log and checks how the reader reports a log that
 * was cut short or altered. Frames builds a deterministic run, Write sends it through an
 * InputLogWriter into memory, and InputLogReader.Read turns the bytes back into frames,
 * checkpoints and a header. The damage tests start from good bytes and change a copy, while
 * SectionStarts walks the section framing to aim a change at a chosen section. The expected frame
 * numbers rest on sections of 600 frames.
 */
using System.Numerics;
using Dravik.Engine.Replay;

namespace Dravik.Engine.Tests.Replay;

public sealed class InputLogTests
{
    /// <summary>
    /// One file has bytes and the other has null, so a round trip must keep an absent file apart
    /// from one with content. The negative seed makes the log carry a sign.
    /// </summary>
    private static ReplayHeader Header(string version = "v1") => new()
    {
        VersionKey = version, Seed = -42, StartUtcTicks = new DateTime(2026, 12, 24, 23, 0, 0).Ticks,
        OffsetTicks = TimeSpan.FromHours(1).Ticks, Region = "DE",
        Options = new Dictionary<string, string> { ["autoplay"] = "1" },
        Store = [1, 2, 3],
        Files = [new ReplayFile("settings.json", "{}"u8.ToArray()), new ReplayFile("remote-config.json", null)],
        CheckNames = ["frame", "coin"],
    };

    /// Frames that change every kind of field now and then, across several sections.
    private static List<(FrameInput Frame, long[]? Check)> Frames(int count)
    {
        var frames = new List<(FrameInput, long[]?)>();
        long utc = Header().StartUtcTicks;
        for (int i = 0; i < count; i++)
        {
            // Time steps back by 5,000 ticks (0.5 ms) at every 97th frame, so the log must also
            // store negative differences; the other steps vary by up to two ticks.
            utc += i % 97 == 0 ? -5_000 : 166_667 + i % 3;
            // The fields change on different periods, so unchanged values and changes mix within a
            // section. At i = 40, Keys sets bits 19 (40 % 21) and 0; the window size changes at
            // 700 and the offset at 1000, both inside the second section.
            var frame = new FrameInput
            {
                Delta = i % 50 == 0 ? 0.02f : 1f / 60f,
                Pointer = new Vector2(i % 7 * 10.5f, 960 - i % 11),
                Held = i / 5 % 2 == 0,
                WindowSize = i < 700 ? new Vector2(540, 960) : new Vector2(1080, 1920),
                Keys = i % 40 == 0 ? 1u << (i % 21) | 1u : 0,
                Focus = (FocusReport)(i / 300 % 3),
                UtcTicks = utc,
                OffsetTicks = i < 1000 ? TimeSpan.FromHours(1).Ticks : TimeSpan.FromHours(2).Ticks,
                Deliveries = i % 333 == 0 ? [i, i + 2] : [],
            };
            // Only every 30th frame has a checkpoint, so null must survive for the others;
            // long.MinValue / 3 tests a large negative value.
            frames.Add((frame, i % 30 == 0 ? [i, -i * 1000L, long.MinValue / 3] : null));
        }
        return frames;
    }

    private static byte[] Write(IEnumerable<(FrameInput Frame, long[]? Check)> frames, string? report = "{\"coin\": 5}",
        long maxBytes = long.MaxValue, string version = "v1")
    {
        using var bytes = new MemoryStream();
        var writer = new InputLogWriter(bytes, Header(version), maxBytes);
        foreach (var (frame, check) in frames) writer.Append(frame, check);
        // The report is written by Finish, so the bytes may be taken only after it.
        writer.Finish(report);
        return bytes.ToArray();
    }

    [Fact]
    public void A_log_reads_back_every_frame_checkpoint_and_the_header_as_written()
    {
        var frames = Frames(1500);
        var log = InputLogReader.Read(Write(frames));

        Assert.Equal(frames.Select(f => f.Frame), log.Frames);
        // Both sides become lists so that checkpoints compare by their values, with null staying
        // null where a frame had none.
        Assert.Equal(frames.Select(f => f.Check?.ToList()), log.Checkpoints.Select(c => c?.ToList()));
        var header = log.Header;
        Assert.Equal((-42, "DE", "v1", "1"), (header.Seed, header.Region, header.VersionKey, header.Option("autoplay")));
        Assert.Equal([1, 2, 3], header.Store);
        Assert.Equal("{}"u8.ToArray(), header.Files[0].Bytes);
        Assert.Null(header.Files[1].Bytes);
        Assert.Equal(["frame", "coin"], header.CheckNames);
        Assert.Equal("{\"coin\": 5}", log.FinalReport);
        Assert.False(log.Cut);
    }

    [Fact]
    public void A_log_held_to_a_size_stops_at_a_whole_section_and_says_it_was_cut()
    {
        var frames = Frames(5000);
        byte[] bytes = Write(frames, maxBytes: 3000);
        var log = InputLogReader.Read(bytes);

        Assert.True(log.Cut);
        Assert.Null(log.FinalReport);
        Assert.InRange(log.Frames.Count, 1, 4999);
        // A multiple of 600 shows that no partly filled section was kept when the limit was
        // reached.
        Assert.Equal(0, log.Frames.Count % 600);
        Assert.Equal(frames.Take(log.Frames.Count).Select(f => f.Frame), log.Frames);
        // The limit may be passed by up to 64 bytes, which leaves room for what ends a cut log.
        Assert.True(bytes.Length <= 3000 + 64, $"{bytes.Length} bytes");
    }

    [Fact]
    public void Every_shorter_copy_of_a_log_is_truncated_and_every_flipped_bit_is_refused()
    {
        byte[] good = Write(Frames(1300));
        // Every length up to 64 is tried because the start of the log is there; after that, steps
        // of 7 keep the test quick. Below 8 bytes the reader can't recognise the log at all, so
        // the message differs.
        for (int length = 0; length < good.Length; length += length < 64 ? 1 : 7)
        {
            var e = Assert.Throws<ReplayLogException>(() => InputLogReader.Read(good[..length]));
            Assert.Matches(length < 8 ? "^not an input log$" : "^truncated at frame \\d+$", e.Message);
        }
        // A fixed seed repeats the same flips on each run, so a failure can be reproduced.
        var random = new Random(3);
        for (int trial = 0; trial < 400; trial++)
        {
            byte[] bad = (byte[])good.Clone();
            // The first 80 trials hit bytes 0 to 79 in turn, and the rest land anywhere. A flip
            // near the start may alter the format number, hence the extra message allowed below.
            int at = trial < 80 ? trial : random.Next(good.Length);
            bad[at] ^= (byte)(1 << random.Next(8));
            var e = Assert.Throws<ReplayLogException>(() => InputLogReader.Read(bad));
            Assert.Matches("^(not an input log|written in log format \\d+, .*|(truncated|damaged) at frame \\d+.*)$", e.Message);
        }
    }

    [Fact]
    public void A_damaged_section_names_the_first_frame_it_held()
    {
        byte[] good = Write(Frames(1300));
        byte[] bad = (byte[])good.Clone();
        // Somewhere in the second section of frames: frames 600 to 1199.
        int second = SectionStarts(good)[2];
        // Kind, length and CRC take at most 1 + 5 + 4 = 10 bytes, so offset 12 falls in the
        // section's content, where the flip leaves the framing intact. Index 0 is the section
        // before the frames, which makes index 2 the second of frames.
        bad[second + 12] ^= 0x10;
        Assert.Equal("damaged at frame 600", Assert.Throws<ReplayLogException>(() => InputLogReader.Read(bad)).Message);
        Assert.Equal("truncated at frame 600", Assert.Throws<ReplayLogException>(() => InputLogReader.Read(good[..(second + 3)])).Message);
    }

    /// Where each section begins: after the magic and version, a kind byte, a varint length, four bytes of CRC.
    private static List<int> SectionStarts(byte[] log)
    {
        var starts = new List<int>();
        int at = 10;
        while (at < log.Length)
        {
            starts.Add(at);
            int length = 0, shift = 0, p = at + 1;
            byte b;
            do
            {
                b = log[p++];
                // Each byte adds seven bits, lowest group first, and a set high bit means another
                // follows: 0xAC 0x02 gives 44 + (2 << 7) = 300.
                length |= (b & 0x7F) << shift;
                shift += 7;
            } while (b >= 0x80);
            at = p + 4 + length;
        }
        return starts;
    }
}
