using System.Runtime.InteropServices;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Input;

/// Asks the system what its keyboard types at the positions of the US Q, W and Y keys, and so which
/// layout's labels the prompts should show. raylib reports keys by position only, so this is the one
/// place that knows what is printed on them. Anything that fails leaves QWERTY.
internal static partial class SystemKeyboardLayout
{
    public static KeyboardLayout Detect(ILog log)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return FromWindows();
            if (OperatingSystem.IsLinux()) return FromX11() ?? KeyboardLayout.Qwerty;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            log.Info("Keyboard layout: the system would not say (" + e.GetType().Name + "); showing QWERTY labels.");
        }
        return KeyboardLayout.Qwerty;
    }

    // ---- Windows: scan codes are positions; MapVirtualKey says which letter each one types ----

    const uint ScanCodeToVirtualKey = 1;

    [LibraryImport("user32.dll")]
    private static partial uint MapVirtualKeyW(uint code, uint mapType);

    static KeyboardLayout FromWindows() => KeyboardLayout.Recognise(
        (char)MapVirtualKeyW(0x10, ScanCodeToVirtualKey), (char)MapVirtualKeyW(0x11, ScanCodeToVirtualKey),
        (char)MapVirtualKeyW(0x15, ScanCodeToVirtualKey));

    // ---- X11: key codes are positions (evdev numbering); the keymap says which symbol each types ----

    const byte X11Q = 24, X11W = 25, X11Y = 29;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);

    static KeyboardLayout? FromX11()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        try
        {
            return KeyboardLayout.Recognise(Letter(display, X11Q), Letter(display, X11W), Letter(display, X11Y));
        }
        finally
        {
            XCloseDisplay(display);
        }

        // Latin letters' key symbols are their ASCII codes.
        static char Letter(IntPtr display, byte code)
        {
            nuint sym = XkbKeycodeToKeysym(display, code, 0, 0);
            return sym is >= 0x41 and <= 0x7a ? (char)sym : '\0';
        }
    }
}
