using System.Buffers.Binary;

namespace Morvantine.Desktop.Replay;

/// Appends a replay's records to its file as they come, each handed to the system at once, so a run
/// that crashes or is killed leaves a file good up to its last whole frame. A frame is written as the
/// runs of bytes that differ from the frame before, which is mostly nothing.
public sealed class ReplayWriter : IDisposable
{
    readonly FileStream stream;
    readonly byte[] previous;
    readonly byte[] record;
    bool first = true;

    public ReplayWriter(string path, ReplayHeader header)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // No buffer of our own: every record reaches the system when written.
        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        stream.Write(header.Encode());
        previous = new byte[FrameBytes.Length];
        // The worst frame: every byte changed, in one run.
        record = new byte[1 + 5 + 5 + 5 + FrameBytes.Length + 16];
    }

    public string Path { get; }
    public long Bytes => stream.Length;
    public long Frames { get; private set; }

    public void WriteFrame(ReadOnlySpan<byte> frame)
    {
        Frames++;
        if (!first && frame.SequenceEqual(previous))
        {
            record[0] = ReplayFormat.Repeat;
            stream.Write(record, 0, 1);
            return;
        }
        int n = 0;
        record[n++] = ReplayFormat.Frame;
        int countAt = n;
        n += 1; // the run count: runs lie three bytes apart or more, so a frame of under 380 bytes has fewer than 128
        int runs = 0, end = 0;
        for (int i = 0; i < frame.Length;)
        {
            if (!first && frame[i] == previous[i]) { i++; continue; }
            int start = i;
            // A run goes on through short stretches of equal bytes: a new run costs two bytes or more.
            while (i < frame.Length && (first || frame[i] != previous[i] || (i + 2 < frame.Length && (frame[i + 1] != previous[i + 1] || frame[i + 2] != previous[i + 2])))) i++;
            n += ReplayFormat.WriteVarint(record.AsSpan(n), (uint)(start - end));
            n += ReplayFormat.WriteVarint(record.AsSpan(n), (uint)(i - start));
            frame[start..i].CopyTo(record.AsSpan(n));
            n += i - start;
            end = i;
            runs++;
        }
        record[countAt] = (byte)runs;
        frame.CopyTo(previous);
        first = false;
        stream.Write(record, 0, n);
    }

    public void WriteDigest(Digest digest)
    {
        int n = 0;
        record[n++] = ReplayFormat.Digest;
        n += ReplayFormat.WriteVarint(record.AsSpan(n), (uint)digest.Frame);
        record[n++] = (byte)digest.Kind;
        BinaryPrimitives.WriteUInt64LittleEndian(record.AsSpan(n), digest.Value);
        n += 8;
        stream.Write(record, 0, n);
    }

    public void WriteEnd(long frames)
    {
        record[0] = ReplayFormat.End;
        int n = 1 + ReplayFormat.WriteVarint(record.AsSpan(1), (uint)frames);
        stream.Write(record, 0, n);
    }

    public void Dispose() => stream.Dispose();
}
