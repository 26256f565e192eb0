namespace Morvantine.Game.scenes.hospital;

/// A fault in a hand-written plan. Row and column are the cell's, counted from 0 (the column is X, the
/// row is Z); both are null when the fault is in the plan's tables rather than in its rows.
public sealed class PlanFormatException : FormatException
{
    public PlanFormatException(string plan, int? row, int? column, string problem)
        : base(row is null ? $"{plan}: {problem}" : $"{plan}: row {row}, column {column}: {problem}")
    {
        Plan = plan;
        Row = row;
        Column = column;
        Problem = problem;
    }

    public string Plan { get; }
    public int? Row { get; }
    public int? Column { get; }
    public string Problem { get; }
}
