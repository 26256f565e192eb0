/*
 * Checks by reflection which of Update, LateUpdate and FixedUpdate a behaviour type overrides, and
 * caches the answer per type so the lookup is not repeated for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Morvantine.Engine.Core;

/// Which per-frame entry points a behaviour type overrides, so the world only calls those.
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
    });

    static bool Overrides(Type type, string name)
    {
        // The empty parameter list picks the hook itself, not an overload with arguments. An
        // override inherited from an intermediate base class counts too, because its declaring
        // type is then that class.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
