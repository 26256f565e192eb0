using Morvantine.FirstPerson.Navigation;

namespace Morvantine.Game.scenes.hospital;

/// Navigation grids from plans: walls, furniture, props, glass and stairwells blocked; floors,
/// doorways (locked or not), the low sill and the stairs open.
public static class PlanNavigation
{
    /// Half a metre suits characters: a one-metre doorway is two cells wide.
    public const float DefaultCellSize = 0.5f;

    public static NavigationGrid Build(FloorPlan plan, float cellSize = DefaultCellSize)
    {
        float ratio = plan.CellSize / cellSize;
        int k = (int)MathF.Round(ratio);
        if (k < 1 || MathF.Abs(ratio - k) > 1e-4f)
            throw new ArgumentOutOfRangeException(nameof(cellSize), $"{cellSize} m does not divide the plan's {plan.CellSize} m cells.");

        var grid = new NavigationGrid(plan.Width * k, plan.Depth * k, cellSize, plan.Origin);
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                if (!plan.IsWalkable(x, z)) continue;
                for (int dz = 0; dz < k; dz++)
                    for (int dx = 0; dx < k; dx++) grid.SetWalkable(x * k + dx, z * k + dz, true);
            }
        return grid;
    }
}
