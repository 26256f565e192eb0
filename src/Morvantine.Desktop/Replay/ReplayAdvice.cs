using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Replay;

/// What a run says about its replay: where a failed run's replay is and how to play it, and a
/// replay's verdict on its recording.
public static class ReplayAdvice
{
    /// The command that plays the replay at `path` back.
    public static string Command(string path) => $"Morvantine --replay \"{Path.GetFullPath(path)}\"";

    public static void Log(ILog log, string path)
    {
        log.Error($"This run's replay is '{Path.GetFullPath(path)}'. To watch it up to the error: {Command(path)}"
                  + $"; to check it replays exactly: {Command(path)} --headless --verify");
    }

    /// The exit code after a replay: with --verify, 1 when a digest differed (said on `errors`).
    public static int Verdict(Desktop.Replay.ReplayPlayer player, bool verify, TextWriter errors, int code)
    {
        if (player.Difference is { } difference)
        {
            errors.WriteLine(difference);
            return verify ? 1 : code;
        }
        if (verify) errors.WriteLine($"The replay matches its recording: {player.Matched} digests over {player.Frame} frames.");
        return code;
    }
}
