using System.Diagnostics;
using System.Text.Json;

namespace Morvantine.Desktop.Tests.Hosting;

/// The built game as a child process with its console streams broken by the shell: a console that
/// cannot be written is given up, the game plays on, exits with its own code and still writes --dump.
public sealed class BrokenConsoleTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-console-" + Guid.NewGuid().ToString("N"));

    public BrokenConsoleTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    public static TheoryData<string, string, int, string> Streams => new()
    {
        // the shell's redirection, the game's arguments, the exit code, the line the log keeps
        { "2>/dev/full", "--headless --frames 30", 0, "INFO  Standard error cannot be written (No space left on device); its lines are left out from here on." },
        { ">/dev/full", "--headless --frames 30 --stats", 0, "WARN  Standard output cannot be written (No space left on device); its lines are left out from here on." },
        // A closed stream's number is taken by the runtime's own pipe before the game starts: never written to.
        { "2>&-", "--headless --frames 30", 0, "INFO  Standard error cannot be written (it was closed when the game started); its lines are left out from here on." },
        { ">&- 2>&-", "--headless --frames 30 --stats", 0, "WARN  Standard output cannot be written (it was closed when the game started); its lines are left out from here on." },
    };

    [LinuxTheory("/dev/full and the shell's redirections are Linux's")]
    [MemberData(nameof(Streams))]
    public async Task A_console_that_cannot_be_written_is_given_up_and_the_run_ends_as_it_would(
        string redirect, string args, int exitCode, string logged)
    {
        var dataDir = Path.Combine(work, "data");
        var dump = Path.Combine(work, "dump.json");

        int code = await RunGame($"{args} --data-dir '{dataDir}' --dump '{dump}' {redirect}");

        Assert.Equal(exitCode, code); // an abort would be 134
        var log = File.ReadAllText(Path.Combine(dataDir, "morvantine.log"));
        Assert.Contains(logged, log);
        Assert.EndsWith($"INFO  Ended after 30 frames, exit code {exitCode}.\n", log);
        using var written = JsonDocument.Parse(File.ReadAllBytes(dump));
        Assert.Equal(30, written.RootElement.GetProperty("frames").GetInt32());
    }

    [LinuxFact]
    public async Task A_bad_command_line_with_no_console_to_say_so_on_still_exits_with_2()
    {
        Assert.Equal(2, await RunGame("--frames many 2>/dev/full"));
    }

    static async Task<int> RunGame(string tail)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Morvantine.dll");
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec dotnet '{game}' {tail}");
        start.Environment["MORVANTINE_CACHE_DIR"] = "off";
        using var process = Process.Start(start)!;
        var drain = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await process.WaitForExitAsync(timeout.Token);
        await drain;
        return process.ExitCode;
    }
}
