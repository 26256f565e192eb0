/*
 * Runs the program headless inside the test process with --dump and checks the JSON it leaves. One
 * test uses a real level, another a small scene built here whose contents are known exactly, and
 * the theory covers paths that cannot be written. Every run goes through Run, which registers that
 * scene by a callback, so --scene can find it by name. Dumps and game data stay in one temporary
 * folder per test.
 */
using System.Text.Json;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;

namespace Morvantine.Desktop.Tests.Hosting;

public sealed class DumpTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-dump-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before a run, since a dump path in a missing folder is refused rather
    /// than created.
    /// </summary>
    public DumpTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    (int code, string stderr) Run(params string[] args)
    {
        var stderr = new StringWriter();
        int code = Program.Run(args, new StringWriter(), stderr, AddPanelScene);
        return (code, stderr.ToString());
    }

    /// A screen canvas with a faded-in panel, a visible text, a hidden one and an empty one.
    static void AddPanelScene(World world) => world.Scenes.Register("Dump Fixture", w =>
    {
        // Each object is here to be listed or left out: the dump should show one panel and one
        // text, with the names joined by slashes from the canvas down, as in "Canvas/End
        // Screen/Title".
        var canvas = w.CreateObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        var panel = w.CreateObject("End Screen", canvas);
        panel.AddBehaviour<RectLayout>().Stretch();
        panel.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var title = w.CreateObject("Title", panel);
        title.AddBehaviour<RectLayout>();
        title.AddBehaviour<Text>().Value = "Level Failed";
        var hidden = w.CreateObject("Hidden", panel);
        hidden.AddBehaviour<Text>().Value = "not shown";
        // The text has a value, so only its being inactive can keep it out of the dump.
        hidden.SetActive(false);
        w.CreateObject("Empty", panel).AddBehaviour<Text>();
        // Set by the scene itself, so finding 40 in the dump shows that settings changed during
        // the run are included.
        w.Settings.SetInt("Coins", 40);
    });

    [Fact]
    public void A_headless_gameplay_run_dumps_its_level_texts_and_settings()
    {
        var file = Path.Combine(folder, "out.json");
        var (code, stderr) = Run("--headless", "--level", "5", "--frames", "240", "--data-dir", Path.Combine(folder, "data"), "--dump", file);

        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = json.RootElement;
        Assert.Equal("Morvantine", root.GetProperty("scene").GetString());
        Assert.Equal(5, root.GetProperty("level_index").GetInt32());
        Assert.Equal(1.0, root.GetProperty("time_scale").GetDouble());
        // ToDictionary throws on a repeated key, so this also requires each text's path to be
        // unique.
        var texts = root.GetProperty("texts").EnumerateArray()
            .ToDictionary(t => t.GetProperty("path").GetString()!, t => t.GetProperty("text").GetString());
        Assert.Equal("Search For Main Door & Beware of Nurse", texts["Play HUD/Task Column/Task Panel/Task"]);
        // The level index counts from 0 and the shown number from 1, so index 5 reads as 6.
        Assert.Equal("Level Number: 6", texts["Play HUD/Task Column/Level Number"]);
        Assert.Equal(1, root.GetProperty("settings").GetProperty("Key: Red").GetInt32());
        Assert.Equal(5, root.GetProperty("settings").GetProperty("SaveLevelValue").GetInt32());
        // No temporary file may stay behind beside the finished dump.
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void Outside_the_gameplay_scene_the_level_is_null_and_panels_and_visible_texts_are_listed()
    {
        var file = Path.Combine(folder, "fixture.json");
        var (code, stderr) = Run("--headless", "--scene", "Dump Fixture", "--frames", "3", "--data-dir", Path.Combine(folder, "data"), "--dump", file);

        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = json.RootElement;
        Assert.Equal("Dump Fixture", root.GetProperty("scene").GetString());
        // GetProperty throws when the name is missing, so the property must be written as null,
        // not left out.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("level_index").ValueKind);
        var text = Assert.Single(root.GetProperty("texts").EnumerateArray());
        Assert.Equal("Canvas/End Screen/Title", text.GetProperty("path").GetString());
        Assert.Equal("Level Failed", text.GetProperty("text").GetString());
        var panel = Assert.Single(root.GetProperty("panels").EnumerateArray());
        Assert.Equal("Canvas/End Screen", panel.GetProperty("path").GetString());
        Assert.Equal(0.5, panel.GetProperty("alpha").GetDouble(), 3);
        Assert.Equal(40, root.GetProperty("settings").GetProperty("Coins").GetInt32());
    }

    [Theory]
    [InlineData("missing-folder/out.json", "does not exist")]
    [InlineData("", "is a folder")]
    public void A_dump_path_that_cannot_be_written_is_a_bad_command_line(string relative, string reason)
    {
        // An empty relative path stands for the test's own folder, which exists, so it gives the
        // "is a folder" case.
        var path = relative.Length == 0 ? folder : Path.Combine(folder, relative);
        var (code, stderr) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(folder, "data"), "--dump", path);

        // The run must end with the bad command line's exit code and name both the option and the
        // reason.
        Assert.Equal(2, code);
        Assert.Contains("--dump", stderr);
        Assert.Contains(reason, stderr);
    }
}
