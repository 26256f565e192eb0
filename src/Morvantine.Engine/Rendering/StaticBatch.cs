using Morvantine.Engine.Core;

namespace Morvantine.Engine.Rendering;

public enum StaticBatchState
{
    /// Nothing under it is shown: draw nothing, and keep what was merged for when it comes back.
    Hidden,
    /// What was merged is exactly what is shown: draw it.
    Ready,
    /// Something was added, removed or changed since the last merge: merge again from Shown.
    NeedsBuild,
}

/// The static renderers under one root (the scene root, or the nearest StaticBatchRoot), which a renderer
/// merges into a few meshes per material. It counts which members are shown so that switching the whole
/// root off and on again costs nothing, and asks for a new merge only when the set really changed.
public sealed class StaticBatch
{
    readonly List<MeshRenderer> members = new();
    int shownInBatch;
    int shownOutside;
    int builtCount;
    bool stale;

    internal StaticBatch(SceneObject root) => Root = root;

    public SceneObject Root { get; }
    /// Bumped on each merge; a renderer holding GPU meshes for an older version rebuilds them.
    public int Version { get; private set; }
    /// Set once its last member is gone; a renderer frees what it holds for it.
    public bool IsRemoved { get; internal set; }
    public int MemberCount => members.Count;

    public StaticBatchState State
    {
        get
        {
            if (shownInBatch == 0 && shownOutside == 0) return StaticBatchState.Hidden;
            if (!stale && shownOutside == 0 && shownInBatch == builtCount) return StaticBatchState.Ready;
            return StaticBatchState.NeedsBuild;
        }
    }

    /// Fills the list with the members to merge now and takes them as the batch's new content.
    public void Rebuild(List<MeshRenderer> shown)
    {
        shown.Clear();
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            m.InBatch = m.Counted;
            if (m.Counted) shown.Add(m);
        }
        builtCount = shownInBatch = shown.Count;
        shownOutside = 0;
        stale = false;
        Version++;
    }

    internal void AddMember(MeshRenderer r)
    {
        members.Add(r);
        r.Batch = this;
        r.InBatch = false;
        r.Counted = false;
    }

    internal void RemoveMember(MeshRenderer r)
    {
        SetShown(r, false);
        if (r.InBatch) { stale = true; builtCount--; r.InBatch = false; }
        members.Remove(r);
        r.Batch = null;
    }

    internal void SetShown(MeshRenderer r, bool shown)
    {
        if (r.Counted == shown) return;
        r.Counted = shown;
        int delta = shown ? 1 : -1;
        if (r.InBatch) shownInBatch += delta; else shownOutside += delta;
    }

    internal void MarkStale() => stale = true;

    public override string ToString() => $"{Root.Name} ({members.Count} static)";
}
