using Morvantine.Desktop.Interface;
using Raylib_cs;

// The same pixels the window shows, drawn on the CPU: no window is opened.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Morvantine.IconExport FILE.png");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var icon = WindowIcon.Create();
bool saved = Raylib.ExportImage(icon, args[0]);
Raylib.UnloadImage(icon);
if (!saved) Console.Error.WriteLine($"Could not write {args[0]}.");
return saved ? 0 : 1;
