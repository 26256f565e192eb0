using System.Runtime.CompilerServices;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

static class TestCacheFolder
{
    /// Whole-program runs in these tests keep their painted art in a folder of their own, not the user's cache.
    [ModuleInitializer]
    internal static void PointAway()
    {
        if (Environment.GetEnvironmentVariable("MORVANTINE_CACHE_DIR") is null)
            Environment.SetEnvironmentVariable("MORVANTINE_CACHE_DIR", Path.Combine(Path.GetTempPath(), "morvantine-test-art-cache"));
    }
}
