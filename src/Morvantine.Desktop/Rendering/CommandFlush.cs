using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Rendering;

/// Hands what has been drawn so far to the driver. On the software rasteriser this starts its workers
/// shading the first half of a busy view while the main thread still hands over the second; without it
/// they wait for the buffer swap and the two never overlap.
internal static unsafe class CommandFlush
{
    /// Views of fewer opaque draws are not split: there the flush costs more than the overlap gives.
    public const int FromDraws = 40;

    static delegate* unmanaged<void> glFlush;
    static bool looked;

    /// Where in a list of `count` opaque draws to flush (after that index), or -1 for not at all.
    public static int After(int count) => count >= FromDraws ? count / 2 : -1;

    public static void Now()
    {
        if (!looked) Find();
        if (glFlush != null) glFlush();
    }

    // The GL library raylib's window already uses, so the call goes to its current context.
    static void Find()
    {
        looked = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush))
            glFlush = (delegate* unmanaged<void>)flush;
    }
}
