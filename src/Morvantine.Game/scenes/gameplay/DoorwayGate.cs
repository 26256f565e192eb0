using Morvantine.Engine.Animation;
using Morvantine.Engine.Rendering;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay;

/// Shuts a doorway's portal while every leaf hung in it hangs closed and still. A leaf that has begun to
/// swing, or stands open however it got there, opens the portal.
public sealed class DoorwayGate : IPortalGate
{
    /// How far from closed a leaf may turn and still hide the room behind it (about half a degree).
    const float ClosedCosine = 0.99999f;

    readonly DoorScript[] leaves;
    readonly ClipPlayer?[] clips;

    public DoorwayGate(DoorScript[] leaves)
    {
        this.leaves = leaves;
        clips = new ClipPlayer?[leaves.Length];
        for (int i = 0; i < leaves.Length; i++) clips[i] = leaves[i].GetBehaviour<ClipPlayer>();
    }

    public bool IsShut
    {
        get
        {
            bool standing = false;
            for (int i = 0; i < leaves.Length; i++)
            {
                var leaf = leaves[i];
                if (leaf.IsDestroyed || !leaf.Owner.ActiveInHierarchy) continue; // gone: it hides nothing
                if (clips[i] is { IsPlaying: true }) return false;
                if (MathF.Abs(leaf.Owner.Transform.LocalRotation.W) < ClosedCosine) return false;
                standing = true;
            }
            return standing;
        }
    }
}
