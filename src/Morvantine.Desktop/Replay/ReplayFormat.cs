namespace Morvantine.Desktop.Replay;

/// The replay file: a header (what the run started from), then records, each a tag byte and its body,
/// appended as the run goes. A file cut short (a crash, a kill) reads up to its last whole record.
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "MVREPLAY"u8;
    public const int FormatVersion = 1;
    public const string Extension = ".mvreplay";

    /// A frame: its bytes given as the runs that differ from the frame before (gap, length, bytes).
    public const byte Frame = (byte)'F';
    /// A frame the same, byte for byte, as the one before.
    public const byte Repeat = (byte)'R';
    /// A digest of the world after the frame it names.
    public const byte Digest = (byte)'D';
    /// The run ended of itself (not a crash or a kill) after this many frames.
    public const byte End = (byte)'E';

    public static int WriteVarint(Span<byte> to, uint value)
    {
        int n = 0;
        while (value >= 0x80)
        {
            to[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        to[n++] = (byte)value;
        return n;
    }

    /// False when the bytes end inside the number.
    public static bool TryReadVarint(ReadOnlySpan<byte> from, ref int at, out uint value)
    {
        value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= from.Length) return false;
            byte b = from[at++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }
}
