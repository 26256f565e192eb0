using System.Numerics;

namespace Morvantine.Engine.UI;

/// What a button calls when clicked: plain actions, or actions given a bool or an int fixed when they
/// were added (one handler serving several buttons).
public sealed class ClickEvent
{
    readonly struct Entry
    {
        public Entry(Action? plain, Action<bool>? withBool, bool boolArgument, Action<int>? withInt, int intArgument)
        {
            Plain = plain; WithBool = withBool; BoolArgument = boolArgument; WithInt = withInt; IntArgument = intArgument;
        }
        public readonly Action? Plain;
        public readonly Action<bool>? WithBool;
        public readonly bool BoolArgument;
        public readonly Action<int>? WithInt;
        public readonly int IntArgument;
    }

    readonly List<Entry> entries = new();

    public int Count => entries.Count;

    public void Add(Action action) => entries.Add(new Entry(action, null, false, null, 0));
    public void AddBool(Action<bool> action, bool argument) => entries.Add(new Entry(null, action, argument, null, 0));
    public void AddInt(Action<int> action, int argument) => entries.Add(new Entry(null, null, false, action, argument));

    /// Removes every entry that calls this delegate.
    public void Remove(Delegate action) =>
        entries.RemoveAll(e => Equals(e.Plain, action) || Equals(e.WithBool, action) || Equals(e.WithInt, action));

    public void Clear() => entries.Clear();

    /// Calls every entry in the order added; entries added meanwhile wait for the next click.
    public void Invoke()
    {
        int count = entries.Count;
        for (int i = 0; i < count && i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Plain is not null) e.Plain();
            else if (e.WithBool is not null) e.WithBool(e.BoolArgument);
            else e.WithInt?.Invoke(e.IntArgument);
        }
    }

    internal ClickEvent Copy()
    {
        var copy = new ClickEvent();
        copy.entries.AddRange(entries);
        return copy;
    }
}

/// A list of handlers that take one value.
public sealed class UiEvent<T>
{
    readonly List<Action<T>> handlers = new();

    public int Count => handlers.Count;
    public void Add(Action<T> handler) => handlers.Add(handler);
    public void Remove(Action<T> handler) => handlers.Remove(handler);
    public void Clear() => handlers.Clear();

    public void Invoke(T value)
    {
        int count = handlers.Count;
        for (int i = 0; i < count && i < handlers.Count; i++) handlers[i](value);
    }

    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy.handlers.AddRange(handlers);
        return copy;
    }
}

/// A moment of a drag: where the pointer is (window pixels and canvas units), where the press was,
/// and how far it moved since the last event, in canvas units.
public readonly record struct DragEvent(Vector2 Position, Vector2 CanvasPosition, Vector2 PressPosition, Vector2 Delta);
