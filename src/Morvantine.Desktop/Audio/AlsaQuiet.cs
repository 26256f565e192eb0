using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Audio;

/// On Linux the sound library prints a screenful of errors to the console when it finds no sound card.
/// The game says that in one line of its own, so those are silenced.
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // The library's handler type is variadic; a handler that reads none of the extra arguments is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetErrorHandler(&Ignore); }
        catch (DllNotFoundException) { }      // no sound library at all: nothing will print either
        catch (EntryPointNotFoundException) { }
    }
}
