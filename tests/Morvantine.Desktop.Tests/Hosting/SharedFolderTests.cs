/*
 * Starts a whole game as a child process on a fresh temporary folder, waits until it holds that
 * folder, then runs a second game inside the test process on the same one. The second run must
 * still exit with 0, say on its error stream that the folder is in use, and leave settings.json as
 * it was.
 */
using System.Diagnostics;

namespace Morvantine.Desktop.Tests.Hosting;

public sealed class SharedFolderTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-shared-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public async Task A_second_game_on_a_folder_another_game_holds_saves_nothing_and_says_why()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Morvantine.dll"), "--headless", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        using var first = Process.Start(start)!;
        try
        {
            var settings = Path.Combine(dataDir, "settings.json");
            var held = Path.Combine(dataDir, "morvantine.lock");
            // Its first scene's analytics come after its start-up has written the settings.
            var playing = Path.Combine(dataDir, "analytics.jsonl");
            // Polls 300 times at 100 ms, about 30 seconds, and falls through on a timeout, so that
            // the asserts below say which step was never reached.
            for (int i = 0; i < 300 && !File.Exists(playing); i++) await Task.Delay(100);
            Assert.True(File.Exists(held), "the first game never took the folder");
            Assert.True(File.Exists(playing), "the first game never got past its start-up");
            // Null stands for no file, so the later comparison also catches a settings file that
            // the second run creates.
            string? before = File.Exists(settings) ? File.ReadAllText(settings) : null;

            var stderr = new StringWriter();
            int code = Program.Run(new[] { "--headless", "--level", "3", "--frames", "30", "--data-dir", dataDir }, new StringWriter(), stderr);

            Assert.Equal(0, code);
            Assert.Contains("in use", stderr.ToString());
            // --level writes the chosen level; it must not reach the first game's file.
            Assert.Equal(before, File.Exists(settings) ? File.ReadAllText(settings) : null);
        }
        finally
        {
            // The child was given no frame count, so it is killed even when an assert throws; its
            // exit is awaited so that it no longer uses the folder when Dispose deletes it.
            first.Kill();
            await first.WaitForExitAsync();
        }
    }
}
