using Morvantine.Desktop.Rendering;

namespace Morvantine.Desktop.Hosting;

/// One picture to paint: pure CPU work that gives RGBA bytes, rows from the top; with its smaller
/// levels for mipmapping unless told otherwise.
public sealed record ArtJob(string Name, int Width, int Height, Func<byte[]> Paint, bool Mipmaps = true);

/// Paints pictures on worker threads, taking them from the cache when a run of the same build painted
/// them before. Only pixel buffers come out (with their levels, so a cached picture is read into the
/// one buffer the upload takes): the upload to the GPU is the main thread's.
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

    public Task<MipChain> Start(ArtJob job) => Task.Run(() => Obtain(job));

    public MipChain Obtain(ArtJob job)
    {
        var key = KeyOf(job);
        lock (used) used.Add(key);
        int levels = job.Mipmaps ? MipChain.LevelsOf(job.Width, job.Height) : 1;
        var cached = cache?.TryRead(key, job.Width, job.Height, MipChain.LengthOf(job.Width, job.Height, levels));
        if (cached is not null) return new MipChain(job.Width, job.Height, levels, cached);
        var pixels = job.Paint();
        if (pixels.Length != job.Width * job.Height * 4)
            throw new InvalidOperationException($"'{job.Name}' painted {pixels.Length} bytes for {job.Width}×{job.Height}.");
        Interlocked.Increment(ref painted);
        var chain = job.Mipmaps ? MipChain.Build(pixels, job.Width, job.Height) : new MipChain(job.Width, job.Height, 1, pixels);
        cache?.Write(key, job.Width, job.Height, chain.Data);
        return chain;
    }
}
