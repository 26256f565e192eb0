using Morvantine.FirstPerson.Navigation;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay;

/// The bot's navigation grids and path finders, one set per floor plan, built once for a whole run:
/// every level reload parses the plans afresh, but from the same definitions, so the grids carry over.
public sealed class BotRoutes
{
    readonly Dictionary<PlanDefinition, PlanRoutes> byPlan = new(ReferenceEqualityComparer.Instance);

    /// Builds every plan's grids now, in a loading frame, rather than in the first frame the bot plans.
    public void Prepare(Hospital hospital)
    {
        foreach (var plan in hospital.Plans) For(plan);
    }

    internal PlanRoutes For(FloorPlan plan)
    {
        if (!byPlan.TryGetValue(plan.Definition, out var r)) byPlan[plan.Definition] = r = new PlanRoutes(PlanNavigation.Build(plan));
        return r;
    }

    /// A plan's grid as drawn, the working copy with a navigator's obstacles blocked, and its path finder.
    internal sealed class PlanRoutes
    {
        public PlanRoutes(NavigationGrid drawn)
        {
            Drawn = drawn;
            Working = new NavigationGrid(drawn.Width, drawn.Depth, drawn.CellSize, drawn.Origin);
            Finder = new PathFinder(Working);
        }

        public readonly NavigationGrid Drawn;
        public readonly NavigationGrid Working;
        public readonly PathFinder Finder;
        /// Whose obstacles, at which version, are blocked in the working copy.
        public object? BlockedBy;
        public int Version = -1;
    }
}
