using Raylib_cs;

namespace Morvantine.Desktop.Hosting;

/// What the window shows after an error stopped the game: a short message and where the log is,
/// so a player who started the game from an icon can report it. Drawn with raylib's own font and
/// nothing of the game's, which may be what broke.
public static class ErrorScreen
{
    public const string Title = "Morvantine stopped on an error.";
    const int MinFrames = 30; // half a second before a key closes it, so a held key does not

    public static IReadOnlyList<string> Lines(string? logPath, string? replayPath = null)
    {
        if (logPath is null && replayPath is null)
            return new[] { Title, "The details could not be saved: the data folder cannot be written.", "", "Press any key to close the game." };
        var lines = new List<string> { Title };
        if (logPath is not null) lines.AddRange(new[] { "The details are in the log file:", logPath });
        // The replay plays the run up to the error: with it the report is the run itself.
        if (replayPath is not null) lines.AddRange(new[] { "The replay of this run:", replayPath });
        lines.Add(logPath is not null && replayPath is not null ? "Please send both files with your report." : "Please send that file with your report.");
        lines.AddRange(new[] { "", "Press any key to close the game." });
        return lines;
    }

    /// Shows the message until the player closes it or the run's frame count is used up.
    public static void Show(string? logPath, long? maxFrames, FrameStats stats, string? screenshotPath, string? replayPath = null)
    {
        var lines = Lines(logPath, replayPath);
        Raylib.EnableCursor();
        for (long shown = 0; !Raylib.WindowShouldClose(); shown++)
        {
            bool last = maxFrames is not null && stats.Frames + shown >= maxFrames - 1;
            if (maxFrames is null && shown > MinFrames && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Draw(lines);
            if (last && screenshotPath is not null) Screenshot.Save(screenshotPath);
            Raylib.EndDrawing();
            if (last) break;
        }
    }

    static void Draw(IReadOnlyList<string> lines)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Color(10, 11, 10, 255));
        int size = Math.Max(18, height / 28);
        int y = height / 2 - lines.Count * size * 3 / 4;
        for (int i = 0; i < lines.Count; i++, y += size * 3 / 2)
        {
            int lineSize = i == 0 ? size * 3 / 2 : size;
            int w = Raylib.MeasureText(lines[i], lineSize);
            // A long path shrinks to fit rather than running off the edge.
            while (w > width - 40 && lineSize > 10) w = Raylib.MeasureText(lines[i], --lineSize);
            var colour = i == 0 ? new Color(200, 60, 45, 255) : new Color(214, 216, 199, 255);
            Raylib.DrawText(lines[i], (width - w) / 2, y, lineSize, colour);
            if (i == 0) y += size / 2;
        }
    }
}
