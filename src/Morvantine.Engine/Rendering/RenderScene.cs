using Morvantine.Engine.Core;

namespace Morvantine.Engine.Rendering;

/// What a renderer needs to draw a world: the cameras, lights, moving renderers, static batches and the
/// scene lighting. Components add themselves while enabled, so inactive objects drop out on their own.
public sealed class RenderScene : IWorldSystem
{
    public int Order => SystemOrder.Rendering;

    readonly List<MeshRenderer> moving = new();
    readonly List<StaticBatch> batches = new();
    long enableCounter;
    World? world;

    public SceneLighting Lighting { get; } = new();
    /// Enabled lights, in the order they were switched on.
    public List<Light> Lights { get; } = new();
    public List<Camera> Cameras { get; } = new();
    /// Enabled highlights of things that matter, for the renderer's glints.
    public List<Highlight> Highlights { get; } = new();
    /// Enabled renderers that are not static (visible or not).
    public IReadOnlyList<MeshRenderer> MovingRenderers => moving;
    public IReadOnlyList<StaticBatch> StaticBatches => batches;

    /// The camera to draw: the most recently enabled active camera; in a tie of frames, one marked IsMain.
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (!c.IsActive) continue;
                if (best is null || Beats(c, best)) best = c;
            }
            return best;

            static bool Beats(Camera a, Camera b)
            {
                if (a.EnabledFrame != b.EnabledFrame) return a.EnabledFrame > b.EnabledFrame;
                if (a.IsMain != b.IsMain) return a.IsMain;
                return a.EnabledOrder > b.EnabledOrder;
            }
        }
    }

    public void SceneUnloaded(World world) => Lighting.Reset();

    internal void AddCamera(Camera c)
    {
        c.EnabledFrame = c.World.Clock.FrameCount;
        c.EnabledOrder = ++enableCounter;
        if (!Cameras.Contains(c)) Cameras.Add(c);
    }

    internal void Add(MeshRenderer r)
    {
        world ??= r.World;
        if (r.Registered) return;
        r.Registered = true;
        if (!r.IsStatic) { moving.Add(r); return; }
        if (r.Batch is null) BatchFor(r.Owner).AddMember(r);
        r.Batch!.SetShown(r, r.Visible);
    }

    internal void Remove(MeshRenderer r, bool leaveBatch)
    {
        if (r.Registered)
        {
            r.Registered = false;
            if (!r.IsStatic) moving.Remove(r);
            else r.Batch?.SetShown(r, false);
        }
        if (r.Batch is not null && leaveBatch) Leave(r);
    }

    internal void Forget(MeshRenderer r) => Remove(r, leaveBatch: true);

    internal void VisibilityChanged(MeshRenderer r)
    {
        if (r.IsStatic) r.Batch?.SetShown(r, r.Visible);
    }

    void Leave(MeshRenderer r)
    {
        var batch = r.Batch!;
        batch.RemoveMember(r);
        if (batch.MemberCount == 0)
        {
            batch.IsRemoved = true;
            batches.Remove(batch);
        }
    }

    StaticBatch BatchFor(SceneObject o)
    {
        var root = o;
        for (var p = o; p is not null; p = p.Parent)
        {
            root = p;
            if (p.GetBehaviour<StaticBatchRoot>() is not null) break;
        }
        for (int i = 0; i < batches.Count; i++)
            if (batches[i].Root == root) return batches[i];
        var batch = new StaticBatch(root);
        batches.Add(batch);
        return batch;
    }
}

public static class RenderingWorldExtensions
{
    /// The world's cameras, lights, renderers and scene lighting.
    public static RenderScene Rendering(this World world) => world.GetOrAddSystem<RenderScene>();

    /// Sky, ambient colours and fog of the loaded scene.
    public static SceneLighting SceneLighting(this World world) => world.Rendering().Lighting;
}
