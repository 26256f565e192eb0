namespace Morvantine.Desktop.Replay;

/// Why a digest of the world was taken.
public enum DigestKind : byte
{
    /// A level's end: its complete or game-over screen has just come up.
    LevelEnd = 1,
    /// Every CheckpointFrames frames of play, so a difference is found near where it began.
    Checkpoint = 2,
    /// The run's last frame.
    RunEnd = 3,
}

public readonly record struct Digest(long Frame, DigestKind Kind, ulong Value)
{
    public string Words => Kind switch
    {
        DigestKind.LevelEnd => "a level's end",
        DigestKind.RunEnd => "the run's end",
        _ => "a checkpoint",
    };

    public string Hex => Value.ToString("x16");
}
