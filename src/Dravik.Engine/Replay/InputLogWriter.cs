/*
 * Encodes a run's frames as differences from the frame before and writes them out as checksummed,
 * compressed sections that InputLogReader can decode. The constructor writes the magic, version
 * and header; Append adds each frame to an in-memory block, and FlushBlock turns a full block into
 * a section. Finish flushes the remainder and writes the end section, so it must be called before
 * Dispose for the log to read as complete. The previous frame and last ticket run on across
 * blocks, just as they do in the reader.
 */
using System.IO.Compression;
using System.Numerics;

namespace Dravik.Engine.Replay;

/// Writes an input log as the run goes: the header at once, then a section every
/// InputLogFormat.BlockFrames frames (flushed, so a run that is killed leaves a log that
/// reads up to its last whole section), and the end section at Finish. A log that would
/// grow past `maxBytes` stops taking frames instead (Cut), and its end says so.
public sealed class InputLogWriter : IDisposable
{
    private readonly Stream output;
    private readonly long maxBytes;
    /// <summary>
    /// Encoded frames of the block not yet written; `scratch` holds the small bodies built around
    /// them.
    /// </summary>
    private readonly LogBytes block = new();
    private readonly LogBytes scratch = new();
    /// <summary>
    /// Baseline for the first frame's differences; together with the header's clock values it must
    /// equal the one the reader starts from.
    /// </summary>
    private FrameInput previous = new() { WindowSize = new Vector2(-1, -1) };
    private int blockFrames;
    private long lastTicket;
    /// <summary>
    /// Bytes sent to the output so far, magic and version included, compared with maxBytes.
    /// </summary>
    private long written;
    private bool finished;

    public InputLogWriter(Stream output, ReplayHeader header, long maxBytes = long.MaxValue)
    {
        this.output = output;
        this.maxBytes = maxBytes;
        // Eight bytes of magic and two of version.
        Span<byte> start = stackalloc byte[10];
        InputLogFormat.Magic.CopyTo(start);
        BitConverter.TryWriteBytes(start[8..], InputLogFormat.Version);
        output.Write(start);
        written = start.Length;
        WriteSection(InputLogFormat.HeaderSection, HeaderBytes(header));
        previous = previous with { UtcTicks = header.StartUtcTicks, OffsetTicks = header.OffsetTicks };
    }

    /// Frames taken so far.
    public int Frames { get; private set; }

    /// The size bound was reached: frames after Frames were not kept.
    public bool Cut { get; private set; }

    /// <summary>
    /// Works out the flags first, because they precede the fields they announce, then writes the
    /// fields in the order ReadFrame expects. Calls after a cut or after Finish are ignored.
    /// </summary>
    public void Append(in FrameInput frame, long[]? checkpoint)
    {
        if (Cut || finished) return;
        int flags = 0;
        // Compares bits rather than values: a change from 0 to -0 is recorded, and an unchanged
        // NaN is not written again.
        if (BitConverter.SingleToInt32Bits(frame.Delta) != BitConverter.SingleToInt32Bits(previous.Delta)) flags |= InputLogFormat.DeltaChanged;
        if (!SameBits(frame.Pointer, previous.Pointer)) flags |= InputLogFormat.PointerMoved;
        if (frame.Held != previous.Held) flags |= InputLogFormat.HeldChanged;
        if (!SameBits(frame.WindowSize, previous.WindowSize)) flags |= InputLogFormat.WindowChanged;
        if (frame.Keys != 0) flags |= InputLogFormat.KeysPressed;
        if (frame.Focus != previous.Focus) flags |= InputLogFormat.FocusChanged;
        if (frame.Deliveries.Count != 0) flags |= InputLogFormat.Deliveries;
        if (checkpoint != null) flags |= InputLogFormat.Checkpoint;
        if (frame.OffsetTicks != previous.OffsetTicks) flags |= InputLogFormat.OffsetChanged;
        if (frame.Answers.Count != 0) flags |= InputLogFormat.Answers;

        block.UVar((ulong)flags);
        if ((flags & InputLogFormat.DeltaChanged) != 0) block.Float(frame.Delta);
        if ((flags & InputLogFormat.PointerMoved) != 0)
        {
            block.Float(frame.Pointer.X);
            block.Float(frame.Pointer.Y);
        }
        // HeldChanged has no field of its own before this one; the reader flips the state on
        // seeing the flag.
        if ((flags & InputLogFormat.WindowChanged) != 0)
        {
            block.Float(frame.WindowSize.X);
            block.Float(frame.WindowSize.Y);
        }
        if ((flags & InputLogFormat.KeysPressed) != 0) block.UVar(frame.Keys);
        if ((flags & InputLogFormat.FocusChanged) != 0) block.Byte((byte)frame.Focus);
        if ((flags & InputLogFormat.Deliveries) != 0)
        {
            block.UVar((ulong)frame.Deliveries.Count);
            foreach (long ticket in frame.Deliveries)
            {
                // Steps between tickets stay small, and lastTicket is kept from frame to frame, so
                // the first step reaches back to an earlier frame.
                block.Var(ticket - lastTicket);
                lastTicket = ticket;
            }
        }
        if ((flags & InputLogFormat.OffsetChanged) != 0) block.Var(frame.OffsetTicks);
        if ((flags & InputLogFormat.Answers) != 0)
        {
            block.UVar((ulong)frame.Answers.Count);
            foreach (string answer in frame.Answers) block.Text(answer);
        }
        block.Var(frame.UtcTicks - previous.UtcTicks);
        if (checkpoint != null)
        {
            block.UVar((ulong)checkpoint.Length);
            foreach (long value in checkpoint) block.Var(value);
        }
        // Replaced only after the clock step above has been taken from the old value.
        previous = frame;
        Frames++;
        // Frames already counts this frame, as FlushBlock needs to work out the block's first
        // index.
        if (++blockFrames >= InputLogFormat.BlockFrames) FlushBlock();
    }

