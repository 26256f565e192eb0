using System.Buffers.Binary;

namespace Morvantine.Desktop.Replay;

/// Reads a replay file front to back: its header, then one frame at a time, collecting the digests the
/// recording saw on the way. A file cut short ends at its last whole record.
public sealed class ReplayReader
{
    readonly byte[] file;
    readonly byte[] frame;
    readonly int headerEnd;
    int at;
    bool first = true;

    ReplayReader(byte[] file, ReplayHeader header, int recordsAt)
    {
        this.file = file;
        Header = header;
        headerEnd = recordsAt;
        at = recordsAt;
        frame = new byte[FrameBytes.Length];
    }

    public ReplayHeader Header { get; }
    /// The digests read so far, in order.
    public List<Digest> Digests { get; } = new();
    /// Set once the end record is read: the run ended of itself after this many frames.
    public long? EndedAfter { get; private set; }
    public long FramesRead { get; private set; }
    /// The frame last read.
    public ReadOnlySpan<byte> Frame => frame;

    public static ReplayReader? Open(string path, out string? problem)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The replay '{path}' cannot be read: {e.Message}";
            return null;
        }
        return Open(bytes, path, out problem);
    }

    public static ReplayReader? Open(byte[] bytes, string path, out string? problem)
    {
        var header = ReplayHeader.Decode(bytes, out int recordsAt, out var why);
        if (header is null)
        {
            problem = $"The file '{path}' cannot be replayed: {why}.";
            return null;
        }
        if (header.ImageLength + 13 != FrameBytes.Length)
        {
            problem = $"The file '{path}' cannot be replayed: its frames are laid out differently from this game's.";
            return null;
        }
        problem = null;
        return new ReplayReader(bytes, header, recordsAt);
    }

    /// Moves to the next frame; false at the end of the file (or of its last whole record). Digests and
    /// the end mark on the way are collected.
    public bool NextFrame()
    {
        while (at < file.Length)
        {
            int p = at;
            byte tag = file[p++];
            switch (tag)
            {
                case ReplayFormat.Repeat:
                    if (first) return false;
                    at = p;
                    FramesRead++;
                    return true;
                case ReplayFormat.Frame:
                    if (!TryFrame(ref p)) return false;
                    at = p;
                    first = false;
                    FramesRead++;
                    return true;
                case ReplayFormat.Digest:
                    if (!ReplayFormat.TryReadVarint(file, ref p, out uint f) || p + 9 > file.Length) return false;
                    var kind = (DigestKind)file[p++];
                    Digests.Add(new Digest(f, kind, BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(p))));
                    at = p + 8;
                    break;
                case ReplayFormat.End:
                    if (!ReplayFormat.TryReadVarint(file, ref p, out uint frames)) return false;
                    EndedAfter = frames;
                    at = p;
                    break;
                default:
                    return false; // damaged from here on
            }
        }
        return false;
    }

    /// The frames in the file and their recorded seconds, from a reader of its own.
    public (long frames, double seconds) Length()
    {
        var other = new ReplayReader(file, Header, headerEnd);
        double seconds = 0;
        while (other.NextFrame()) seconds += FrameBytes.Seconds(other.Frame);
        return (other.FramesRead, seconds);
    }

    /// Reads the rest of the file's digests and end mark without playing its frames.
    public void ReadToEnd()
    {
        while (NextFrame()) { }
    }

    bool TryFrame(ref int p)
    {
        if (p >= file.Length) return false;
        int runs = file[p++];
        // Applied to a copy first: a record cut short leaves the last whole frame as it was.
        Span<byte> next = stackalloc byte[frame.Length];
        frame.CopyTo(next);
        int end = 0;
        for (int r = 0; r < runs; r++)
        {
            if (!ReplayFormat.TryReadVarint(file, ref p, out uint gap) || !ReplayFormat.TryReadVarint(file, ref p, out uint length)) return false;
            int start = end + (int)gap;
            if (start + length > next.Length || p + length > file.Length) return false;
            file.AsSpan(p, (int)length).CopyTo(next[start..]);
            p += (int)length;
            end = start + (int)length;
        }
        next.CopyTo(frame);
        return true;
    }
}
