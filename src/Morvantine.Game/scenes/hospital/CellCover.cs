namespace Morvantine.Game.scenes.hospital;

/// Greedy rectangles over a plan's cells: take the widest run from the first free cell, then grow it
/// down while every row below matches. The rectangles cover the chosen cells of the area exactly once.
public static class CellCover
{
    public static List<CellRect> Greedy(CellRect area, Func<int, int, bool> include, int longest = int.MaxValue)
    {
        var result = new List<CellRect>();
        int w = area.Width, d = area.Depth;
        var taken = new bool[w * d];
        bool Free(int lx, int lz) => !taken[lz * w + lx] && include(area.X + lx, area.Z + lz);
        for (int lz = 0; lz < d; lz++)
            for (int lx = 0; lx < w; lx++)
            {
                if (!Free(lx, lz)) continue;
                int runW = 1;
                while (lx + runW < w && runW < longest && Free(lx + runW, lz)) runW++;
                int runD = 1;
                while (lz + runD < d && runD < longest)
                {
                    bool full = true;
                    for (int k = 0; k < runW && full; k++) full = Free(lx + k, lz + runD);
                    if (!full) break;
                    runD++;
                }
                for (int zz = 0; zz < runD; zz++)
                    for (int xx = 0; xx < runW; xx++) taken[(lz + zz) * w + lx + xx] = true;
                result.Add(new CellRect(area.X + lx, area.Z + lz, runW, runD));
            }
        return result;
    }
}
