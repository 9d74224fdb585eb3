/*
 * Decodes the byte layout that InputLogWriter produces into a ReplayLog, or throws with the index
 * of the first frame it could not deliver. Read checks the magic and version, then loops: Section
 * unpacks one section after testing its checksum, and the body is decoded by its kind. The header
 * must come first, because it supplies the clock values from which the first frame is rebuilt.
 * Each later frame is rebuilt from the one before it, and the last ticket is carried along too,
 * even across sections, so blocks must be decoded in order. Only an end section yields a result.
 */
using System.IO.Compression;
using System.Numerics;

namespace Dravik.Engine.Replay;

/// Reads a whole input log and checks it before a frame is played: the magic and format,
/// every section's checksum and contents, the frames' count against the end section. A
/// log that stops early is "truncated at frame N", one whose bytes are wrong is "damaged
/// at frame N" (N: the first frame that could not be read), anything else "not an input
/// log" or "written in log format V".
public static class InputLogReader
{
    /// A log larger than this is not one of ours (an hour of play takes about a megabyte).
    public const long MaxBytes = 256L * 1024 * 1024;

    /// <summary>
    /// Checks the size before loading anything into memory. Errors from the file system itself,
    /// such as a missing file, reach the caller unchanged.
    /// </summary>
    public static ReplayLog ReadFile(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxBytes) throw new ReplayLogException($"larger than {MaxBytes / (1024 * 1024)} MB, not an input log");
        return Read(File.ReadAllBytes(path));
    }

    public static ReplayLog Read(byte[] data)
    {
        var magic = InputLogFormat.Magic;
        if (data.Length < magic.Length || !data.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new ReplayLogException("not an input log");
        if (data.Length < magic.Length + 2) throw new ReplayLogException("truncated at frame 0");
        ushort version = BitConverter.ToUInt16(data, magic.Length);
        if (version != InputLogFormat.Version)
            throw new ReplayLogException($"written in log format {version}, this game reads format {InputLogFormat.Version}");

        int position = magic.Length + 2;
        var frames = new List<FrameInput>();
        var checkpoints = new List<long[]?>();
        ReplayHeader? header = null;
        FrameInput previous = default;
        long lastTicket = 0;
        while (true)
        {
            // Reached when the sections run out before an end section: a run killed after two full
            // blocks reports frame 1200.
            if (position >= data.Length) throw new ReplayLogException($"truncated at frame {frames.Count}");
            var (kind, body) = Section(data, ref position, frames.Count);
            try
            {
                var reader = new LogReader(body);
                if (header == null)
                {
                    if (kind != InputLogFormat.HeaderSection) throw new InvalidDataException("no header");
                    header = ReadHeader(reader);
                    // Must match the baseline the writer starts from. The window size of (-1, -1)
                    // differs from any real one, so the first real size arrives as a change.
                    previous = new FrameInput { UtcTicks = header.StartUtcTicks, OffsetTicks = header.OffsetTicks, WindowSize = new Vector2(-1, -1) };
                }
                else if (kind == InputLogFormat.FramesSection)
                {
                    // Each block opens with the index of its first frame, so a lost, repeated or
                    // swapped block shows up here; the third full block must say 1200.
                    if (reader.Int() != frames.Count) throw new InvalidDataException("frames out of order");
                    int count = reader.Int(InputLogFormat.BlockFrames);
                    for (int i = 0; i < count; i++)
                    {
                        previous = ReadFrame(reader, previous, ref lastTicket, out var checkpoint);
                        // Added one by one so that the count is exact on failure: if the fifth
                        // frame of the block starting at 600 is bad, the error names frame 604.
                        frames.Add(previous);
                        checkpoints.Add(checkpoint);
                    }
                    if (!reader.AtEnd) throw new InvalidDataException("a block runs on past its frames");
                }
                else if (kind == InputLogFormat.EndSection)
                {
                    int total = reader.Int();
                    bool cut = reader.Byte() != 0;
                    string report = reader.Text();
                    if (total != frames.Count) throw new ReplayLogException($"truncated at frame {frames.Count}");
                    if (position != data.Length) throw new InvalidDataException("bytes after the end");
                    // The writer stores a missing report as empty text, so both an empty report
                    // and a cut log come back as null.
                    return new ReplayLog(header, frames, checkpoints, cut, cut || report.Length == 0 ? null : report);
                }
                else throw new InvalidDataException("an unknown section");
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException or OverflowException)
            {
                throw new ReplayLogException($"damaged at frame {frames.Count}", e);
            }
        }
    }

    /// <summary>
    /// Unpacks the section at `position` and moves `position` to the one after it. `frame` is used
    /// only in error messages.
    /// </summary>
    private static (byte Kind, byte[] Body) Section(byte[] data, ref int position, int frame)
    {
        // Sixteen bytes are enough for the kind byte plus the longest varint of a 64-bit length
        // (ten bytes); near the end of the data the slice is shorter.
        var head = new LogReader(data.AsSpan(position, Math.Min(16, data.Length - position)).ToArray());
        byte kind;
        ulong length;
        try
        {
            kind = head.Byte();
            length = head.UVar();
        }
        catch (InvalidDataException)
        {
            throw new ReplayLogException($"truncated at frame {frame}");
        }
        // The varint's size is worked out again from its value, which relies on the writer using
        // the shortest encoding.
        int headLength = 1 + VarLength(length);
        if ((ulong)(data.Length - position) < (ulong)headLength + 4 + length)
            throw new ReplayLogException($"truncated at frame {frame}");
        position += headLength;
        uint crc = BitConverter.ToUInt32(data, position);
        position += 4;
        var packed = data.AsSpan(position, (int)length);
        position += (int)length;
        // The checksum covers the compressed bytes, so damage is found before inflating them.
        if (Crc32.Of(packed) != crc) throw new ReplayLogException($"damaged at frame {frame}");
        try
        {
            using var input = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
            using var body = new MemoryStream();
            input.CopyTo(body);
            return (kind, body.ToArray());
        }
        catch (InvalidDataException e)
        {
            throw new ReplayLogException($"damaged at frame {frame}", e);
        }
    }

    /// <summary>
    /// Bytes a varint takes at seven bits each: 127 needs one; 300 shifts once to 2 and needs two.
    /// </summary>
    private static int VarLength(ulong value)
    {
        int n = 1;
        while (value >= 0x80) { value >>= 7; n++; }
        return n;
    }

    /// <summary>
    /// Reads the fields in exactly the order HeaderBytes writes them; a change to one needs the
    /// same change in the other.
    /// </summary>
    private static ReplayHeader ReadHeader(LogReader reader)
    {
        string versionKey = reader.Text();
        // A value outside int overflows here, which Read reports as damage at frame 0.
        int seed = checked((int)reader.Var());
        long start = reader.Var(), offset = reader.Var();
        string region = reader.Text();
        int optionCount = reader.Int(1000);
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        // The indexer's argument is evaluated before the right-hand side, so the name is read
        // first, then the value. A repeated name keeps its last value.
        for (int i = 0; i < optionCount; i++) options[reader.Text()] = reader.Text();
        byte[] store = reader.Blob();
        int fileCount = reader.Int(100);
        var files = new List<ReplayFile>();
        for (int i = 0; i < fileCount; i++)
        {
            string name = reader.Text();
            // The presence byte keeps a file with no bytes recorded (null) distinct from an empty
            // one.
            files.Add(new ReplayFile(name, reader.Byte() != 0 ? reader.Blob() : null));
        }
        int checkCount = reader.Int(1000);
        var checks = new List<string>();
        for (int i = 0; i < checkCount; i++) checks.Add(reader.Text());
        if (!reader.AtEnd) throw new InvalidDataException("the header runs on");
        return new ReplayHeader
        {
            VersionKey = versionKey, Seed = seed, StartUtcTicks = start, OffsetTicks = offset, Region = region,
            Options = options, Store = store, Files = files, CheckNames = checks,
        };
    }

    /// <summary>
    /// Rebuilds one frame from `previous` and the fields its flags announce. The fields are read in
    /// the order Append writes them, which is not the order of the flag bits: the checkpoint comes
    /// last.
    /// </summary>
    private static FrameInput ReadFrame(LogReader reader, FrameInput previous, ref long lastTicket, out long[]? checkpoint)
    {
        // 1023 is the sum of the ten flags, 1 to 512.
        int flags = reader.Int(1023);
        // Keys, deliveries and answers belong to a single frame and start empty; everything else
        // carries over unless flagged.
        var frame = previous with { Keys = 0, Deliveries = [], Answers = [] };
        if ((flags & InputLogFormat.DeltaChanged) != 0) frame = frame with { Delta = reader.Float() };
        if ((flags & InputLogFormat.PointerMoved) != 0) frame = frame with { Pointer = new Vector2(reader.Float(), reader.Float()) };
        // The flag alone carries the change, so no bytes follow it.
        if ((flags & InputLogFormat.HeldChanged) != 0) frame = frame with { Held = !previous.Held };
        if ((flags & InputLogFormat.WindowChanged) != 0) frame = frame with { WindowSize = new Vector2(reader.Float(), reader.Float()) };
        if ((flags & InputLogFormat.KeysPressed) != 0) frame = frame with { Keys = checked((uint)reader.UVar()) };
        if ((flags & InputLogFormat.FocusChanged) != 0)
        {
            byte focus = reader.Byte();
            if (focus > (byte)FocusReport.Had) throw new InvalidDataException("an unknown focus");
            frame = frame with { Focus = (FocusReport)focus };
        }
        if ((flags & InputLogFormat.Deliveries) != 0)
        {
            var tickets = new long[reader.Int(1 << 16)];
            // Tickets are stored as steps from the last one delivered in any earlier frame: after
            // ticket 7, steps 1 and 2 give 8 and 10.
            for (int i = 0; i < tickets.Length; i++) tickets[i] = lastTicket = checked(lastTicket + reader.Var());
            frame = frame with { Deliveries = tickets };
        }
        if ((flags & InputLogFormat.OffsetChanged) != 0) frame = frame with { OffsetTicks = reader.Var() };
        if ((flags & InputLogFormat.Answers) != 0)
        {
            var answers = new string[reader.Int(1 << 16)];
            for (int i = 0; i < answers.Length; i++) answers[i] = reader.Text();
            frame = frame with { Answers = answers };
        }
        // The step is present in every frame and is signed, so a clock set back during the run is
        // kept.
        frame = frame with { UtcTicks = checked(previous.UtcTicks + reader.Var()) };
        checkpoint = null;
        if ((flags & InputLogFormat.Checkpoint) != 0)
        {
            checkpoint = new long[reader.Int(1000)];
            for (int i = 0; i < checkpoint.Length; i++) checkpoint[i] = reader.Var();
        }
        return frame;
    }
}
