/*
 * Keeps scene names and builders in one list that only grows, so an index from IndexOf stays valid
 * for NameAt and BuilderAt.
 */
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Scenes;

/// The scenes the game can load, by name; build indexes follow registration order.
public sealed class SceneCatalogue
{
    readonly List<(string name, Action<World> build)> scenes = new();

    public int Count => scenes.Count;

    public void Register(string name, Action<World> build)
    {
        // The match is case-sensitive: "Cave" and "cave" can both be registered.
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already registered.", nameof(name));
        scenes.Add((name, build));
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].name == name) return i;
        // Callers must check for -1, since NameAt and BuilderAt throw on it.
        return -1;
    }

    public string NameAt(int index) => scenes[index].name;

    /// <summary>
    /// Evaluated lazily, so registering a scene during enumeration makes the next step throw.
    /// </summary>
    public IEnumerable<string> Names => scenes.Select(s => s.name);

    internal Action<World> BuilderAt(int index) => scenes[index].build;
}
