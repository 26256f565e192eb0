namespace Morvantine.Desktop.Hosting;

/// One picture to paint: pure CPU work that gives RGBA bytes, rows from the top.
public sealed record ArtJob(string Name, int Width, int Height, Func<byte[]> Paint);

/// Paints pictures on worker threads, taking them from the cache when a run of the same build painted
/// them before. Only pixel buffers come out: the upload to the GPU is the main thread's.
public sealed class ArtWorkshop
{
    readonly ArtCache? cache;
    readonly string gameVersion;
    readonly string codeIdentity;

    public ArtWorkshop(ArtCache? cache, string gameVersion, string codeIdentity)
    {
        this.cache = cache;
        this.gameVersion = gameVersion;
        this.codeIdentity = codeIdentity;
    }

    /// How many pictures were painted rather than read from the cache.
    public int Painted => painted;
    int painted;

    readonly HashSet<PaintKey> used = new();

    /// Removes every cached picture but those this workshop asked for.
    public void PruneOthers()
    {
        lock (used) cache?.RemoveAllBut(used);
    }

    public PaintKey KeyOf(ArtJob job) => PaintKey.For(job.Name, job.Width, job.Height, gameVersion, codeIdentity);

    public Task<byte[]> Start(ArtJob job) => Task.Run(() => Obtain(job));

    public byte[] Obtain(ArtJob job)
    {
        var key = KeyOf(job);
        lock (used) used.Add(key);
        var cached = cache?.TryRead(key, job.Width, job.Height);
        if (cached is not null) return cached;
        var pixels = job.Paint();
        if (pixels.Length != job.Width * job.Height * 4)
            throw new InvalidOperationException($"'{job.Name}' painted {pixels.Length} bytes for {job.Width}×{job.Height}.");
        Interlocked.Increment(ref painted);
        cache?.Write(key, job.Width, job.Height, pixels);
        return pixels;
    }
}
