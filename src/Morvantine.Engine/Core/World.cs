using System.Numerics;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Routines;
using Morvantine.Engine.Scenes;
using Morvantine.Engine.Settings;
using Morvantine.Engine.Time;

namespace Morvantine.Engine.Core;

/// Owns every scene object and runs one frame at a time.
///
/// Tick(realDelta), in order:
///   1 input snapshot   2 clocks   3 fixed steps (FixedUpdate, systems' fixed step, triggers)
///   4 Start of newly active behaviours   5 Update   6 routines   7 systems advance (animation, tweens, effects)
///   8 LateUpdate   9 queued destroys, then a requested scene load or reload
///   10 prepare: each system readies what the host draws (the interface laid out once)
/// Systems step in their declared order (SystemOrder) in every phase. The host draws only what prepare
/// made, so a run without a window steps the very same world.
/// For the length of a Tick or a scene build the world is World.Running on its thread.
public sealed partial class World
{
    readonly List<SceneObject> roots = new();
    readonly List<Behaviour> updateList = new();
    readonly List<Behaviour> lateUpdateList = new();
    readonly List<Behaviour> fixedUpdateList = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<IWorldSystem> systems = new();
    long nextObjectId;
    int awakeningSuspended;
    bool listsNeedCompaction;

    public World(ILog? log = null, SettingsStore? settings = null)
    {
        Log = log ?? SilentLog.Instance;
        Settings = settings ?? new SettingsStore();
        Routines = new RoutineRunner(this);
    }

    public ILog Log { get; }
    public SettingsStore Settings { get; }
    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public IInputSource? InputSource { get; set; }
    /// Sees the input state once the source has filled it, before the frame runs on it (a recording does).
    public Action<World>? InputTaken { get; set; }
    public RoutineRunner Routines { get; }
    public SceneCatalogue Scenes { get; } = new();
    public IReadOnlyList<SceneObject> Roots => roots;

    /// Set by the game to ask the host to close.
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    internal long NextObjectId() => nextObjectId++;

    // ---- systems ------------------------------------------------------------------

