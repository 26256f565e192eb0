/*
 * Seeds a settings.json in a fresh temporary folder, runs one workbench scene headless inside the
 * test process with that folder as its data directory, then compares the file with what was
 * written. xUnit builds a new instance for each scene, so no case sees files left by another.
 */
using Morvantine.Game.level_play;
using Morvantine.Tools.Workbench;

namespace Morvantine.Desktop.Tests.Hosting;

/// Workbench scenes play on a scratch copy of the settings: the player's file is never touched.
public sealed class WorkbenchSettingsTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-workbench-" + Guid.NewGuid().ToString("N"));

    public WorkbenchSettingsTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData(PlaceholderScene.Name)]
    [InlineData(InterfaceSandboxScene.Name)]
    [InlineData(SoundCheckScene.Name)]
    [InlineData(FirstPersonSandboxScene.Name)]
    [InlineData(GameplayHudPreviewScene.Name)] // its GamePlay stores "Key: Red", "UnlockLevel" and "Sound" as it starts
    [InlineData(SandboxScene.Name)]
    [InlineData(WorldInterfaceBench.Name)]
    public void A_run_of_a_workbench_scene_leaves_the_players_settings_file_as_it_was(string scene)
    {
        var file = Path.Combine(dataDir, "settings.json");
        // Compared as exact text afterwards, so even a rewrite with the same values in another
        // layout fails.
        const string before = "{\n  \"Coins\": 7,\n  \"HudPreview\": 2,\n  \"Key: Red\": 0\n}\n";
        File.WriteAllText(file, before);
        var stderr = new StringWriter();

        int code = Program.Run(new[] { "--headless", "--scene", scene, "--frames", "180", "--data-dir", dataDir }, new StringWriter(), stderr);

        Assert.True(code == 0, stderr.ToString());
        Assert.Equal(before, File.ReadAllText(file));
        // The trailing wildcard also catches a backup or temporary copy left beside the file, such
        // as settings.json.tmp.
        Assert.Equal(new[] { file }, Directory.GetFiles(dataDir, "settings.json*"));
    }
}
