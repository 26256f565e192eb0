using System.Text.Json;
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Hosting;

/// What a run ended on, as one JSON object, so tools read the outcome instead of the log:
/// the scene, the level index (null outside the gameplay scene), the time scale, every visible text,
/// every active panel and the settings store's values.
///
/// A text is listed when its object is active, the Text is enabled, it holds something and it is not
/// faded out (its colour after canvas groups keeps some alpha); world-space texts count too.
/// A panel is an active object of a screen canvas that carries an enabled canvas group, or whose
/// enabled image covers its whole canvas (overlays, end screens); its alpha after canvas groups is given.
public static class RunDump
{
    const float FullScreenSlackUnits = 1f;

    /// Checks before the run that FILE can be written, so a typo fails at once, not after the run.
    public static bool CheckWritable(string path, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(path);
            if (TargetFile.Refusal("--dump", path) is { } refused)
            {
                error = refused;
                return false;
            }
            var folder = Path.GetDirectoryName(full);
            if (folder is null || !Directory.Exists(folder))
            {
                error = $"--dump cannot write '{path}': the folder '{folder}' does not exist.";
                return false;
            }
            var probe = SafeFileWriter.TemporaryPathFor(full);
            using (File.Create(probe)) { }
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--dump cannot write '{path}': {e.Message}";
            return false;
        }
    }

    /// Writes the dump through a temporary file renamed over FILE, so a reader never sees half of it.
    public static void Write(World world, string path) => TargetFile.Replace("--dump", path, ToJson(world));

    /// The notice along the top of the window counts as a text on screen.
    public const string NoticePath = "Notice";

    public static byte[] ToJson(World world)
    {
        var ui = world.Ui();
        ui.Refresh();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            if (world.ActiveSceneName is null) w.WriteNull("scene"); else w.WriteString("scene", world.ActiveSceneName);
            var gamePlay = world.Session().Controllers.GamePlay;
            if (world.ActiveSceneName == MorvantineScene.Name && gamePlay.IsAlive()) w.WriteNumber("level_index", gamePlay!.currentLevelIndex);
            else w.WriteNull("level_index");
            w.WriteNumber("time_scale", world.Clock.TimeScale);
            w.WriteNumber("frames", world.Clock.FrameCount);

            w.WriteStartArray("texts");
            WriteTexts(w, ui.Nodes);
            WriteTexts(w, ui.WorldNodes);
            if (world.Notices().Showing is { } notice)
            {
                w.WriteStartObject();
                w.WriteString("path", NoticePath);
                w.WriteString("text", notice);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("panels");
            var nodes = ui.Nodes;
            for (int i = 0; i < nodes.Length; i++)
            {
                ref readonly var node = ref nodes[i];
                if (!IsPanel(node)) continue;
                w.WriteStartObject();
                w.WriteString("path", PathOf(node.Object));
                w.WriteNumber("alpha", node.Alpha);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartObject("settings");
            var values = world.Settings.Snapshot();
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal)) w.WriteNumber(key, values[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static void WriteTexts(Utf8JsonWriter w, ReadOnlySpan<UiNode> nodes)
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            ref readonly var node = ref nodes[i];
            if (node.Text is null || node.TextColour.A <= 0f || string.IsNullOrEmpty(node.Text.Value)) continue;
            w.WriteStartObject();
            w.WriteString("path", PathOf(node.Object));
            w.WriteString("text", node.Text.Value);
            w.WriteEndObject();
        }
    }

    static bool IsPanel(in UiNode node)
    {
        if (node.Object.GetBehaviour<CanvasGroup>() is { Enabled: true }) return true;
        if (node.Image is null) return false;
        var size = node.Canvas.Size;
        var r = node.Rect;
        return r.X <= FullScreenSlackUnits && r.Y <= FullScreenSlackUnits
            && r.Right >= size.X - FullScreenSlackUnits && r.Bottom >= size.Y - FullScreenSlackUnits;
    }

    /// Names from the root down, joined by '/': "Canvas/Task/Text".
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var at = o; at is not null; at = at.Parent) names.Add(at.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