    /// Takes a system in at its declared place; a second system in the same place is a mistake, since
    /// their order would then be whichever was made first.
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > system.Order) at--;
        if (at > 0 && systems[at - 1].Order == system.Order)
            throw new InvalidOperationException(
                $"{system.GetType().Name} and {systems[at - 1].GetType().Name} both step at order {system.Order}; each system needs a place of its own.");
        systems.Insert(at, system);
        system.AddedTo(this);
        return system;
    }

    /// The systems in the order they step.
    public IReadOnlyList<IWorldSystem> Systems => systems;

    /// The world's one system of this type, created on first use. Modules expose theirs through an
    /// extension (world.Physics()), so the world never needs to know them.
    public T GetOrAddSystem<T>() where T : class, IWorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T t) return t;
        return null;
    }

    // ---- the frame ----------------------------------------------------------------

    public void Tick(float realDeltaSeconds)
    {
        using var scope = Enter();
        InputSource?.Fill(Input);
        InputTaken?.Invoke(this);
        Clock.BeginFrame(realDeltaSeconds);
        RunFixedSteps();
        RunStarts();
        RunUpdates(updateList, static b => b.CallUpdate());
        Routines.Step();
        for (int i = 0; i < systems.Count; i++) systems[i].Advance(this);
        RunUpdates(lateUpdateList, static b => b.CallLateUpdate());
        EndOfFrame();
        PrepareSystems();
    }

    void PrepareSystems()
    {
        for (int i = 0; i < systems.Count; i++) systems[i].Prepare(this);
    }

    void RunFixedSteps()
    {
        int steps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedStepSeconds - 1e-7 && steps < Clock.MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= Clock.FixedStepSeconds;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                RunUpdates(fixedUpdateList, static b => b.CallFixedUpdate());
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(this);
            }
            finally { Clock.InFixedStep = false; }
        }
        if (steps == Clock.MaxFixedStepsPerFrame && Clock.FixedAccumulator > Clock.FixedStepSeconds)
            Clock.FixedAccumulator = 0; // too far behind: drop the backlog rather than spiral
    }

    void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++) // Start may activate more; they start this frame too
        {
            var b = startQueue[i];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.EnabledCalled) continue;
            b.Started = true;
            b.CallStart();
        }
        startQueue.Clear();
    }

    static void RunUpdates(List<Behaviour> list, Action<Behaviour> call)
    {
        int count = list.Count; // behaviours added this frame wait for their Start
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.EnabledCalled && !b.IsDestroyed) call(b);
        }
    }

    void EndOfFrame()
    {
        RunDelayedDestroys();
        ProcessDestroyQueue();
        if (pendingScene is not null)
        {
            var name = pendingScene;
            pendingScene = null;
            BuildScene(name);
        }
        if (listsNeedCompaction) CompactLists();
    }

    // ---- behaviours and activation --------------------------------------------------

    internal void Register(Behaviour behaviour)
    {
        behaviour.Hooks = BehaviourHooks.For(behaviour.GetType());
        if (behaviour.Hooks.Update) updateList.Add(behaviour);
        if (behaviour.Hooks.LateUpdate) lateUpdateList.Add(behaviour);
        if (behaviour.Hooks.FixedUpdate) fixedUpdateList.Add(behaviour);
        Sync(behaviour);
    }

    internal void RefreshEnabled(Behaviour behaviour) => Sync(behaviour);

    internal void RefreshActivation(SceneObject o)
    {
        bool now = o.ActiveSelf && !o.IsDestroyed && (o.Parent?.ActiveInHierarchy ?? true);
        if (now != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = now;
            var behaviours = o.BehaviourList;
            for (int i = 0; i < behaviours.Count; i++) Sync(behaviours[i]);
            var children = o.ChildList;
            for (int i = 0; i < children.Count; i++) RefreshActivation(children[i]);
        }
    }

    void AwakenPending(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var behaviours = o.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++) Sync(behaviours[i]);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) AwakenPending(children[i]);
    }

    /// Brings one behaviour's Awake/OnEnable/OnDisable in line with its object's state.
    void Sync(Behaviour b)
    {
        if (b.IsDestroyed) return;
        var o = b.Owner;
        if (!o.ActiveInHierarchy)
        {
            if (b.EnabledCalled) { b.EnabledCalled = false; b.CallOnDisable(); }
            RoutineRunner.StopAllOf(b);
            return;
        }
        if (awakeningSuspended > 0) return;
        if (!b.Awakened)
        {
            b.Awakened = true;
            o.Awakened = true;
            b.CallAwake();
            if (b.IsDestroyed || !o.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            if (!b.Started && !b.StartQueued) { b.StartQueued = true; startQueue.Add(b); }
            b.CallOnEnable();
        }
        else if (!b.Enabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            b.CallOnDisable();
        }
    }

    /// Holds back Awake and OnEnable while a batch of objects is built, so wiring is complete first.
    internal void SuspendAwakening() => awakeningSuspended++;

    internal void ResumeAwakening()
    {
        if (--awakeningSuspended > 0) return;
        for (int i = 0; i < roots.Count; i++) AwakenPending(roots[i]);
    }

    // ---- objects ----------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        roots.Add(o);
        o.ActiveInHierarchy = true;
        if (parent is not null) o.SetParent(parent, keepWorldPose: false);
        return o;
    }

    public SceneObject CreateObject(string name, SceneObject? parent, Vector3 localPosition)
    {
        var o = CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// The first active object with this tag, searching scenes in creation order.
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindTagged(roots[i], tag);
            if (found is not null) return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        for (int i = 0; i < roots.Count; i++) CollectTagged(roots[i], tag, found);
        return found;
    }

    /// An active object by name anywhere in the world.
    public SceneObject? FindByName(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindNamed(roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? FindTagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Tag == tag) return o;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            var found = FindTagged(o.ChildList[i], tag);
            if (found is not null) return found;
        }
        return null;
    }

    static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if (o.Tag == tag) into.Add(o);
        for (int i = 0; i < o.ChildList.Count; i++) CollectTagged(o.ChildList[i], tag, into);
    }

    static SceneObject? FindNamed(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            var found = FindNamed(o.ChildList[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    /// Every behaviour of a type on active objects, in creation order of their roots.
    public List<T> FindBehaviours<T>() where T : class
    {
        var found = new List<T>();
        for (int i = 0; i < roots.Count; i++) found.AddRange(roots[i].FindBehavioursInChildren<T>());
        return found;
    }

    /// Keeps a root object (and everything under it) alive across scene loads.
    public void KeepAcrossScenes(SceneObject o)
    {
        if (o.Parent is not null) throw new InvalidOperationException($"Only a root object can outlive its scene; '{o.Name}' has a parent.");
        o.Persistent = true;
    }

    /// Copies an object tree; references inside the copy that pointed into the original point into the copy.
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        SuspendAwakening();
        try { return ObjectCloner.Clone(this, original, parent); }
        finally { ResumeAwakening(); }
    }

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SuspendAwakening();
        try
        {
            var copy = ObjectCloner.Clone(this, original, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        finally { ResumeAwakening(); }
    }

    /// Shuts the game down: every awake behaviour hears OnApplicationQuit.
    public void NotifyQuit()
    {
        for (int i = 0; i < roots.Count; i++) NotifyQuit(roots[i]);

        static void NotifyQuit(SceneObject o)
        {
            foreach (var b in o.BehaviourList)
                if (b.Awakened && !b.IsDestroyed) b.CallOnApplicationQuit();
            foreach (var c in o.ChildList) NotifyQuit(c);
        }
    }

    /// Tears the world down at exit: every object is destroyed, persistent ones included, so nothing
    /// (a static Instance, say) outlives the world as if it were still alive.
    public void Shutdown()
    {
        for (int i = roots.Count - 1; i >= 0; i--) DestroyNow(roots[i]);
        destroyQueue.Clear();
        delayedDestroys.Clear();
        startQueue.Clear();
        CompactLists();
    }

    void CompactLists()
    {
        listsNeedCompaction = false;
        updateList.RemoveAll(IsDestroyedBehaviour);
        lateUpdateList.RemoveAll(IsDestroyedBehaviour);
        fixedUpdateList.RemoveAll(IsDestroyedBehaviour);
    }

    static readonly Predicate<Behaviour> IsDestroyedBehaviour = b => b.IsDestroyed;
}
