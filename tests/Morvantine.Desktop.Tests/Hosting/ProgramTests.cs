/*
 * Runs Program.Run in-process and checks the exit codes and output a caller relies on: 0 for a
 * finished run, 1 for an error during play, 2 for a bad command line. Run captures both output
 * streams and can register extra scenes, which is how a scene that throws on purpose gets in.
 */
using System.Text.Json;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Tests.Hosting;

public sealed class ProgramTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing creates the folder up front, and a run rejected early may not have made it, so
        // its existence is checked before deleting.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    (int code, string stdout, string stderr) Run(string[] args, Action<World>? addScenes = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr, addScenes);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_prints_one_stats_line()
    {
        var (code, stdout, _) = Run(new[] { "--headless", "--frames", "90", "--stats", "--data-dir", dataDir });

        Assert.Equal(0, code);
        // Standard output must hold the stats line and nothing else, so that it can be parsed as
        // JSON directly.
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(90, root.GetProperty("frames").GetInt64());
        foreach (var key in new[] { "update_ms_p50", "update_ms_p99", "render_ms_p50", "render_ms_p99", "alloc_bytes_per_frame", "peak_working_set_mb" })
            Assert.True(root.TryGetProperty(key, out _), key);
        // The timings vary by machine, so only the presence of their keys is checked; the memory
        // peak must at least be above zero.
        Assert.True(root.GetProperty("peak_working_set_mb").GetDouble() > 0);
    }

    [Fact]
    public void A_bad_option_prints_the_usage_and_exits_with_code_2()
    {
        // "many" is not a number, so the arguments are rejected before a run begins and no data
        // folder is passed.
        var (code, _, stderr) = Run(new[] { "--frames", "many" });
        Assert.Equal(2, code);
        Assert.Contains("--frames", stderr);
        Assert.Contains("Usage:", stderr);
    }

    [Fact]
    public void A_damaged_settings_file_does_not_stop_the_game()
    {
        Directory.CreateDirectory(dataDir);
        // The closing brace is missing, as in a half-written file. The run must go on, warn, and
        // keep the unreadable content under a new name.
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"Coins\": 12");

        var (code, _, stderr) = Run(new[] { "--headless", "--frames", "5", "--data-dir", dataDir });

        Assert.Equal(0, code);
        Assert.Contains("damaged", stderr);
        Assert.Single(Directory.GetFiles(dataDir, "settings.json.damaged-*"));
    }

    sealed class Exploder : Behaviour
    {
        protected override void Update()
        {
            // Throwing in frame 3 and not at once proves the error came from the running frame
            // loop, not from loading the scene.
            if (Clock.FrameCount == 3) throw new InvalidOperationException("the boiler burst");
        }
    }

    [Fact]
    public void An_error_in_a_frame_is_logged_with_its_stack_and_exits_non_zero()
    {
        var (code, _, stderr) = Run(new[] { "--headless", "--frames", "100", "--scene", "Exploding", "--data-dir", dataDir },
            world => world.Scenes.Register("Exploding", w => w.CreateObject("bomb").AddBehaviour<Exploder>()));

        Assert.Equal(1, code);
        Assert.Contains("the boiler burst", stderr);
        Assert.Contains(nameof(Exploder), stderr); // the stack trace names where it happened
    }

    [Fact]
    public void An_unknown_scene_is_a_bad_command_line()
    {
        // The option itself is well formed; it is the scene name that matches nothing registered,
        // and that still counts as exit code 2.
        var (code, _, stderr) = Run(new[] { "--headless", "--scene", "Attic", "--data-dir", dataDir });
        Assert.Equal(2, code);
        Assert.Contains("Attic", stderr);
    }
}
