using System.Numerics;

namespace Morvantine.Engine.Animation;

/// What a keyframe track drives on its transform.
public enum ClipProperty { LocalPosition, LocalEulerAngles, LocalScale }

/// A value at a time, in seconds from the clip's start.
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    public static Keyframe At(float time, float x, float y, float z) => new(time, new Vector3(x, y, z));
}

/// Keys for one property of one transform, found by a path from the player's object
/// ("" for the object itself, "Door/Hinge" for a descendant).
public sealed class ClipTrack
{
    readonly Keyframe[] keys;

    internal ClipTrack(string path, ClipProperty property, Keyframe[] keys)
    {
        Path = path;
        Property = property;
        this.keys = keys;
    }

    public string Path { get; }
    public ClipProperty Property { get; }
    public ReadOnlySpan<Keyframe> Keys => keys;

    /// Linear between neighbouring keys, held flat before the first and after the last.
    /// Euler keys are blended as written, so 0 to -100 swings through -50 rather than the short way.
    public Vector3 Sample(float time)
    {
        var k = keys;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;

        // First key later than time; two keys at one time make a step to the later one.
        int lo = 0, hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid + 1; else hi = mid;
        }
        var a = k[lo - 1];
        var b = k[lo];
        float u = (time - a.Time) / (b.Time - a.Time);
        return Vector3.Lerp(a.Value, b.Value, u);
    }
}

/// A method called by name on the player's object when the playhead passes Time.
public sealed class ClipEvent
{
    internal ClipEvent(float time, string methodName, object? argument)
    {
        Time = time;
        MethodName = methodName;
        Argument = argument;
    }

    public float Time { get; }
    public string MethodName { get; }
    /// Null, or a string, int or float, boxed once here so firing costs nothing.
    public object? Argument { get; }
}

/// Keyframe tracks and timed events, played by a ClipPlayer or an Animator.
public sealed class AnimationClip
{
    readonly List<ClipTrack> tracks = new();
    readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float lengthSeconds, bool loop = false, bool realTime = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip's length is a finite number of seconds, zero or more.");
        if (loop && lengthSeconds <= 0f)
            throw new ArgumentException($"Clip '{name}' loops, so it needs a length above zero.", nameof(lengthSeconds));
        Name = name;
        Length = lengthSeconds;
        Loop = loop;
        RealTime = realTime;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// Runs on real time, so it keeps going while the game is frozen (pause menus, death screens).
    public bool RealTime { get; }
    public IReadOnlyList<ClipTrack> Tracks => tracks;
    /// In time order; events at one time keep the order they were added in.
    public IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip AddTrack(string path, ClipProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys is null || keys.Length == 0)
            throw new ArgumentException($"Track '{path}' {property} in clip '{Name}' needs at least one key.", nameof(keys));
        foreach (var key in keys)
            if (!float.IsFinite(key.Time) || key.Time < 0f || key.Time > Length)
                throw new ArgumentOutOfRangeException(nameof(keys), key.Time, $"A key of clip '{Name}' lies outside 0..{Length} s.");
        // OrderBy is stable, so keys sharing a time keep their order and make a clean step.
        var ordered = keys.OrderBy(k => k.Time).ToArray();
        tracks.Add(new ClipTrack(path, property, ordered));
        return this;
    }

    public AnimationClip Position(string path, params Keyframe[] keys) => AddTrack(path, ClipProperty.LocalPosition, keys);
    public AnimationClip EulerAngles(string path, params Keyframe[] keys) => AddTrack(path, ClipProperty.LocalEulerAngles, keys);
    public AnimationClip Scale(string path, params Keyframe[] keys) => AddTrack(path, ClipProperty.LocalScale, keys);

    public AnimationClip AddEvent(float time, string methodName) => InsertEvent(time, methodName, null);
    public AnimationClip AddEvent(float time, string methodName, string argument) => InsertEvent(time, methodName, argument);
    public AnimationClip AddEvent(float time, string methodName, int argument) => InsertEvent(time, methodName, argument);
    public AnimationClip AddEvent(float time, string methodName, float argument) => InsertEvent(time, methodName, argument);

    AnimationClip InsertEvent(float time, string methodName, object? argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!float.IsFinite(time) || time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event {methodName} of clip '{Name}' lies outside 0..{Length} s.");
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new ClipEvent(time, methodName, argument));
        return this;
    }

    public override string ToString() => Name;
}
