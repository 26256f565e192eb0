using System.Globalization;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;
using Raylib_cs;

namespace Morvantine.Desktop.Replay;

/// Watching a replay in a window: the recorded frames are stepped as real time passes, times the speed
/// (×0.25 … ×8), each with its own recorded time; Space pauses, . (or →) steps one frame while paused,
/// - and + change the speed. A bar along the bottom says where the replay is.
public sealed class ReplayWindow : IWindowStepper
{
    static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f, 8f };
    const int MaxFramesPerShown = 64; // at ×8 on a slow frame: catch up over a few frames, never stall
    const int BarHeight = 30, FontSize = 20;

    readonly ReplayPlayer player;
    readonly long totalFrames;
    readonly double totalSeconds;
    int speed = 2;
    bool loaded; // a recorded frame is read and waits for enough time to be stepped
    float loadedSeconds;
    double budget;
    string text = "";
    long textFrame = -1;
    int textSpeed = -1;
    bool textPaused, textOver;

    public ReplayWindow(ReplayPlayer player, long totalFrames, double totalSeconds)
    {
        this.player = player;
        this.totalFrames = totalFrames;
        this.totalSeconds = totalSeconds;
    }

    public bool Paused { get; set; }
    public float Speed => Speeds[speed];
    /// The recording has no more frames.
    public bool Over { get; private set; }
    /// How the replay ended, for its verdict.
    public ReplayEnd End => Over ? ReplayEnd.FramesRanOut : ReplayEnd.Stopped;

    public void Step(World world, float realSeconds)
    {
        bool stepOne = false;
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) Paused = !Paused;
        if (Raylib.IsKeyPressed(KeyboardKey.Period) || Raylib.IsKeyPressed(KeyboardKey.Right)) { Paused = true; stepOne = true; }
        if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract)) speed = Math.Max(0, speed - 1);
        if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd)) speed = Math.Min(Speeds.Length - 1, speed + 1);
        if (Over) return;
        if (Paused && !stepOne) return;
        budget = stepOne ? double.PositiveInfinity : budget + realSeconds * Speed;
        for (int n = 0; n < (stepOne ? 1 : MaxFramesPerShown); n++)
        {
            if (!loaded)
            {
                if (!player.Next()) { Over = true; break; }
                loaded = true;
                loadedSeconds = player.BeforeTick(world);
            }
            if (loadedSeconds > budget) break;
            budget -= loadedSeconds;
            loaded = false;
            world.Tick(loadedSeconds);
            if (world.QuitRequested) break;
        }
        if (stepOne || budget > 1.0) budget = 0; // never bank time while behind or stepping
    }

    public void DrawOver(World world)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, height - BarHeight, width, BarHeight, new Color(0, 0, 0, 190));
        if (totalFrames > 0)
            Raylib.DrawRectangle(0, height - 3, (int)(width * Math.Min(1.0, (double)player.Frame / totalFrames)), 3, new Color(200, 40, 40, 255));
        Raylib.DrawText(Text(world), 10, height - BarHeight + (BarHeight - FontSize) / 2, FontSize, new Color(235, 235, 235, 255));
    }

    /// The bar's words, made again only when what they say changes (a tenth of a second's frames at most).
    string Text(World world)
    {
        long frame = player.Frame;
        if (textSpeed == speed && textPaused == Paused && textOver == Over && (frame / 6 == textFrame / 6 || frame == textFrame)) return text;
        textFrame = frame;
        textSpeed = speed;
        textPaused = Paused;
        textOver = Over;
        var state = Over ? "END" : Paused ? "PAUSED" : "PLAY";
        text = string.Format(CultureInfo.InvariantCulture, "REPLAY  {0}  frame {1} / {2}  {3} / {4}  x{5:0.##}     Space pause   . step   - + speed",
            state, frame, totalFrames, Clock(world.Clock.RealTime), Clock(totalSeconds), Speed);
        return text;
    }

    static string Clock(double seconds) => string.Format(CultureInfo.InvariantCulture, "{0}:{1:00.0}", (int)(seconds / 60), seconds % 60);
}
