using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Interface;

/// A message box from the operating system, for when the game's own window cannot open. Best
/// effort: where no dialog tool exists the message is only in the terminal and the log.
public static partial class NativeDialog
{
    public static void ShowError(string title, string message)
    {
        try
        {
            if (OperatingSystem.IsWindows()) MessageBoxW(IntPtr.Zero, message, title, 0x10 /* MB_ICONERROR */);
            else if (OperatingSystem.IsMacOS())
                Run("osascript", "-e", $"display alert \"{Escape(title)}\" message \"{Escape(message)}\" as critical");
            else if (OperatingSystem.IsLinux() && HasDisplay())
            {
                if (Which("zenity") is { } zenity) Run(zenity, "--error", "--title", title, "--text", message);
                else if (Which("kdialog") is { } kdialog) Run(kdialog, "--title", title, "--error", message);
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or DllNotFoundException or EntryPointNotFoundException)
        {
            // No dialog then; the terminal and the log have the message.
        }
    }

    static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start);
        process?.WaitForExit();
    }

    static string Escape(string text) => text.Replace("\\", "\\\\").Replace("\"", "\\\"");

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static string? Which(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
