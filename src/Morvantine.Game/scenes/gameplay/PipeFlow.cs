using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Shows, on the pipe overlay, how far the water gets: from the inlet, piece by piece through the
/// openings that meet, the cells it reaches turn blue. Only a picture; the pieces' own check decides.
public sealed class PipeFlow : Behaviour
{
    public static readonly Colour Dry = new(0.13f, 0.15f, 0.14f);
    public static readonly Colour Wet = new(0.16f, 0.38f, 0.6f);

    /// The pieces by cell, row after row; null where a cell holds none.
    public Image?[] Cells = Array.Empty<Image?>();
    /// The backgrounds of the cells, which show the water that reaches them.
    public Image[] Slots = Array.Empty<Image>();
    public int Columns = 3;
    /// The cell the water comes into, and from which side.
    public int InletCell;
    public int InletSide = PipeOpenings.Left;

    /// The drain's stub, and the cell and side it takes the water from: it turns wet with them.
    public Image? Drain;
    public int DrainCell = -1;
    public int DrainSide = PipeOpenings.Down;
    public Colour DrainDry = new(0.85f, 0.85f, 0.82f);
    public Colour DrainWet = new(0.45f, 0.75f, 1f);

    bool[] wet = Array.Empty<bool>();
    int[] queue = Array.Empty<int>();

    public bool IsWet(int cell) => cell >= 0 && cell < wet.Length && wet[cell];

    protected override void Awake()
    {
        wet = new bool[Cells.Length];
        queue = new int[Cells.Length];
    }

    protected override void LateUpdate()
    {
        if (wet.Length != Cells.Length) Awake();
        Array.Clear(wet);
        int head = 0, tail = 0;
        if (Opens(InletCell, InletSide)) { wet[InletCell] = true; queue[tail++] = InletCell; }
        while (head < tail)
        {
            int cell = queue[head++];
            int open = OpeningsOf(cell);
            for (int side = 1; side <= 8; side <<= 1)
            {
                if ((open & side) == 0) continue;
                int next = Neighbour(cell, side);
                if (next < 0 || wet[next] || !Opens(next, PipeOpenings.Opposite(side))) continue;
                wet[next] = true;
                queue[tail++] = next;
            }
        }
        for (int i = 0; i < Slots.Length && i < wet.Length; i++)
            if (Slots[i] is { } slot) slot.Colour = wet[i] ? Wet : Dry;
        if (Drain is not null) Drain.Colour = IsWet(DrainCell) && Opens(DrainCell, DrainSide) ? DrainWet : DrainDry;
    }

    int OpeningsOf(int cell) => Cells[cell] is { } image
        ? PipeOpenings.Turned(PipeOpenings.OfSprite(image.Sprite), image.Owner.Transform.EulerAngles.Z)
        : 0;

    bool Opens(int cell, int side) => cell >= 0 && cell < Cells.Length && (OpeningsOf(cell) & side) != 0;

    int Neighbour(int cell, int side)
    {
        int col = cell % Columns, row = cell / Columns;
        int rows = (Cells.Length + Columns - 1) / Columns;
        switch (side)
        {
            case PipeOpenings.Right: col++; break;
            case PipeOpenings.Left: col--; break;
            case PipeOpenings.Up: row--; break;
            default: row++; break;
        }
        if (col < 0 || col >= Columns || row < 0 || row >= rows) return -1;
        int next = row * Columns + col;
        return next < Cells.Length ? next : -1;
    }
}
