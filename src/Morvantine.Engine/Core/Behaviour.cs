using System.Collections;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Routines;

namespace Morvantine.Engine.Core;

/// Something attached to a scene object that the world calls into.
///
/// Life cycle, in order:
///   Awake      — once, the first time the object is active in the hierarchy
///   OnEnable   — each time it becomes enabled and active
///   Start      — once, at the start of the first frame it is active and enabled, before its first Update
///   FixedUpdate, OnTriggerEnter — in the fixed steps
///   Update, LateUpdate — every frame while active and enabled
///   OnDisable  — each time it stops being enabled and active
///   OnDestroy  — once, when destroyed at the end of a frame or when its scene unloads
///   OnApplicationQuit — when the host shuts down
/// Behaviours under an inactive root do none of this until the root is switched on.
public abstract class Behaviour
{
    bool enabled = true;
    internal List<Routine>? Routines;
    internal BehaviourHooks Hooks = null!;

    public SceneObject Owner { get; internal set; } = null!;
    public World World => Owner.World;
    public Transform Transform => Owner.Transform;
    public Time.Clock Clock => Owner.World.Clock;

    internal bool Awakened { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Owner is not null) Owner.World.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Collider other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// Runs the routine up to its first wait now, then resumes it each frame until it ends or this object goes.
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body, null);

    /// Starts the routine this behaviour's method of that name returns (the method takes no arguments).
    public Routine StartRoutine(string methodName) => World.Routines.StartByName(this, methodName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// Stops every routine this behaviour started under that method name.
    public void StopRoutine(string methodName)
    {
        if (Routines is null) return;
        for (int i = 0; i < Routines.Count; i++)
            if (Routines[i].MethodName == methodName) Routines[i].Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        for (int i = 0; i < Routines.Count; i++) Routines[i].Stop();
    }

    public T? GetBehaviour<T>() where T : class => Owner.GetBehaviour<T>();

    /// Makes a field-for-field copy; the world then fixes up references and engine state.
    internal Behaviour CloneShallow() => (Behaviour)MemberwiseClone();

    internal void ResetForClone()
    {
        Owner = null!;
        Routines = null;
        Awakened = false;
        Started = false;
        StartQueued = false;
        EnabledCalled = false;
        IsDestroyed = false;
        OnCloned();
    }

    /// Called on a fresh copy made by Instantiate, before it is attached; clear per-instance state here.
    protected virtual void OnCloned() { }
}

public static class AliveExtensions
{
    /// False for null and for destroyed behaviours: a reference into an unloaded scene counts as empty.
    public static bool IsAlive(this Behaviour? behaviour) => behaviour is not null && !behaviour.IsDestroyed;

    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;
}
