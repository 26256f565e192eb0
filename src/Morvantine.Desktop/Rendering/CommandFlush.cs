using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Rendering;

/// Hands what has been drawn so far to the driver. On the software rasteriser this starts its workers
/// shading the near part of a view while the main thread still hands over the rest; without it they wait
/// for the buffer swap and the two never overlap.
internal static unsafe class CommandFlush
{
    /// Flushed once this many merged pieces have been drawn: near first, they cover most of the screen, so
    /// the workers have most of the shading to do while the rest is handed over (three leave them too
    /// little in the yard; halfway down the list leaves too little to overlap).
    public const int AfterStaticDraws = 6;
    /// Views of fewer opaque draws are not split: there the flush costs more than the overlap gives.
    public const int FromDraws = 11;

    static delegate* unmanaged<void> glFlush;
    static bool looked;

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
