using System.Collections.Concurrent;
using System.Reflection;

namespace Morvantine.Engine.Core;

/// Calls methods by name on an object's behaviours (messages and clip events).
internal static class MessageDispatcher
{
    // Each method is called through a delegate made when it is looked up: reflection's own invoke
    // allocates on a method's first calls, and those fall in play (a clip event, a trigger).
    sealed record Target(MethodInfo Method, Type? Parameter, Action<Behaviour>? Call, Action<Behaviour, object?>? CallWith);

    static readonly ConcurrentDictionary<(Type, string), Target[]> Cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    [ThreadStatic] static object?[]? oneArgument;

    public static void Send(SceneObject target, string method, object? argument)
    {
        var behaviours = target.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed) continue;
            foreach (var t in Find(behaviour.GetType(), method))
            {
                if (t.Parameter is null)
                {
                    if (t.Call is { } call) call(behaviour);
                    else t.Method.Invoke(behaviour, null);
                    continue;
                }
                if (argument is not null && !t.Parameter.IsInstanceOfType(argument)) continue;
                if (t.CallWith is { } callWith) { callWith(behaviour, argument); continue; }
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
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var member in t.GetMember(key.Item2, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
            {
                var m = (MethodInfo)member;
                var parameters = m.GetParameters();
                if (parameters.Length > 1 || m.ContainsGenericParameters) continue;
                if (!seen.Add(m.GetBaseDefinition().ToString() ?? m.Name)) continue;
                var parameter = parameters.Length == 1 ? parameters[0].ParameterType : null;
                found.Add(new Target(m, parameter, parameter is null ? CallOf(m) : null, parameter is null ? null : CallWithOf(m, parameter)));
            }
        return found.ToArray();
    });

    static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    // Only plain instance methods returning nothing, with a parameter passed by value, get a delegate;
    // the rest go through reflection as before.
    static bool Callable(MethodInfo m) =>
        m.ReturnType == typeof(void) && !m.IsStatic && m.DeclaringType is { IsValueType: false } && typeof(Behaviour).IsAssignableFrom(m.DeclaringType);

    static Action<Behaviour>? CallOf(MethodInfo m) =>
        Callable(m) ? (Action<Behaviour>)OpenCall.MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })! : null;

    static Action<Behaviour, object?>? CallWithOf(MethodInfo m, Type parameter) =>
        Callable(m) && !parameter.IsByRef && !parameter.IsPointer && !parameter.IsByRefLike
            ? (Action<Behaviour, object?>)OpenCallWith.MakeGenericMethod(m.DeclaringType!, parameter).Invoke(null, new object[] { m })!
            : null;

    static readonly MethodInfo OpenCall = typeof(MessageDispatcher).GetMethod(nameof(Open), BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo OpenCallWith = typeof(MessageDispatcher).GetMethod(nameof(OpenWith), BindingFlags.Static | BindingFlags.NonPublic)!;

    static Action<Behaviour> Open<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    static Action<Behaviour, object?> OpenWith<T, TArgument>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, TArgument>>();
        return (b, argument) => call((T)b, argument is null ? default! : (TArgument)argument);
    }
}
