using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;

namespace Morvantine.Game.world;

/// Lets a hinged leaf swing away from whoever opens it, as a hospital's double-action doors do:
/// a leaf that swung towards the player would fill the view and stand in the way.
/// It holds the leaf's two sets of swing clips (same names, mirrored angles) and, when asked before
/// an opening, puts the set that turns away from the opener into the leaf's ClipPlayer. The clips'
/// names and events stay the ones DoorScript plays and listens to; the close clip that follows is
/// from the same set, so the leaf always closes the way it opened.
public sealed class DoorSwing : Behaviour
{
    /// Clips that swing the leaf to its mount's local -Z side, and to its +Z side.
    AnimationClip[] towardsMinusZ = Array.Empty<AnimationClip>();
    AnimationClip[] towardsPlusZ = Array.Empty<AnimationClip>();

    /// Which set is in the ClipPlayer now: true for the -Z side.
    public bool SwingsTowardsMinusZ { get; private set; }

    public void Set(AnimationClip[] minusZ, AnimationClip[] plusZ, bool startTowardsMinusZ)
    {
        towardsMinusZ = minusZ;
        towardsPlusZ = plusZ;
        SwingsTowardsMinusZ = startTowardsMinusZ;
    }

    /// Before an opening from this position: turns the leaf's next swing away from it. Leaves a leaf
    /// that is open or moving alone, so it finishes the way it started.
    public void OpenFrom(Vector3 position)
    {
        var door = GetBehaviour<DoorScript>();
        var clips = GetBehaviour<ClipPlayer>();
        var mount = Owner.Parent;
        if (clips is null || mount is null || clips.IsPlaying || door is { DoorStatus: true }) return;

        var minusZ = Vector3.TransformNormal(-Vector3.UnitZ, mount.Transform.WorldMatrix);
        var toOpener = position - mount.Transform.Position;
        bool openerOnMinusZ = toOpener.X * minusZ.X + toOpener.Z * minusZ.Z > 0f;
        bool wanted = !openerOnMinusZ;
        if (wanted == SwingsTowardsMinusZ) return;
        SwingsTowardsMinusZ = wanted;
        var set = wanted ? towardsMinusZ : towardsPlusZ;
        for (int i = 0; i < set.Length; i++) clips.Add(set[i]);
    }
}
