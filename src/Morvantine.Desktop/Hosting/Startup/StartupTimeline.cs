using System.Diagnostics;
using System.Text;

namespace Morvantine.Desktop.Hosting;

/// When the start-up reached each of its steps, in milliseconds since the process began, for the log
/// (and the start-up benchmark, which reads the first frame's wall-clock time from it).
public sealed class StartupTimeline
{
    readonly List<(string step, double ms)> marks = new();
    readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    long firstFrameUnixMs;

    public void Mark(string step) => marks.Add((step, (DateTime.UtcNow - processStart).TotalMilliseconds));

    public void MarkFirstFrame()
    {
        firstFrameUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Mark("first frame");
    }

    /// Said once the first scene's first frame of play has shown: its tick read the devices and drew the
    /// result, so from here a key or click reaches the scene. What a player waits for, not the title.
    /// "Start-up: the first scene takes input 712 ms after the process began (at unix ms 1766620000604)."
    public string TakesInput()
    {
        double ms = (DateTime.UtcNow - processStart).TotalMilliseconds;
        return $"Start-up: the first scene takes input {Math.Round(ms)} ms after the process began (at unix ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}).";
    }

    /// "Start-up: window open 180 ms, first frame 231 ms, … after the process began (first frame at unix ms 1766620000123)."
    public string Summary()
    {
        var line = new StringBuilder("Start-up:");
        for (int i = 0; i < marks.Count; i++) line.Append(i == 0 ? " " : ", ").Append(marks[i].step).Append(' ').Append(Math.Round(marks[i].ms)).Append(" ms");
        line.Append(" after the process began");
        if (firstFrameUnixMs != 0) line.Append(" (first frame at unix ms ").Append(firstFrameUnixMs).Append(')');
        return line.Append('.').ToString();
    }
}
