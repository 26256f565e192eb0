/*
 * Checks how painted pictures are kept on disk and read back through ArtWorkshop.Obtain. A test
 * works in a folder of its own, and a new workshop over that folder plays the part of another run
 * of the game, with only the files passed between them. The callback given to CoinJob counts
 * paintings: 0 means the pixels came from disk, 1 that they were painted. Further tests cover
 * damaged files, pruning, the choice of the default folder, and paths that cannot be used as they
 * are.
 */
using Morvantine.Desktop.Hosting;
using Morvantine.Desktop.Interface;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

public sealed class ArtCacheTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// A real sprite's painting, counted.
    static ArtJob CoinJob(Action? painted = null)
    {
        // The recipe is made at once but rendered only inside the job, so the callback fires just
        // when the workshop really paints.
        var recipe = SpriteArt.Make(Sprites.Coin);
        return new ArtJob("sprite/coin", recipe.Canvas.Width, recipe.Canvas.Height, () =>
        {
            painted?.Invoke();
            return recipe.Canvas.Render();
        });
    }

    /// <summary>
    /// Only the version varies between calls: workshops of the same version must find each other's
    /// pictures, and those of different versions must not.
    /// </summary>
    ArtWorkshop Workshop(string version = "0.9.0") => new(new ArtCache(folder), version, "build-a");

    [Fact]
    public void A_second_run_reads_the_pixels_instead_of_painting_them()
    {
        var fresh = Workshop().Obtain(CoinJob()).Data;
        int painted = 0;
        var again = Workshop().Obtain(CoinJob(() => painted++)).Data;

        Assert.Equal(0, painted);
        Assert.Equal(fresh, again);
        Assert.Contains(fresh, b => b != 0); // a real picture, not an empty buffer
    }

    [Fact]
    public void Another_version_paints_afresh()
    {
        Workshop("0.9.0").Obtain(CoinJob());
        int painted = 0;
        Workshop("0.9.1").Obtain(CoinJob(() => painted++));
        Assert.Equal(1, painted);
    }

    /// <summary>
    /// Each row takes the bytes of a good cache file and returns spoiled ones, cloning before it
    /// changes a byte. The offsets must match the labels: byte 10 in the header's key, byte 5000
    /// among the pixels, the last byte in the checksum. A change of the file's layout can make a
    /// row test something other than its label says, and a file of 5000 bytes or fewer would make
    /// the pixel row throw.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", f => f[..(f.Length / 2)] },
        { "empty", _ => Array.Empty<byte>() },
        { "a pixel changed", f => { var g = (byte[])f.Clone(); g[5000] ^= 0x40; return g; } },
        { "the header's key changed", f => { var g = (byte[])f.Clone(); g[10] ^= 0x01; return g; } },
        { "the checksum changed", f => { var g = (byte[])f.Clone(); g[^1] ^= 0x80; return g; } },
        { "one byte too many", f => [.. f, 0] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_painted_again_silently_and_gives_the_fresh_pixels(string damage, Func<byte[], byte[]> spoil)
    {
        var workshop = Workshop();
        var job = CoinJob();
        var fresh = workshop.Obtain(job).Data;
        // A second ArtCache on the same folder gives the same path for the same key, which lets
        // the test reach the file that the workshop has just written.
        var path = new ArtCache(folder).PathOf(workshop.KeyOf(job));
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        int painted = 0;
        // A new workshop has to go to the folder for the picture, so it meets the spoiled file.
        var rebuilt = Workshop().Obtain(CoinJob(() => painted++)).Data;

        Assert.True(painted == 1, damage);
        Assert.Equal(fresh, rebuilt);
        // And the file was written anew: the next run reads it.
        int paintedAfter = 0;
        Assert.Equal(fresh, Workshop().Obtain(CoinJob(() => paintedAfter++)).Data);
        Assert.Equal(0, paintedAfter);
    }

    [Fact]
    public void Writes_leave_no_temporary_files_behind()
    {
        var workshop = Workshop();
        // Eight jobs with different names write to one folder at the same time. Each picture is 4
        // × 4 pixels of 4 bytes, 64 bytes filled with the job's own number.
        Parallel.For(0, 8, i => workshop.Obtain(new ArtJob("square/" + i, 4, 4, () => Enumerable.Repeat((byte)i, 64).ToArray())));

        var files = Directory.GetFiles(folder).Select(Path.GetFileName).ToList();
        // Exactly eight files: fewer would mean a lost picture or two jobs sharing a name, more
        // would mean a leftover.
        Assert.Equal(8, files.Count);
        Assert.All(files, f => Assert.EndsWith(".art", f));
    }

    [Fact]
    public void Pruning_keeps_this_builds_pictures_and_removes_other_builds_and_old_leftovers()
    {
        // This picture belongs to another version and is the one that pruning must remove.
        Workshop("0.8.0").Obtain(CoinJob());
        var current = Workshop("0.9.0");
        var pixels = current.Obtain(CoinJob()).Data;
        // Named as the cache names its temporary files: a picture's name, .tmp-, a process id and eight hex digits.
        var leftover = Path.Combine(folder, "0123456789abcdef0123456789abcdef.art.tmp-1-0000002a");
        var writing = Path.Combine(folder, "456789abcdef0123456789abcdef0123.art.tmp-3-0000004b");
        File.WriteAllBytes(leftover, new byte[8]);
        // An hour of age marks this temporary file as abandoned. The one below is just written, as
        // if another process were still busy with it, and must stay.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));
        File.WriteAllBytes(writing, new byte[8]);

        current.PruneOthers();

        var left = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToList();
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(new[] { Path.GetFileName(new ArtCache(folder).PathOf(current.KeyOf(CoinJob()))), "456789abcdef0123456789abcdef0123.art.tmp-3-0000004b" }.Order(), left);
        int painted = 0;
        // The kept picture must be readable as well as present, so it is obtained once more
        // without painting.
        Assert.Equal(pixels, Workshop("0.9.0").Obtain(CoinJob(() => painted++)).Data);
        Assert.Equal(0, painted);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_means_painting_every_time()
    {
        // A plain file at the folder's path stops the cache from making the folder, even for a
        // user with full rights. Dispose looks only for a directory, so the test deletes this file
        // itself.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var workshop = new ArtWorkshop(new ArtCache(folder), "0.9.0", "build-a");
            var chain = workshop.Obtain(CoinJob());
            // The largest level has 128 × 128 × 4 = 65536 bytes; those from 64 × 64 down to 1 × 1
            // add 16384 + 4096 + 1024 + 256 + 64 + 16 + 4 = 21844, which makes 87380.
            Assert.Equal(87380, chain.Data.Length); // 128 × 128 and its seven smaller levels
        }
        finally { File.Delete(folder); }
    }

    /// <summary>
    /// The variable wins over XDG_CACHE_HOME and is used as it stands, while the XDG folder gets
    /// "morvantine" added. An empty variable counts as unset, and "off" turns the cache off in
    /// either case of letters.
    /// </summary>
    public static TheoryData<string?, string?, string?> Folders => new()
    {
        // variable, XDG_CACHE_HOME, expected (~ is the home folder; null means no cache)
        { "/tmp/elsewhere", "/var/cache/user", "/tmp/elsewhere" },
        { "off", null, null },
        { "OFF", null, null },
        { null, "/var/cache/user", "/var/cache/user/morvantine" },
        { "", "/var/cache/user", "/var/cache/user/morvantine" },
        { null, null, "~/.cache/morvantine" },
        { null, "relative/cache", "~/.cache/morvantine" }, // a relative XDG path is ignored
    };

    [LinuxTheory("the folders below are Linux's")]
    [MemberData(nameof(Folders))]
    public void The_cache_lives_in_the_users_cache_folder_unless_pointed_elsewhere(string? variable, string? xdg, string? expected)
    {
        var env = new Dictionary<string, string?> { ["MORVANTINE_CACHE_DIR"] = variable, ["XDG_CACHE_HOME"] = xdg };
        // The environment comes in as a lookup function, so the rows leave the process's real
        // variables alone; TestCacheFolder sets one of them for the other tests.
        var cache = ArtCache.Default(name => env.GetValueOrDefault(name));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(expected?.Replace("~", home), cache?.Folder);
    }

    [LinuxFact("mkfifo")]
    public async Task A_fifo_named_as_a_cached_picture_is_painted_over_instead_of_hanging_the_start()
    {
        var workshop = Workshop();
        var job = CoinJob();
        // Nothing has been obtained yet, so the folder must be made before mkfifo can put an entry
        // in it.
        Directory.CreateDirectory(folder);
        var path = new ArtCache(folder).PathOf(workshop.KeyOf(job));
        System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        int painted = 0;

        // Runs as a task of its own so that a blocked open ends in a timeout below instead of
        // hanging the whole test run.
        var obtain = Task.Run(() => Workshop().Obtain(CoinJob(() => painted++)));

        var chain = await obtain.WaitAsync(TimeSpan.FromSeconds(10)); // opening the FIFO would block for ever
        Assert.Equal(1, painted);
        Assert.Equal(87380, chain.Data.Length);
        // The pipe itself must be gone, with a regular file under its name, or the next start
        // would meet it again.
        Assert.Equal(Morvantine.Engine.Settings.FileKind.Regular, Morvantine.Engine.Settings.FileKinds.OfEntry(path));
    }

    [Fact]
    public void Pruning_deletes_only_files_named_as_the_cache_names_them()
    {
        Directory.CreateDirectory(folder);
        // Near misses of the cache's names: another extension, a stem that is not hex, capital hex
        // digits, an added ending, a temporary ending without its eight hex digits, and a stem of
        // 31 digits instead of 32.
        var others = new[]
        {
            "holiday.artwork.png", "notes.art", "0123456789ABCDEF0123456789ABCDEF.art", "0123456789abcdef0123456789abcdef.art.bak",
            "0123456789abcdef0123456789abcdef.art.tmp-12-zz", "my.art.tmp-1-0000002a", "0123456789abcdef0123456789abcde.art",
        };
        foreach (var name in others)
        {
            File.WriteAllText(Path.Combine(folder, name), "not the cache's");
            // Made an hour old, so that only the name, and not a recent write, can be what keeps
            // the file.
            File.SetLastWriteTimeUtc(Path.Combine(folder, name), DateTime.UtcNow.AddHours(-1));
        }
        // A well-formed picture name that no picture of this build has. It is removed although
        // just written: the age that spares a temporary file does not spare a picture.
        var stale = "fedcba9876543210fedcba9876543210.art";
        File.WriteAllBytes(Path.Combine(folder, stale), new byte[8]);

        Workshop().PruneOthers();

        Assert.Equal(others.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
