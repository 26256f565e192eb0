/*
 * Finds methods by name through reflection and invokes them on a scene object's behaviours. Send
 * walks the live behaviour list and asks Find for the matching methods of each concrete type. Find
 * caches its result per type and name, including an empty result, so a name nobody handles is also
 * looked up once. Prepare fills that same cache without calling anything.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Morvantine.Engine.Core;

/// Calls methods by name on an object's behaviours (messages and clip events).
internal static class MessageDispatcher
{
    sealed record Target(MethodInfo Method, Type? Parameter);

    static readonly ConcurrentDictionary<(Type, string), Target[]> Cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    [ThreadStatic] static object?[]? oneArgument;

    public static void Send(SceneObject target, string method, object? argument)
    {
        var behaviours = target.BehaviourList;
        // Count is read on each pass, so a behaviour that a handler attaches to this object
        // receives the message as well.
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed) continue;
            foreach (var t in Find(behaviour.GetType(), method))
            {
                // A method without parameters runs even when an argument was sent; the argument is
                // dropped.
                if (t.Parameter is null) { t.Method.Invoke(behaviour, null); continue; }
                // A wrongly typed argument skips the method silently. A null one passes and
                // becomes the parameter's default: 0 for an int, null for a class.
                if (argument is not null && !t.Parameter.IsInstanceOfType(argument)) continue;
                // The array is only read while binding the call, so a nested send may reuse it.
                var args = oneArgument ??= new object?[1];
                args[0] = argument ?? DefaultOf(t.Parameter);
                t.Method.Invoke(behaviour, args);
            }
        }
    }

    /// Looks the method up on the object's behaviours now (a loading frame), not the first time it is sent.
    public static void Prepare(SceneObject target, string method)
    {
        var behaviours = target.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++) Find(behaviours[i].GetType(), method);
    }

    static Target[] Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<Target>();
        var seen = new HashSet<string>();
        // Walks from the concrete type upwards one level at a time, because reflection on a
        // derived type does not return the private methods of its bases.
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var member in t.GetMember(key.Item2, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
            {
                var m = (MethodInfo)member;
                var parameters = m.GetParameters();
                if (parameters.Length > 1 || m.ContainsGenericParameters) continue;
                // An override and the virtual method it overrides share one signature text, such
                // as "Void Hit(Int32)", so only the most derived is kept. Invoke dispatches
                // virtually, so keeping both would run the override twice.
                if (!seen.Add(m.GetBaseDefinition().ToString() ?? m.Name)) continue;
                found.Add(new Target(m, parameters.Length == 1 ? parameters[0].ParameterType : null));
            }
        return found.ToArray();
    });

    static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
