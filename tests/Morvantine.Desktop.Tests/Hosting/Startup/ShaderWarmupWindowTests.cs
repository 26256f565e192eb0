using Morvantine.Desktop.Tests.Hosting;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

/// The lighting programs every level needs are drawn once during start-up, so no level's first frame
/// waits for the software rasteriser to compile them.
public sealed class ShaderWarmupWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-warmup-" + Guid.NewGuid().ToString("N"));

    public ShaderWarmupWindowTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    [WindowFact]
    public void The_programs_without_a_rim_are_all_drawn_before_the_menu_is_ready()
    {
        var xvfb = WindowRunTests.XvfbRun()!;

        var (code, stdout, stderr) = WindowRunTests.RunGame(xvfb, work, "--frames", "5", "--data-dir", work);

        Assert.True(code == 0, $"exit {code}\n{stderr}");
        var output = stdout + stderr;
        // Nine light counts, with and without the torch, with and without the moon; and the fog's own.
        int drawn = output.IndexOf("Lighting programs drawn once ahead of play: 37 in ", StringComparison.Ordinal);
        int ready = output.IndexOf("menu ready", StringComparison.Ordinal);
        Assert.True(drawn >= 0, output);
        Assert.True(ready > drawn, output);
        Assert.DoesNotContain("SHADER", output);
    }
}
