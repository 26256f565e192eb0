using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Navigation;

namespace Morvantine.FirstPerson.Characters;

/// The characters of the loaded scene: one path finder per navigation grid, shared by everyone
/// chasing on it, and a slot for each character so their replans and sight checks fall on
/// different frames instead of all at once.
public sealed class CharacterSystem : IWorldSystem
{
    public int Order => SystemOrder.Characters;

    readonly List<Character> characters = new();
    readonly Dictionary<NavigationGrid, PathFinder> finders = new(ReferenceEqualityComparer.Instance);
    int nextSlot;

    public IReadOnlyList<Character> Characters => characters;

    /// How hard everyone fights; the game sets it from the player's options. It outlives scene loads.
    public Difficulty Difficulty
    {
        get => difficulty;
        set { difficulty = value; Scale = DifficultyScale.Of(value); }
    }

    /// The factors of the difficulty, read by every character as it fights.
    public DifficultyScale Scale { get; private set; } = DifficultyScale.Normal;

    Difficulty difficulty = Difficulty.Normal;

    public PathFinder PathFinderFor(NavigationGrid grid)
    {
        if (!finders.TryGetValue(grid, out var finder)) finders[grid] = finder = new PathFinder(grid);
        return finder;
    }

    internal int Join(Character c)
    {
        if (!characters.Contains(c)) characters.Add(c);
        return nextSlot++;
    }

    internal void Leave(Character c) => characters.Remove(c);

    public void SceneUnloaded(World world)
    {
        finders.Clear();
        nextSlot = 0;
    }
}

public static class CharacterWorldExtensions
{
    public static CharacterSystem Characters(this World world) => world.GetOrAddSystem<CharacterSystem>();
}
