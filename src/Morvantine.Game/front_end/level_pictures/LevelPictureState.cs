namespace Morvantine.Game.front_end.level_pictures;

/// Which level pictures a run wants and which the host has painted; kept by the session, since the
/// host that paints them belongs to one world.
public sealed class LevelPictureState
{
    readonly bool[] ready = new bool[LevelPictures.Count];

    /// Some scene shows a level picture, so the host should paint them (set by the first slot that starts).
    public bool Wanted { get; private set; }

    public bool IsReady(int levelIndex) => (uint)levelIndex < LevelPictures.Count && ready[levelIndex];

    /// The host finished the picture of this level; slots showing it swap their placeholder for it.
    public void MarkReady(int levelIndex)
    {
        if ((uint)levelIndex < LevelPictures.Count) ready[levelIndex] = true;
    }

    internal void Want() => Wanted = true;
}
