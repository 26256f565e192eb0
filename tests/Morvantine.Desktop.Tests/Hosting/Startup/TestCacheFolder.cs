using System.Runtime.CompilerServices;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

static class TestCacheFolder
{
    /// Whole-program runs in these tests keep their painted art in a fresh folder of this test run's own,
    /// removed when the run ends: not the user's cache, and not one folder every run and every user on
    /// the machine would share. A cache named in MORVANTINE_CACHE_DIR is used as it is.
    [ModuleInitializer]
    internal static void PointAway()
    {
        if (Environment.GetEnvironmentVariable("MORVANTINE_CACHE_DIR") is not null) return;
        var folder = Path.Combine(Path.GetTempPath(), "morvantine-test-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("MORVANTINE_CACHE_DIR", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
    }
}
