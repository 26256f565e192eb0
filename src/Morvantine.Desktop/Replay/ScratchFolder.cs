namespace Morvantine.Desktop.Replay;

/// A replay's own data folder, in the system's temporary folder and deleted after: the player's
/// progress and options are never opened, let alone written.
public sealed class ScratchFolder : IDisposable
{
    ScratchFolder(string path) => Path = path;

    public string Path { get; }

    public static ScratchFolder Create()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"morvantine-replay-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return new ScratchFolder(path);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
