/*
 * Writes small replay files and reads them back, whole, cut short and damaged, and checks how the
 * replay folder is thinned out. Header, Frames and Write build one fixed recording that several
 * tests share, so a change to its frames or digests changes what those tests expect. The writer
 * stores a frame as its difference from the one before, which is why the frames include repeats,
 * scattered changes and a byte going back to zero. Each test works in its own temporary folder.
 */
using Morvantine.Desktop.Replay;
using Morvantine.Engine.Input;

namespace Morvantine.Desktop.Tests.Replay;

public sealed class ReplayFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-replayfile-" + Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static ReplayHeader Header(string build = "b1") => new("1.2.3", build, 77, new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc),
        new Dictionary<string, string> { ["level"] = "4", ["ads"] = "Ok" },
        new Dictionary<string, int> { ["Coins"] = 250, ["SaveLevelValue"] = 4 },
        new Dictionary<string, int> { ["Difficulty"] = 2 }, NetworkUp: true, InputState.ImageLength);

    /// Five frames: a first, a repeat, one changed in two places, a repeat of that, and a new window size.
    static byte[][] Frames()
    {
        var frames = new byte[5][];
        // A frame is 13 bytes followed by the input image, and the writer and reader have to agree
        // on that length through the header's ImageLength.
        for (int i = 0; i < frames.Length; i++) frames[i] = new byte[13 + InputState.ImageLength];
        frames[0][0] = 0x89; frames[0][20] = 7; frames[0][^1] = 9;
        frames[1] = (byte[])frames[0].Clone();
        // Byte 1 stands alone and bytes 40 and 41 lie together, so this frame differs in two
        // separate stretches. Each frame starts from a clone; sharing the array would change the
        // earlier frames too.
        frames[2] = (byte[])frames[0].Clone(); frames[2][1] = 1; frames[2][40] = 2; frames[2][41] = 3;
        frames[3] = (byte[])frames[2].Clone();
        // The last byte goes from 9 to 0, so a change to zero has to be stored like any other.
        frames[4] = (byte[])frames[3].Clone(); frames[4][4] = 0x44; frames[4][^1] = 0;
        return frames;
    }

    string Write()
    {
        var path = Path.Combine(folder, "run.mvreplay");
        // The writer is disposed as the method returns, so the file is closed by the time the
        // caller opens it.
        using var w = new ReplayWriter(path, Header());
        var frames = Frames();
        for (int i = 0; i < frames.Length; i++)
        {
            w.WriteFrame(frames[i]);
            // A digest carries the number of frames written so far, not an index: after the frame
            // at index 2 it says 3.
            if (i == 2) w.WriteDigest(new Digest(3, DigestKind.LevelEnd, 0xDEADBEEF12345678UL));
        }
        w.WriteDigest(new Digest(5, DigestKind.RunEnd, 42UL));
        w.WriteEnd(5);
        return path;
    }

    [Fact]
    public void A_written_run_reads_back_frame_for_frame_with_its_header_digests_and_end()
    {
        var reader = ReplayReader.Open(Write(), out var problem)!;
        Assert.Null(problem);
        var h = reader.Header;
        Assert.Equal(("1.2.3", "b1", 77, true), (h.Version, h.Build, h.Seed, h.NetworkUp));
        Assert.Equal(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), h.StartedUtc);
        Assert.Equal("4", h.Play["level"]);
        Assert.Equal(250, h.Settings["Coins"]);
        Assert.Equal(2, h.Options["Difficulty"]);

        var frames = Frames();
        for (int i = 0; i < frames.Length; i++)
        {
            Assert.True(reader.NextFrame());
            Assert.Equal(frames[i], reader.Frame.ToArray());
        }
        // The last digest and the end record lie behind the fifth frame, so the file is read to
        // its end here before they are checked.
        Assert.False(reader.NextFrame());
        Assert.Equal(new[] { new Digest(3, DigestKind.LevelEnd, 0xDEADBEEF12345678UL), new Digest(5, DigestKind.RunEnd, 42UL) }, reader.Digests);
        Assert.Equal(5, reader.EndedAfter);
    }

    [Fact]
    public void Unchanged_frames_take_a_byte_each()
    {
        var path = Path.Combine(folder, "still.mvreplay");
        long afterFirst;
        using (var w = new ReplayWriter(path, Header()))
        {
            var frame = Frames()[0];
            w.WriteFrame(frame);
            afterFirst = w.Bytes;
            for (int i = 0; i < 600; i++) w.WriteFrame(frame);
        }
        // 600 repeats add exactly 600 bytes. No end record is written, so nothing else adds to the
        // length, which is read only after the writer is closed.
        Assert.Equal(afterFirst + 600, new FileInfo(path).Length);
    }

    [Fact]
    public void A_file_cut_anywhere_reads_up_to_its_last_whole_frame()
    {
        var whole = File.ReadAllBytes(Write());
        var frames = Frames();
        int headerLength = Header().Encode().Length;
        int seenMost = 0;
        // Cuts start where the header ends, so the reader opens at each of them, and run up to the
        // whole length, so the last pass reads the file uncut.
        for (int cut = headerLength; cut <= whole.Length; cut++)
        {
            var reader = ReplayReader.Open(whole[..cut], "cut", out var problem)!;
            Assert.Null(problem);
            int n = 0;
            while (reader.NextFrame())
            {
                Assert.Equal(frames[n], reader.Frame.ToArray());
                n++;
            }
            // One more byte can complete a frame but must not lose one, so the count may only stay
            // or grow from cut to cut.
            Assert.True(n >= seenMost, $"cut at {cut} read {n} frames, fewer than a shorter cut");
            seenMost = n;
            // The end record is the last thing in the file, so even a cut of a single byte leaves
            // the run without an end.
            if (cut < whole.Length) Assert.Null(reader.EndedAfter);
        }
        Assert.Equal(frames.Length, seenMost);
    }

    [Theory]
    [InlineData(0, "it is too short to be a replay")]
    [InlineData(1, "it is not a Morvantine replay")]
    [InlineData(2, "its header is damaged")]
    public void What_is_not_a_replay_is_refused_with_the_reason(int damage, string reason)
    {
        var whole = File.ReadAllBytes(Write());
        // The first four bytes are the header's length, lowest byte first. The last case writes 14
        // there and keeps the rest, while the middle one leaves the length alone and spoils one
        // byte behind it.
        byte[] bytes = damage switch
        {
            0 => whole[..6],
            1 => whole.Select((b, i) => i == 5 ? (byte)'X' : b).ToArray(),
            // the header's length says it ends inside the version's text
            _ => new byte[] { 8 + 4 + 2, 0, 0, 0 }.Concat(whole[4..]).ToArray(),
        };
        Assert.Null(ReplayReader.Open(bytes, "x.mvreplay", out var problem));
        Assert.Equal($"The file 'x.mvreplay' cannot be replayed: {reason}.", problem);
    }

    [Fact]
    public void The_replay_folder_keeps_the_newest_runs_within_count_and_size()
    {
        var data = Path.Combine(folder, "data");
        var replays = Path.Combine(data, ReplayFolder.Name);
        Directory.CreateDirectory(replays);
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Eight runs of 100 bytes, a minute apart, so age order and name order are the same.
        for (int i = 0; i < 8; i++) File.WriteAllBytes(ReplayFolder.PathFor(data, start.AddMinutes(i)), new byte[100]);
        // Not a replay, so it must survive both clearings and count towards neither limit.
        File.WriteAllText(Path.Combine(replays, "notes.txt"), "mine");

        // Five runs may be kept with the coming one, so four stay: minutes 4 to 7. Their 400 bytes
        // are far below the size limit, so only the count decides.
        ReplayFolder.MakeRoom(data, keptRuns: 5, keptBytes: 10_000);
        // room for the next run: four kept, the newest
        Assert.Equal(new[] { "notes.txt" }.Concat(Enumerable.Range(4, 4).Select(i => Path.GetFileName(ReplayFolder.PathFor(data, start.AddMinutes(i))))).Order(),
            Directory.GetFiles(replays).Select(Path.GetFileName).Order());

        // Now only the size decides: the four runs left take 400 bytes, three would take 300, and
        // two take 200, which fits in 250.
        ReplayFolder.MakeRoom(data, keptRuns: 20, keptBytes: 250);
        Assert.Equal(new[] { "2026-01-01T00-06-00.000Z.mvreplay", "2026-01-01T00-07-00.000Z.mvreplay", "notes.txt" },
            Directory.GetFiles(replays).Select(Path.GetFileName).Order());
    }
}
