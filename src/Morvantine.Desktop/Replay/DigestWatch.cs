using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Replay;

/// Says when a digest of the world is due, looked at before each frame runs (so of the world the frame
/// before left): the frame after a level's end screen came up, and every CheckpointFrames frames.
/// A recording and its replay look at the same moments, so their digests pair up by frame.
public sealed class DigestWatch
{
    /// Ten seconds of play at 60 frames a second: a difference is found within that of where it began.
    public const int CheckpointFrames = 600;

    bool endShowing;

    public bool Due(World world, out DigestKind kind)
    {
        var play = world.Session().Controllers.GamePlay;
        bool showing = play.IsAlive() && (play!.LevelComplete.IsAlive() && play.LevelComplete.ActiveInHierarchy
                                          || play.GameOver.IsAlive() && play.GameOver.ActiveInHierarchy);
        bool risen = showing && !endShowing;
        endShowing = showing;
        long frame = world.Clock.FrameCount;
        kind = risen ? DigestKind.LevelEnd : DigestKind.Checkpoint;
        return frame > 0 && (risen || frame % CheckpointFrames == 0);
    }
}
