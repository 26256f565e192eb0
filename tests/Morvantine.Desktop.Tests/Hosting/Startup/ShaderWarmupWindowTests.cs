using Morvantine.Desktop.Tests.Hosting;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

/// The lighting programs every level needs are drawn once while the player is in the menu, so no level's
/// first frame waits for the software rasteriser to compile them, and the menu does not wait for them either.
public sealed class ShaderWarmupWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-warmup-" + Guid.NewGuid().ToString("N"));

    public ShaderWarmupWindowTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    [WindowFact]
    public void The_programs_without_a_rim_are_all_drawn_in_the_menus_first_frames_after_it_is_ready()
    {
        var xvfb = WindowRunTests.XvfbRun()!;

        // 37 programs and the step that says so, one a frame at the slowest.
        var (code, stdout, stderr) = WindowRunTests.RunGame(xvfb, work, "--frames", "60", "--data-dir", work);

        Assert.True(code == 0, $"exit {code}\n{stderr}");
        var output = stdout + stderr;
        // Nine light counts, with and without the torch, with and without the moon; and the fog's own.
        int drawn = output.IndexOf("Lighting programs drawn once ahead of play: 37 in ", StringComparison.Ordinal);
        int ready = output.IndexOf("menu ready", StringComparison.Ordinal);
        Assert.True(drawn >= 0, output);
        Assert.True(ready >= 0 && ready < drawn, output);
        Assert.DoesNotContain("SHADER", output);
    }
}
