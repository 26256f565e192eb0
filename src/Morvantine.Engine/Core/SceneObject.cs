/*
 * Holds the scene tree that World steps and searches: each node links to its parent and children
 * and lists its attached behaviours. Changes to the tree, the active flag or the behaviour list
 * end in a call to World, which works out the effective active state and runs the behaviours'
 * Awake, OnEnable and OnDisable. Those callbacks can therefore run before SetActive, SetParent or
 * Attach returns. The searches walk the lists in order, so attachment and child order decide which
 * match comes first.
 */
using System.Numerics;

namespace Morvantine.Engine.Core;

/// A named node of a scene: a transform, children and the behaviours attached to it.
public sealed class SceneObject
{
    /// <summary>
    /// List order is search order. SetParent keeps this in step with Parent: a node sits either
    /// here under its parent or among the world's roots.
    /// </summary>
    internal readonly List<SceneObject> ChildList = new();
    internal readonly List<Behaviour> BehaviourList = new();
    string tag = Untagged;

    public const string Untagged = "Untagged";

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    internal long Id { get; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// Physics layer, 0–31.
    public int Layer { get; set; }

    public bool ActiveSelf { get; private set; } = true;
    /// <summary>
    /// Cached by World.RefreshActivation: true only when this object and its ancestors are active,
    /// so an object with ActiveSelf true under an inactive parent reads false here.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    internal bool Awakened { get; set; }

    /// Kept across scene loads; only a root can be persistent.
    public bool Persistent { get; internal set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => ChildList;
    public IReadOnlyList<Behaviour> Behaviours => BehaviourList;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        ActiveSelf = active;
        World.RefreshActivation(this);
    }

    /// Moves this object under another (or to the root when null), keeping its world pose unless told not to.
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed) return;
        // Walks up from the new parent before anything is changed; a cycle would make Root and the
        // recursive walks run forever.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant.");

        // The world pose is computed through Parent, so it has to be read before the links change.
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        Vector3 euler = Transform.EulerAngles;
        Vector3 scale = Transform.LossyScale;

        if (Parent is null) World.RemoveRoot(this); else Parent.ChildList.Remove(this);
        Parent = parent;
        if (parent is null) World.AddRoot(this); else parent.ChildList.Add(this);

        if (keepWorldPose)
        {
            // World scale multiplies down the tree: a world scale of 2 under a parent scale of 4
            // becomes a local scale of 0.5.
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.Rotation = rotation;
            // Setting Rotation drops the stored angles; under an unrotated parent, world and local
            // angles agree, so they are put back exactly.
            if (parent is null || parent.Transform.Rotation.IsIdentity) Transform.LocalEulerAngles = euler;
            Transform.Position = position;
            Transform.LocalScale = scale / parentScale;
        }
        else Transform.MarkDirty();
        World.RefreshActivation(this);
    }

    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var behaviour = new T();
        Attach(behaviour);
        return behaviour;
    }

    public void Attach(Behaviour behaviour)
    {
        if (behaviour.Owner is not null) throw new InvalidOperationException("A behaviour belongs to one object.");
        // Register reads Owner to decide whether to wake the behaviour, so it must be set first.
        behaviour.Owner = this;
        BehaviourList.Add(behaviour);
        World.Register(behaviour);
    }

    public T? GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < BehaviourList.Count; i++)
            if (BehaviourList[i] is T t && !BehaviourList[i].IsDestroyed) return t;
        return null;
    }

    /// The first behaviour of that type on this object or below it, depth first.
    public T? FindBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        // Skipping the whole branch loses nothing active, since nothing below an inactive object
        // is active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        for (int i = 0; i < ChildList.Count; i++)
        {
            var found = ChildList[i].FindBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;

        static void Collect(SceneObject o, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !o.ActiveInHierarchy) return;
            for (int i = 0; i < o.BehaviourList.Count; i++)
                if (o.BehaviourList[i] is T t && !o.BehaviourList[i].IsDestroyed) into.Add(t);
            for (int i = 0; i < o.ChildList.Count; i++) Collect(o.ChildList[i], into, includeInactive);
        }
    }

    /// The child with this name, or a path of names separated by '/'.
    public SceneObject? FindChild(string path)
    {
        // Each name picks the first matching direct child, inactive ones included, without
        // backtracking: with two children "Arm", "Arm/Hand" looks only in the first.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            for (int i = 0; i < current.ChildList.Count; i++)
                if (current.ChildList[i].Name == part) { next = current.ChildList[i]; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// Calls every method of this name on the object's behaviours; nothing happens when there is none.
    public void SendMessage(string method, object? argument = null) => MessageDispatcher.Send(this, method, argument);

    public override string ToString() => Name;
}
