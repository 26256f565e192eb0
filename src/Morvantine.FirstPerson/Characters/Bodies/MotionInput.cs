using System.Numerics;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// What a body is doing this frame, as its mind (or a cut scene) tells it; how it moves over the floor
/// the body reads from its own object.
public struct MotionInput
{
    /// 0 … 1 through a strike's wind-up (0: not striking); when it drops back the blow falls.
    public float WindUp;
    /// 1 just hit, down to 0 as it recovers: the reaction, then the stagger.
    public float Flinch;
    /// 0 … 1 through a fall; 1 lying on the floor.
    public float Fall;
    /// 0 … 1: looking about for someone lost.
    public float Search;
    /// 0 … 1: both arms reaching out ahead (a cut scene's figure reaching for someone).
    public float Reach;
    /// Turns its head to LookAt (world space).
    public bool Looks;
    public Vector3 LookAt;
}
