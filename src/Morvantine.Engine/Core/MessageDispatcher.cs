using System.Collections.Concurrent;
using System.Reflection;

namespace Morvantine.Engine.Core;

/// Calls methods by name on an object's behaviours (messages and clip events).
internal static class MessageDispatcher
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Send(SceneObject target, string method, object? argument)
    {
        var behaviours = target.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed) continue;
            foreach (var m in Find(behaviour.GetType(), method))
            {
                var parameters = m.GetParameters();
                if (parameters.Length == 0) m.Invoke(behaviour, null);
                else if (argument is null || parameters[0].ParameterType.IsInstanceOfType(argument))
                    m.Invoke(behaviour, new[] { argument ?? DefaultOf(parameters[0].ParameterType) });
            }
        }
    }

    static MethodInfo[] Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        var seen = new HashSet<string>();
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters
                    && seen.Add(m.GetBaseDefinition().ToString() ?? m.Name))
                    found.Add(m);
        return found.ToArray();
    });

    static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
