using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Hosting;

/// The C library's allocator on Linux, where the graphics driver, the windowing code and the font
/// rasteriser take their memory. Elsewhere, and with another C library, these do nothing.
internal static partial class NativeHeap
{
    const int ArenaMax = -8; // mallopt's M_ARENA_MAX

    /// Before the painting threads start: by default every thread that allocates gets an arena of its
    /// own, up to eight per core, and memory freed in one is kept there for that thread; the painters
    /// allocate in bursts, so two shared arenas hold far less between them.
    public static void ShareArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(ArenaMax, 2); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// Hands the free pages inside the allocator's heaps back to the system: start-up frees most of what
    /// it took (painted pixels, the font's glyph bitmaps, the driver's upload copies) in the middle of the
    /// heap, where the allocator would otherwise keep them.
    public static void ReturnFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
