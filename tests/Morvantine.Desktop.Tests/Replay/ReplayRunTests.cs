/*
 * Records runs by calling the program in-process, plays the files back and checks exit codes and
 * messages: 0 for a run that went well, 1 for one that differs under --verify, 2 for a replay that
 * is refused. Run captures the output of one call, and Record builds on it to make a recording
 * with a data folder of its own. The helpers at the end walk the file's records by hand, so a test
 * can replace a single frame. They repeat the file format's layout and must change along with it.
 */
using Morvantine.Desktop.Replay;

namespace Morvantine.Desktop.Tests.Replay;

/// Whole runs recorded and played back through the program, as a player or a tester would.
public sealed class ReplayRunTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-replayrun-" + Guid.NewGuid().ToString("N"));

    public ReplayRunTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (int code, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Records a headless run to a file named after `name`, with the data folder of the same name
    /// beside it, and gives back the file's path. A run that fails stops the test here, with its
    /// error output as the message.
    /// </summary>
    string Record(string name, params string[] play)
    {
        var path = Path.Combine(folder, name + ReplayFormat.Extension);
        var (code, _, err) = Run(play.Concat(new[] { "--headless", "--data-dir", Path.Combine(folder, name), "--record", path }).ToArray());
        Assert.True(code == 0, err);
        return path;
    }

    [Fact]
    public void A_random_players_run_replays_and_verifies_and_the_players_store_is_untouched()
    {
        var path = Record("monkey", "--monkey", "12", "--frames", "1500", "--level", "2");
        var settings = Path.Combine(folder, "monkey", "settings.json");
        // Read after the recording and before the replay, so a difference later can only come from
        // the replay.
        var before = File.ReadAllBytes(settings);

        var (code, stdout, stderr) = Run("--replay", path, "--headless", "--verify");
        Assert.True(code == 0, stderr);
        Assert.Contains("The replay matches its recording: 3 digests over 1500 frames.", stderr);
        // the checkpoints at 600 and 1200 frames, and the end
        Assert.Equal(3, stdout.Split('\n').Count(l => l.StartsWith("{\"replay_digest\"", StringComparison.Ordinal)));
        Assert.Contains("\"frame\": 1500, \"at\": \"the run's end\"", stdout);
        Assert.Equal(before, File.ReadAllBytes(settings));
        Assert.False(Directory.Exists(Path.Combine(folder, "monkey", ReplayFolder.Name)), "--record FILE writes there only");
    }

    [Fact]
    public void A_changed_frame_is_found_at_the_first_digest_after_it()
    {
        // 1300 frames reach past the checkpoint at 600, which is the first one after the changed
        // frame.
        var path = Record("walk", "--autoplay", "--level", "0", "--frames", "1300");
        var bytes = File.ReadAllBytes(path);
        // A longer frame time from the 301st frame on: the world differs from there.
        int at = FrameRecordOffset(bytes, frameIndex: 300);
        var tampered = Path.Combine(folder, "tampered" + ReplayFormat.Extension);
        File.WriteAllBytes(tampered, Retouch(bytes, at));

        var (code, _, stderr) = Run("--replay", tampered, "--headless", "--verify");
        Assert.Equal(1, code);
        Assert.Contains("The replay differs from its recording: at frame 600 (a checkpoint) the world's digest is ", stderr);
        // The change comes before the first checkpoint, so there is no earlier digest that could
        // have matched.
        Assert.Contains("(no digest before it matched).", stderr);

        // without --verify the difference is said, and the exit code is the run's
        (code, _, stderr) = Run("--replay", tampered, "--headless");
        Assert.Equal(0, code);
        Assert.Contains("The replay differs from its recording", stderr);
    }

    [Theory]
    [InlineData("9.9.9", null, "was recorded by Morvantine 9.9.9; this is Morvantine ")]
    [InlineData(null, "0123456789abcdef", "was recorded by another build of Morvantine ")]
    public void A_replay_of_another_version_or_build_is_refused(string? version, string? build, string said)
    {
        var path = Record("short", "--frames", "30");
        var reader = ReplayReader.Open(path, out _)!;
        // A null keeps the recorded value, so each case changes either the version or the build,
        // never both.
        var h = reader.Header with { Version = version ?? reader.Header.Version, Build = build ?? reader.Header.Build };
        var bytes = File.ReadAllBytes(path);
        // The new header may be longer or shorter than the old one, so the records are cut off
        // where the old header ends and joined to the new one's bytes.
        int recordsAt = reader.Header.Encode().Length;
        var other = Path.Combine(folder, "other" + ReplayFormat.Extension);
        File.WriteAllBytes(other, h.Encode().Concat(bytes[recordsAt..]).ToArray());

        var (code, _, stderr) = Run("--replay", other, "--headless", "--verify");
        Assert.Equal(2, code);
        Assert.Contains(said, stderr);
        // another build of the same version plays when asked to
        if (build is not null)
        {
            (code, _, stderr) = Run("--replay", other, "--headless", "--verify", "--any-build");
            Assert.True(code == 0, stderr);
        }
    }

    [Fact]
    public void Every_run_is_recorded_into_the_data_folder_unless_told_not_to()
    {
        var data = Path.Combine(folder, "plain");
        Assert.Equal(0, Run("--headless", "--frames", "20", "--data-dir", data).code);
        var kept = Directory.GetFiles(Path.Combine(data, ReplayFolder.Name));
        Assert.Single(kept);
        Assert.EndsWith(ReplayFormat.Extension, kept[0]);
        var reader = ReplayReader.Open(kept[0], out _)!;
        reader.ReadToEnd();
        Assert.Equal(20, reader.FramesRead);
        // The frames read and the end record have to agree: 20 frames are in the file, and the run
        // says it ended after 20.
        Assert.Equal(20, reader.EndedAfter);

        Assert.Equal(0, Run("--headless", "--frames", "20", "--data-dir", data, "--no-record").code);
        // Still the one file from the first run, so --no-record added none.
        Assert.Single(Directory.GetFiles(Path.Combine(data, ReplayFolder.Name)));
        // and a replay records nothing either
        Assert.Equal(0, Run("--replay", kept[0], "--headless").code);
        Assert.Single(Directory.GetFiles(Path.Combine(data, ReplayFolder.Name)));
    }

    /// Where the n-th frame's record starts (counting from 0), walking the records.
    static int FrameRecordOffset(byte[] file, int frameIndex)
    {
        // Decoding the header leaves `at` on the first record.
        ReplayHeader.Decode(file, out int at, out _);
        for (int n = 0; ; n++)
        {
            byte tag = file[at];
            if (tag is (byte)'F' or (byte)'R')
            {
                if (n == frameIndex) return at;
            }
            else n--;
            // Digests lie between the frames and must not be counted, so for them the n-- above
            // cancels the loop's n++. With records F, D, R, frame 1 is the R.
            at = Skip(file, at);
        }
    }

    /// <summary>
    /// Gives the offset just past the record at `at`. A repeated frame is its tag alone, an end is
    /// a tag and a varint, and a digest is a tag, a varint and nine more bytes. Anything else is
    /// taken as a changed frame: a count byte, then that many runs.
    /// </summary>
    static int Skip(byte[] file, int at)
    {
        byte tag = file[at++];
        switch (tag)
        {
            case (byte)'R': return at;
            case (byte)'E': ReadVarint(file, ref at); return at;
            case (byte)'D': ReadVarint(file, ref at); return at + 9;
            default:
                int runs = file[at++];
                for (int r = 0; r < runs; r++)
                {
                    ReadVarint(file, ref at);
                    // A run is a varint for its place, a varint for its length, then the bytes
                    // themselves, which are stepped over unread.
                    int length = ReadVarint(file, ref at);
                    at += length;
                }
                return at;
        }
    }

    /// <summary>
    /// Reads a number stored seven bits to a byte, lowest first, where a set top bit means more
    /// follow, and moves `at` past it. The bytes DC 0B give 0x5C + (0x0B &lt;&lt; 7) = 92 + 1408 =
    /// 1500.
    /// </summary>
    static int ReadVarint(byte[] file, ref int at)
    {
        int v = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte b = file[at++];
            v |= (b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
    }

    /// Puts a frame in place of the record at `at` whose time is 0.1 s, and keeps the rest of the file as
    /// it was: the records after it are runs against it, so the frames after keep that time too.
    static byte[] Retouch(byte[] file, int at)
    {
        int end = Skip(file, at);
        // One run, at offset 0, four bytes long: the frame time is the float at the start of the
        // frame.
        var record = new List<byte> { (byte)'F', 1, 0, 4 };
        record.AddRange(BitConverter.GetBytes(0.1f));
        // The new record may differ in length from the old one, so the tail is taken from `end`.
        // Whatever else the old record changed is lost with it.
        return file[..at].Concat(record).Concat(file[end..]).ToArray();
    }
}
