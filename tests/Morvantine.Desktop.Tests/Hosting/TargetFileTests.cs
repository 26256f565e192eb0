/*
 * Checks what the game does with the paths it is to write: the targets of --dump, --options and
 * --screenshot, and the lock and log in its data folder. Most tests go through Run, which plays
 * the game inside the test process and returns its exit code and error text; two call
 * Screenshot.Write directly. A test has a root folder of its own with the data folder beneath it,
 * so a listing of the root shows whatever a run made, moved or left behind.
 */
using System.Diagnostics;
using System.Text.Json;
using Morvantine.Desktop.Hosting;
using Morvantine.Game.level_play;

namespace Morvantine.Desktop.Tests.Hosting;

/// What the command line names for the game to write is replaced only when it is a regular file
/// (or made when there is none): never a link, a device, a pipe, whatever the game's rights.
public sealed class TargetFileTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "morvantine-target-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The constructor does not make this folder. Refused runs must leave it missing, and the lock
    /// and log tests make it themselves with an obstacle inside.
    /// </summary>
    string DataDir => Path.Combine(root, "data");

    public TargetFileTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // Deleting the tree removes the links themselves and does not follow them, so /dev/null
        // and /dev/full are not touched.
        Directory.Delete(root, recursive: true);
    }

    (int code, string stderr) Run(params string[] args)
    {
        var stderr = new StringWriter();
        int code = Program.Run(args, new StringWriter(), stderr);
        return (code, stderr.ToString());
    }

    /// <summary>
    /// Links are refused whatever they lead to, an ordinary file or a device, and the reason given
    /// speaks of the link rather than of its target.
    /// </summary>
    public static TheoryData<string, string, string> Targets => new()
    {
        // the option, what is at its path, the reason given
        { "--dump", "a link to a file", "is a link, which the game neither follows nor replaces." },
        { "--dump", "a link to /dev/null", "is a link, which the game neither follows nor replaces." },
        { "--dump", "a pipe", "is a device, a pipe or a socket, which the game does not replace." },
        { "--options", "a link to a file", "is a link, which the game neither follows nor replaces." },
        { "--options", "a pipe", "is a device, a pipe or a socket, which the game does not replace." },
        { "--screenshot", "a link to /dev/full", "is a link, which the game neither follows nor replaces." },
        { "--screenshot", "a pipe", "is a device, a pipe or a socket, which the game does not replace." },
    };

    [LinuxTheory("mkfifo and the devices are Linux's")]
    [MemberData(nameof(Targets))]
    public void A_target_that_is_not_a_regular_file_is_refused_before_the_run_and_left_as_it_is(string option, string what, string reason)
    {
        var path = Path.Combine(root, option == "--screenshot" ? "target.png" : "target.json");
        var kept = Path.Combine(root, "kept.json");
        // This is the file the link leads to. Had the game written through the link, this text
        // would be lost and the check at the end would fail.
        File.WriteAllText(kept, "the player's own");
        switch (what)
        {
            case "a link to a file": File.CreateSymbolicLink(path, kept); break;
            case "a link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "a link to /dev/full": File.CreateSymbolicLink(path, "/dev/full"); break;
            // Waits for mkfifo to end, so that the pipe is there before the game looks at the
            // path.
            case "a pipe": Process.Start("mkfifo", path).WaitForExit(); break;
        }
        // LinkTarget is null for a pipe, so one comparison after the run serves both kinds: the
        // same target, or still no link.
        var before = new FileInfo(path).LinkTarget;

        // Refused before any window would open, so a screenshot run needs no display here.
        var (code, stderr) = option == "--screenshot"
            ? Run("--frames", "3", "--data-dir", DataDir, option, path)
            : Run("--headless", "--frames", "3", "--data-dir", DataDir, option, path);

        // a picture that has nowhere to go is a failed run; the other targets are a bad command line
        Assert.Equal(option == "--screenshot" ? 1 : 2, code);
        // Compares the whole error text, so any further warning or a second message would fail the
        // test too.
        Assert.Equal($"{option} writes only a regular file; '{path}' {reason}\n", stderr.ReplaceLineEndings("\n"));
        Assert.Equal(before, new FileInfo(path).LinkTarget);
        // Asks about the entry itself: a link must still be a link and a pipe still a pipe, not a
        // regular file put in its place.
        Assert.Equal(what == "a pipe" ? Morvantine.Engine.Settings.FileKind.Other : Morvantine.Engine.Settings.FileKind.Link,
            Morvantine.Engine.Settings.FileKinds.OfEntry(path));
        Assert.Equal("the player's own", File.ReadAllText(kept));
        // The data folder is missing from this list, which shows that the refusal came before the
        // game made it.
        Assert.Equal(new[] { "kept.json", Path.GetFileName(path) }.Order(), Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Options_naming_a_text_file_play_on_the_defaults_and_leave_the_file_where_it_is()
    {
        var notes = Path.Combine(root, "notes.txt");
        // This text is not JSON, so it cannot be read as options.
        File.WriteAllText(notes, "remember: fov 90");

        var (code, stderr) = Run("--headless", "--frames", "3", "--scene", "Placeholder", "--data-dir", DataDir, "--options", notes);

        Assert.Equal(0, code);
        Assert.Equal("remember: fov 90", File.ReadAllText(notes));
        // The data folder now exists, since this run really played. The notes were neither renamed
        // nor given a copy beside them.
        Assert.Equal(new[] { "data", "notes.txt" }, Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order());
        Assert.Contains($"Options file {notes} is damaged", stderr);
    }

    [UnixFact("ln")]
    public void A_screenshot_replaces_the_old_picture_by_a_rename_never_by_writing_into_it()
    {
        var shot = Path.Combine(root, "shot.png");
        var other = Path.Combine(root, "same-file.png");
        File.WriteAllBytes(shot, new byte[] { 1, 2, 3 });
        Process.Start("ln", new[] { shot, other }).WaitForExit(); // a write in place would show through the second name
        // Makes sure that ln has worked, as the checks after the write mean nothing without the
        // second name.
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(other));

        // Write stores the bytes as they are given, so the first four of a PNG's signature will do
        // for a picture.
        Screenshot.Write(shot, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' });

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(shot));
        // The old bytes live on under the second name, so shot.png now names a new file. Written
        // in place, both names would show the new bytes.
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(other));
        // No temporary file from the replacement may stay behind.
        Assert.Equal(new[] { "same-file.png", "shot.png" }, Directory.GetFiles(root).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_screenshot_path_turned_into_a_link_during_the_run_is_refused_when_the_picture_is_written()
    {
        var shot = Path.Combine(root, "shot.png");
        // The link is there before Write is called, so the refusal has to come from a check in
        // Write itself and not from the one made at the start of a run.
        File.CreateSymbolicLink(shot, "/dev/full");

        var refused = Assert.Throws<IOException>(() => Screenshot.Write(shot, new byte[] { 1 }));

        // On Linux a write to /dev/full also fails with an IOException, so the message is what
        // tells a refusal from a write that was tried.
        Assert.Contains("is a link", refused.Message);
        Assert.Equal("/dev/full", new FileInfo(shot).LinkTarget);
    }

    [Fact]
    public void The_notice_on_screen_is_among_the_dumps_texts()
    {
        // A folder under the lock's name cannot be opened as a file, so locking fails while the
        // data folder itself can still be used.
        Directory.CreateDirectory(Path.Combine(DataDir, "morvantine.lock"));
        var dump = Path.Combine(root, "dump.json");

        var (code, _) = Run("--headless", "--frames", "60", "--scene", "Placeholder", "--data-dir", DataDir, "--dump", dump);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllBytes(dump));
        // Exactly one text may have the path "Notice"; a missing or a doubled one fails here.
        var notice = Assert.Single(json.RootElement.GetProperty("texts").EnumerateArray(), t => t.GetProperty("path").GetString() == "Notice");
        Assert.Equal("The save folder cannot be locked: this game will not save progress.", notice.GetProperty("text").GetString());
    }

    [Fact]
    public void A_log_path_that_is_a_folder_is_said_on_the_console_and_on_screen()
    {
        // A folder in the log's place keeps the log from being opened, and the run must still end
        // with 0.
        Directory.CreateDirectory(Path.Combine(DataDir, "morvantine.log"));
        var dump = Path.Combine(root, "dump.json");

        var (code, stderr) = Run("--headless", "--frames", "60", "--scene", "Placeholder", "--data-dir", DataDir, "--dump", dump);

        Assert.Equal(0, code);
        var log = Path.Combine(DataDir, "morvantine.log");
        // The console names the full path and the cause, while the text on screen checked below
        // gives only the file's name.
        Assert.Contains($"WARNING: This run keeps no log: {log} cannot be written ('{log}' is a folder, not a file.).", stderr);
        using var json = JsonDocument.Parse(File.ReadAllBytes(dump));
        Assert.Contains(json.RootElement.GetProperty("texts").EnumerateArray(),
            t => t.GetProperty("text").GetString() == "This run keeps no log: morvantine.log in the save folder cannot be written.");
    }
}
