using System.Diagnostics;
using Morvantine.Desktop.Rendering;
using Morvantine.Engine.Core;
using Raylib_cs;

namespace Morvantine.Desktop.Hosting;

/// Runs the world in a resizable window: tick, then draw, once per displayed frame.
public sealed class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Morvantine";

    public static void Run(World world, long? maxFrames, string? screenshotPath, FrameStats stats)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        var view = new PlaceholderRoomView();
        try
        {
            view.Load();
            while (!Raylib.WindowShouldClose() && !world.QuitRequested && (maxFrames is null || stats.Frames < maxFrames))
            {
                bool lastFrame = maxFrames is not null && stats.Frames == maxFrames - 1;
                long t0 = Stopwatch.GetTimestamp();
                world.Tick(Raylib.GetFrameTime());
                long t1 = Stopwatch.GetTimestamp();

                Raylib.BeginDrawing();
                view.Draw(world);
                if (lastFrame && screenshotPath is not null) Screenshot.Save(screenshotPath);
                Raylib.EndDrawing();
                long t2 = Stopwatch.GetTimestamp();

                stats.Record(FrameStats.Milliseconds(t0, t1), FrameStats.Milliseconds(t1, t2), world.Clock.RealTime);
            }
        }
        finally
        {
            view.Unload();
            Raylib.CloseWindow();
        }
    }
}
