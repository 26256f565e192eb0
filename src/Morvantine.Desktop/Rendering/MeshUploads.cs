using Morvantine.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Morvantine.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Morvantine.Desktop.Rendering;

/// The GPU copies of the moving renderers' meshes: uploaded when first drawn, a dynamic one sent again
/// when it was rewritten, a scene's custom ones let go when the next scene loads (primitives stay).
internal sealed class MeshUploads
{
    readonly Dictionary<EngineMesh, RMesh> uploaded = new();
    readonly Dictionary<EngineMesh, int> sentVersion = new(); // dynamic meshes: the rewrite last sent
    readonly List<EngineMesh> stale = new();

    public RMesh Gpu(EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            uploaded[mesh] = gpu = GpuMesh.Upload(mesh);
            if (mesh.IsDynamic) sentVersion[mesh] = mesh.Version;
        }
        else if (mesh.IsDynamic && sentVersion[mesh] != mesh.Version)
        {
            GpuMesh.Update(gpu, mesh);
            sentVersion[mesh] = mesh.Version;
        }
        return gpu;
    }

    public void ReleaseCustom()
    {
        foreach (var (mesh, gpu) in uploaded)
            if (mesh.Shape == MeshShape.Custom) { Raylib.UnloadMesh(gpu); stale.Add(mesh); }
        foreach (var mesh in stale) { uploaded.Remove(mesh); sentVersion.Remove(mesh); }
        stale.Clear();
    }

    public void Unload()
    {
        foreach (var mesh in uploaded.Values) Raylib.UnloadMesh(mesh);
        uploaded.Clear();
        sentVersion.Clear();
    }
}
