using System.Numerics;
using Morvantine.Engine.Rendering;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Morvantine.Desktop.Rendering;

/// The GPU side of the static batches: merged meshes per batch, split by visibility cell, rebuilt only when
/// a batch asks for it or the cells change.
internal sealed class StaticBatchCache
{
    public struct Chunk
    {
        public RMesh Mesh;
        public Engine.Rendering.Material Material;
        public Vector3 Min, Max;
        /// The visibility cells it belongs to; none: drawn by the view cone alone.
        public int[] Cells;
    }

    sealed class Entry
    {
        public required StaticBatch Batch;
        public readonly List<Chunk> Chunks = new();
        public int CellsVersion = -1;
    }

    readonly Dictionary<StaticBatch, Entry> byBatch = new();
    readonly List<Entry> entries = new();
    readonly List<MeshRenderer> shown = new();

    /// Number of merges done so far (for logs and checks).
    public int Merges { get; private set; }

    /// Frees batches that are gone and merges those that changed, or were split by other cells.
    public void Sync(RenderScene scene, VisibilityMap? visibility)
    {
        int version = visibility?.Version ?? 0;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].Batch.IsRemoved) continue;
            Free(entries[i]);
            byBatch.Remove(entries[i].Batch);
            entries.RemoveAt(i);
        }
        var batches = scene.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            byBatch.TryGetValue(batch, out var known);
            bool resplit = known is not null && known.CellsVersion != version && batch.State == StaticBatchState.Ready;
            if (batch.State != StaticBatchState.NeedsBuild && !resplit) continue;
            if (!byBatch.TryGetValue(batch, out var entry))
            {
                entry = new Entry { Batch = batch };
                byBatch.Add(batch, entry);
                entries.Add(entry);
            }
            Free(entry);
            batch.Rebuild(shown);
            entry.CellsVersion = version;
            foreach (var merged in MeshMerger.Merge(shown, visibility: visibility))
                entry.Chunks.Add(new Chunk { Mesh = GpuMesh.Upload(merged), Material = merged.Material, Min = merged.BoundsMin, Max = merged.BoundsMax, Cells = merged.Cells });
            Merges++;
        }
    }

    /// Every chunk of every batch that is ready to draw.
    public void ForEachReady(List<Chunk> into)
    {
        into.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Batch.State != StaticBatchState.Ready) continue;
            var chunks = entries[i].Chunks;
            for (int c = 0; c < chunks.Count; c++) into.Add(chunks[c]);
        }
    }

    static void Free(Entry entry)
    {
        foreach (var chunk in entry.Chunks) Raylib.UnloadMesh(chunk.Mesh);
        entry.Chunks.Clear();
    }

    public void Unload()
    {
        foreach (var entry in entries) Free(entry);
        entries.Clear();
        byBatch.Clear();
    }
}
