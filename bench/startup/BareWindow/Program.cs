using Raylib_cs;

// Opens a window the way the game does, draws one frame with a line of text, and says when it was shown.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawText("BARE WINDOW", 440, 330, 60, Color.RayWhite);
Raylib.EndDrawing();
Console.Error.WriteLine($"first frame at unix ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
Raylib.CloseWindow();
