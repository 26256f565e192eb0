namespace Morvantine.Engine.Rendering;

/// Whoever rewrites a dynamic mesh: asked just before the mesh is drawn, so work is done only for what is seen.
public interface IDynamicMeshSource
{
    /// Brings the mesh up to date (cheaply when nothing changed since the last call).
    void Refresh(Mesh mesh);
}
