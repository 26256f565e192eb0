using System.Collections;
using System.Diagnostics;
using System.Reflection;

namespace Morvantine.Game.scenes;

/// The check that a scene's builder wired every reference its behaviours read: an object, text, image,
/// sound or list field left empty is named, and the scene build fails. Nothing is filled in quietly,
/// so a builder that forgets a field fails its tests instead of playing with a blank holder.
public static class ContentCheck
{
    /// The fields of `owner` a builder left empty: null references, empty arrays and lists, and arrays
    /// with an empty slot (named `Field[i]`). Value fields are never empty; `optional` names the fields
    /// the builder leaves to play (a checkpoint reached, a body copied at a respawn).
    public static List<string> Unwired(object owner, IReadOnlyCollection<string>? optional = null)
    {
        var missing = new List<string>();
        var type = owner.GetType();
        foreach (var (name, memberType, read) in Wirable(owner))
        {
            if (memberType.IsValueType) continue;
            if (optional is not null && optional.Contains(name)) continue;
            switch (read())
            {
                case null:
                    missing.Add($"{type.Name}.{name}");
                    break;
                case Array array when array.Length == 0:
                case IList list when list.Count == 0:
                    missing.Add($"{type.Name}.{name} (empty)");
                    break;
                case Array array:
                    for (int i = 0; i < array.Length; i++)
                        if (array.GetValue(i) is null) missing.Add($"{type.Name}.{name}[{i}]");
                    break;
                case IList list:
                    for (int i = 0; i < list.Count; i++)
                        if (list[i] is null) missing.Add($"{type.Name}.{name}[{i}]");
                    break;
            }
        }
        return missing;
    }

    /// The public fields, and the public read-write properties (a name forwarding to a bundle the
    /// builder fills); a property holding a delegate is a hook a test may set, never wiring.
    static IEnumerable<(string name, Type type, Func<object?> read)> Wirable(object owner)
    {
        var type = owner.GetType();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            yield return (field.Name, field.FieldType, () => field.GetValue(owner));
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.GetSetMethod() is null || property.GetGetMethod() is null || property.GetIndexParameters().Length > 0) continue;
            if (typeof(Delegate).IsAssignableFrom(property.PropertyType)) continue;
            yield return (property.Name, property.PropertyType, () => property.GetValue(owner));
        }
    }

    /// Fails with every unwired field named, across all the owners at once.
    public static void Require(string scene, params (object owner, IReadOnlyCollection<string>? optional)[] owners)
    {
        var missing = new List<string>();
        foreach (var (owner, optional) in owners) missing.AddRange(Unwired(owner, optional));
        if (missing.Count > 0) throw new UnwiredContentException(scene, missing);
    }

    /// The same check, run while a scene is built in a debug build (every test run and a developer's
    /// game); a release build trusts the tests that ran it.
    [Conditional("DEBUG")]
    public static void RequireInDebug(string scene, params (object owner, IReadOnlyCollection<string>? optional)[] owners) =>
        Require(scene, owners);
}

public sealed class UnwiredContentException : Exception
{
    public UnwiredContentException(string scene, IReadOnlyList<string> fields)
        : base($"{scene}: the builder left {fields.Count} field(s) unwired: {string.Join(", ", fields)}") => Fields = fields;

    public IReadOnlyList<string> Fields { get; }
}
