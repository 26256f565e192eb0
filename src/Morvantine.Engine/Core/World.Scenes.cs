namespace Morvantine.Engine.Core;

public sealed partial class World
{
    string? pendingScene;

    /// The scene built last, or null before the first load.
    public string? ActiveSceneName { get; private set; }
    public int ActiveSceneIndex => ActiveSceneName is null ? -1 : Scenes.IndexOf(ActiveSceneName);

    /// Raised after a scene has been built and its objects woken.
    public event Action<string>? SceneLoaded;

    /// Loads the named scene at the end of this frame; everything not kept across scenes goes.
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"No scene named '{name}'; the load was ignored.");
            return;
        }
        pendingScene = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Error($"No scene with build index {buildIndex}; the load was ignored.");
            return;
        }
        pendingScene = Scenes.NameAt(buildIndex);
    }

    /// Builds the active scene afresh at the end of this frame.
    public void ReloadScene()
    {
        if (ActiveSceneName is not null) pendingScene = ActiveSceneName;
    }

    /// True while a load or reload waits for the end of the frame.
    public bool SceneLoadPending => pendingScene is not null;

    /// Unloads the current scene and builds the named one straight away (the host's first scene, and tests),
    /// then readies it to be drawn as the end of a frame would.
    public void LoadSceneNow(string name)
    {
        using var scope = Enter();
        BuildScene(name);
        PrepareSystems();
    }

    void BuildScene(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}'. Known scenes: {string.Join(", ", Scenes.Names)}.", nameof(name));

        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].Persistent) DestroyNow(roots[i]);
        destroyQueue.RemoveAll(o => o.IsDestroyed);
        delayedDestroys.RemoveAll(d => d.target.IsDestroyed);
        startQueue.RemoveAll(b => b.IsDestroyed);
        CompactLists();
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloaded(this);

        ActiveSceneName = name;
        SuspendAwakening();
        try { Scenes.BuilderAt(index)(this); }
        finally { ResumeAwakening(); }
        SceneLoaded?.Invoke(name);
    }
}
