/*
 * Packs what a run started from into the block that opens a replay file, and unpacks it again.
 * Encode writes a four-byte length, the magic, the format version and then the fields; Decode
 * checks the first three before it reads any field. Nothing in the bytes names a field, so both
 * methods must keep the same order and types, and a change to the layout needs a new
 * ReplayFormat.FormatVersion. Decode reports a bad header through its problem text and a null
 * result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Morvantine.Desktop.Replay;

/// What a run started from: the game's version and build, the seed, the command line's choices that
/// change play, the progress and the options as they were read, and whether the network was up.
public sealed record ReplayHeader(
    string Version,
    string Build,
    int Seed,
    DateTime StartedUtc,
    IReadOnlyDictionary<string, string> Play,
    IReadOnlyDictionary<string, int> Settings,
    IReadOnlyDictionary<string, int> Options,
    bool NetworkUp,
    int ImageLength)
{
    public byte[] Encode()
    {
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true);
        // The span overload writes the bare bytes with no length of their own, so Decode finds the
        // magic at offset 4.
        w.Write(ReplayFormat.Magic);
        w.Write(ReplayFormat.FormatVersion);
        w.Write(Version);
        w.Write(Build);
        w.Write(Seed);
        // ToBinary keeps the kind with the ticks, so a UTC time comes back as UTC.
        w.Write(StartedUtc.ToBinary());
        w.Write(Play.Count);
        // Sorted by ordinal key, so equal choices give equal bytes whatever order the dictionary
        // holds them in.
        foreach (var (k, v) in Play.OrderBy(p => p.Key, StringComparer.Ordinal)) { w.Write(k); w.Write(v); }
        WriteStore(w, Settings);
        WriteStore(w, Options);
        w.Write(NetworkUp);
        w.Write(ImageLength);
        w.Flush();
        // Length first, so a reader knows where the records begin.
        var body = bytes.ToArray();
        // The prefix doesn't count itself: a 200-byte body makes a 204-byte block, and the records
        // begin at 204.
        var file = new byte[4 + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(file, body.Length);
        body.CopyTo(file, 4);
        return file;
    }

    static void WriteStore(BinaryWriter w, IReadOnlyDictionary<string, int> store)
    {
        w.Write(store.Count);
        foreach (var (k, v) in store.OrderBy(p => p.Key, StringComparer.Ordinal)) { w.Write(k); w.Write(v); }
    }

    /// The header at the start of `file` and where the records begin, or null with the reason.
    public static ReplayHeader? Decode(ReadOnlySpan<byte> file, out int recordsAt, out string? problem)
    {
        recordsAt = 0;
        problem = null;
        if (file.Length < 4 + ReplayFormat.Magic.Length) { problem = "it is too short to be a replay"; return null; }
        int length = BinaryPrimitives.ReadInt32LittleEndian(file);
        // The length counts the magic but not the prefix. The size check above guarantees 12
        // bytes, so the slice stays in range.
        if (length < ReplayFormat.Magic.Length || length > file.Length - 4 || !file.Slice(4, ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
        {
            problem = "it is not a Morvantine replay";
            return null;
        }
        try
        {
            using var r = new BinaryReader(new MemoryStream(file.Slice(4 + ReplayFormat.Magic.Length, length - ReplayFormat.Magic.Length).ToArray()), Encoding.UTF8);
            int format = r.ReadInt32();
            if (format != ReplayFormat.FormatVersion) { problem = $"it is in replay format {format}, and this game reads format {ReplayFormat.FormatVersion}"; return null; }
            var version = r.ReadString();
            var build = r.ReadString();
            int seed = r.ReadInt32();
            var started = DateTime.FromBinary(r.ReadInt64());
            var play = new Dictionary<string, string>(StringComparer.Ordinal);
            // The index is evaluated before the right-hand side, so the key is read first, as it
            // was written.
            for (int n = r.ReadInt32(); n > 0; n--) play[r.ReadString()] = r.ReadString();
            var settings = ReadStore(r);
            var options = ReadStore(r);
            bool network = r.ReadBoolean();
            int image = r.ReadInt32();
            // Set only once every field has been read; on failure it stays 0.
            recordsAt = 4 + length;
            return new ReplayHeader(version, build, seed, started, play, settings, options, network, image);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException)
        {
            problem = "its header is damaged";
            return null;
        }
    }

    static Dictionary<string, int> ReadStore(BinaryReader r)
    {
        var store = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int n = r.ReadInt32(); n > 0; n--) store[r.ReadString()] = r.ReadInt32();
        return store;
    }
}