    /// Ends the log: the frames still held, then the end section with the run's report
    /// (left out of a cut log, whose run went on past its frames).
    public void Finish(string? finalReport)
    {
        if (finished) return;
        // Must run before the lines below: it uses `scratch` itself, and it may still lower Frames
        // and set Cut, which the end section records.
        FlushBlock();
        finished = true;
        scratch.Clear();
        scratch.UVar((ulong)Frames);
        scratch.Byte(Cut ? (byte)1 : (byte)0);
        scratch.Text(Cut ? "" : finalReport ?? "");
        WriteSection(InputLogFormat.EndSection, scratch.ToArray(), force: true);
        output.Flush();
    }

    /// <summary>
    /// Closes the stream passed to the constructor. It does not flush a partial block or write an
    /// end section.
    /// </summary>
    public void Dispose() => output.Dispose();

    private void FlushBlock()
    {
        if (blockFrames == 0 || Cut) return;
        scratch.Clear();
        // Index of the block's first frame, which the reader checks against its own count: 1200
        // taken with 600 in the block gives 600.
        scratch.UVar((ulong)(Frames - blockFrames));
        scratch.UVar((ulong)blockFrames);
        var body = scratch.ToArray().Concat(block.ToArray()).ToArray();
        block.Clear();
        int taken = blockFrames;
        blockFrames = 0;
        if (!WriteSection(InputLogFormat.FramesSection, body))
        {
            // The refused block is dropped whole, so Frames again matches what is in the log, say
            // 1200 instead of 1800. The difference state needs no rollback, since Append takes
            // nothing after a cut.
            Frames -= taken;
            Cut = true;
        }
    }

    /// False (and nothing written) when the section would take the log past its bound;
    /// the end section always goes in, so a cut log still says where it stopped.
    private bool WriteSection(byte kind, byte[] body, bool force = false)
    {
        byte[] packed = Deflate(body);
        var head = new LogBytes();
        head.Byte(kind);
        head.UVar((ulong)packed.Length);
        byte[] headBytes = head.ToArray();
        // Head, four checksum bytes and compressed body, so the bound applies to the real size in
        // the file.
        long size = headBytes.Length + 4 + packed.Length;
        if (!force && written + size > maxBytes) return false;
        output.Write(headBytes);
        Span<byte> crc = stackalloc byte[4];
        BitConverter.TryWriteBytes(crc, Crc32.Of(packed));
        output.Write(crc);
        output.Write(packed);
        output.Flush();
        written += size;
        return true;
    }

    private static byte[] Deflate(byte[] body)
    {
        using var packed = new MemoryStream();
        // Disposing the deflate stream writes its last bytes, so that must happen before ToArray;
        // leaveOpen keeps the memory stream usable.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(body);
        return packed.ToArray();
    }

    private static byte[] HeaderBytes(ReplayHeader header)
    {
        var bytes = new LogBytes();
        bytes.Text(header.VersionKey);
        bytes.Var(header.Seed);
        bytes.Var(header.StartUtcTicks);
        bytes.Var(header.OffsetTicks);
        bytes.Text(header.Region);
        bytes.UVar((ulong)header.Options.Count);
        // Sorted by ordinal name, so equal options give equal bytes whatever order the collection
        // yields them in.
        foreach (var (name, value) in header.Options.OrderBy(o => o.Key, StringComparer.Ordinal))
        {
            bytes.Text(name);
            bytes.Text(value);
        }
        bytes.Blob(header.Store);
        bytes.UVar((ulong)header.Files.Count);
        foreach (var file in header.Files)
        {
            bytes.Text(file.Name);
            // Marks whether bytes follow, so null and empty stay different on reading.
            bytes.Byte(file.Bytes == null ? (byte)0 : (byte)1);
            if (file.Bytes != null) bytes.Blob(file.Bytes);
        }
        bytes.UVar((ulong)header.CheckNames.Count);
        foreach (string name in header.CheckNames) bytes.Text(name);
        return bytes.ToArray();
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
