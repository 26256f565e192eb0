using Morvantine.Engine.Core;

namespace Morvantine.Game.services;

/// The checkpoints' shared state: it outlives the scene, and the next scene's checkpoints set it again.
public sealed class CheckpointRecord
{
    /// The last checkpoint reached; one of an unloaded scene matches no checkpoint.
    public Transform? lastPoint;

    /// True until the first checkpoint of the scene is reached.
    public bool isOneTime;
}
