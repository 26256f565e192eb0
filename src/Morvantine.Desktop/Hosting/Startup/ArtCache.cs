using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Morvantine.Engine.Settings;

namespace Morvantine.Desktop.Hosting;

/// Painted pictures kept between runs in the user's cache folder, one file each. A file is trusted only
/// when its header names the key asked for and its checksum matches; anything else is deleted and
/// painted again. Files are written under a temporary name and renamed, so a reader never sees half a file.
public sealed class ArtCache
{
    /// Points the cache elsewhere (tests, benchmarks); "off" paints everything afresh and keeps nothing.
    public const string FolderVariable = "MORVANTINE_CACHE_DIR";

    static readonly byte[] Magic = "MVART1\n\0"u8.ToArray();
    const int HeaderLength = 8 + 32 + 4 + 4 + 4;
    const int ChecksumLength = 32;

    public ArtCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// The cache the game uses: the variable's folder if set, else the platform's per-user cache
    /// folder; null when the variable says "off".
    public static ArtCache? Default(Func<string, string?> environment)
    {
        var chosen = environment(FolderVariable);
        if (string.Equals(chosen, "off", StringComparison.OrdinalIgnoreCase)) return null;
        return new ArtCache(string.IsNullOrEmpty(chosen) ? DefaultFolder(environment) : chosen);
    }

    public static string DefaultFolder(Func<string, string?> environment)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Morvantine", "Cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Morvantine");
        var xdg = environment("XDG_CACHE_HOME");
        // A relative XDG path is to be ignored, as the convention says.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(root, "morvantine");
    }

    public string PathOf(PaintKey key) => Path.Combine(Folder, key.Hex[..32] + Extension);

    const string Extension = ".art";

    /// A name this cache gives: a picture's (32 hexadecimal digits and .art) or a temporary copy of one
    /// (that, .tmp-, the process id, - and eight hexadecimal digits). Nothing else in the folder is its own.
    internal static bool IsOwnName(string name, out bool temporary)
    {
        temporary = false;
        const int Stem = 32;
        if (name.Length < Stem + Extension.Length) return false;
        for (int i = 0; i < Stem; i++)
            if (!char.IsAsciiHexDigitLower(name[i])) return false;
        if (string.CompareOrdinal(name, Stem, Extension, 0, Extension.Length) != 0) return false;
        var tail = name.AsSpan(Stem + Extension.Length);
        if (tail.IsEmpty) return true;
        var mark = SafeFileWriter.TemporaryMark + "-";
        if (!tail.StartsWith(mark, StringComparison.Ordinal)) return false;
        tail = tail[mark.Length..];
        int dash = tail.IndexOf('-');
        if (dash <= 0 || tail.Length - dash - 1 != 8) return false;
        foreach (var c in tail[..dash]) if (!char.IsAsciiDigit(c)) return false;
        foreach (var c in tail[(dash + 1)..]) if (!char.IsAsciiHexDigit(c)) return false;
        temporary = true;
        return true;
    }

    /// The cached bytes (RGBA pixels, and their smaller levels) of this key, size and length, or null when there are none or the file is damaged
    /// (a damaged file is removed). The pixels are read straight into the array handed back.
    public byte[]? TryRead(PaintKey key, int width, int height, int length)
    {
        var path = PathOf(key);
        byte[]? pixels;
        try
        {
            switch (FileKinds.OfEntry(path))
            {
                case FileKind.Missing: return null;
                case FileKind.Regular: break;
                default:
                    // A FIFO would block the start for ever, a device never end: not a picture, whatever its name.
                    SafeFileWriter.TryDelete(path);
                    return null;
            }
            // Opened without following a link or waiting on a pipe swapped in since the look.
            using var stream = NoLinkFile.Open(path, FileMode.Open, FileAccess.Read, bufferSize: 1);
            pixels = Read(stream, key, width, height, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (pixels is null) SafeFileWriter.TryDelete(path);
        return pixels;
    }

    /// Keeps the pixels; a cache that cannot be written is only a slower next start, so failures are quiet.
    public void Write(PaintKey key, int width, int height, byte[] rgba)
    {
        var path = PathOf(key);
        var temporary = SafeFileWriter.TemporaryPathFor(path);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(Encode(key, width, height, rgba));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SafeFileWriter.TryDelete(temporary);
        }
    }

    /// Deletes the cached pictures not named here, and temporary files a killed run left over a minute ago
    /// (a younger one may be another run's write in progress).
    public void RemoveAllBut(IReadOnlyCollection<PaintKey> keep)
    {
        if (!Directory.Exists(Folder)) return;
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keep) kept.Add(Path.GetFileName(PathOf(key)));
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "*" + Extension + "*"))
            {
                var name = Path.GetFileName(file);
                if (!IsOwnName(name, out bool temporary)) continue; // someone else's file, whatever it looks like
                if (temporary ? File.GetLastWriteTimeUtc(file) < DateTime.UtcNow.AddMinutes(-1) : !kept.Contains(name))
                    SafeFileWriter.TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static byte[] Encode(PaintKey key, int width, int height, byte[] rgba)
    {
        var file = new byte[HeaderLength + rgba.Length + ChecksumLength];
        Magic.CopyTo(file, 0);
        Convert.FromHexString(key.Hex).CopyTo(file, 8);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), width);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(44), height);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(48), rgba.Length);
        rgba.CopyTo(file, HeaderLength);
        SHA256.HashData(file.AsSpan(0, HeaderLength + rgba.Length), file.AsSpan(HeaderLength + rgba.Length));
        return file;
    }

    static byte[]? Read(FileStream stream, PaintKey key, int width, int height, int length)
    {
        if (stream.Length != HeaderLength + length + ChecksumLength) return null;
        Span<byte> header = stackalloc byte[HeaderLength];
        stream.ReadExactly(header);
        if (!header[..8].SequenceEqual(Magic)) return null;
        if (!header.Slice(8, 32).SequenceEqual(Convert.FromHexString(key.Hex))) return null;
        if (BinaryPrimitives.ReadInt32LittleEndian(header[40..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[44..]) != height
            || BinaryPrimitives.ReadInt32LittleEndian(header[48..]) != length) return null;
        var pixels = new byte[length];
        stream.ReadExactly(pixels);
        Span<byte> stored = stackalloc byte[ChecksumLength];
        stream.ReadExactly(stored);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(header);
        hash.AppendData(pixels);
        Span<byte> sum = stackalloc byte[ChecksumLength];
        hash.GetHashAndReset(sum);
        return sum.SequenceEqual(stored) ? pixels : null;
    }
}
