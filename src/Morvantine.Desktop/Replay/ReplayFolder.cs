using System.Globalization;

namespace Morvantine.Desktop.Replay;

/// The data folder's replays/: one file a run, named by its start time, keeping the last KeptRuns runs
/// and at most KeptBytes between them, oldest deleted first.
public static class ReplayFolder
{
    public const string Name = "replays";
    public const int KeptRuns = 20;
    public const long KeptBytes = 100L * 1024 * 1024;

    public static string PathFor(string dataFolder, DateTime startedUtc) =>
        Path.Combine(dataFolder, Name, startedUtc.ToString("yyyy-MM-dd'T'HH-mm-ss.fff'Z'", CultureInfo.InvariantCulture) + ReplayFormat.Extension);

    /// Makes room for one more run: deletes the oldest replays until, with the new one, at most KeptRuns
    /// are kept, and those kept take at most KeptBytes. Only files with the replay extension are touched.
    public static void MakeRoom(string dataFolder, int keptRuns = KeptRuns, long keptBytes = KeptBytes)
    {
        var folder = Path.Combine(dataFolder, Name);
        if (!Directory.Exists(folder)) return;
        try
        {
            var files = new DirectoryInfo(folder).GetFiles("*" + ReplayFormat.Extension)
                .OrderByDescending(f => f.Name, StringComparer.Ordinal).ToList(); // names sort by start time
            long bytes = 0;
            for (int i = 0; i < files.Count; i++)
            {
                bytes += files[i].Length;
                if (i >= keptRuns - 1 || bytes > keptBytes) files[i].Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
