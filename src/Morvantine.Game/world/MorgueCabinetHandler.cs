using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;

namespace Morvantine.Game.world;

/// A morgue drawer that slides out of its cabinet. Its clips call DoorOpen and DoorClosed when they
/// finish. The drawer sound plays even when the clip is missing.
public sealed class MorgueCabinetHandler : Behaviour
{
    public const string OpenClip = "DoorOpen";
    public const string ClosedClip = "DoorClosed";

    /// True while open.
    public bool DoorStatus;

    public void Cabard_Handler()
    {
        var clips = GetBehaviour<ClipPlayer>();
        var sounds = EffectSound.Sounds(World);
        if (DoorStatus)
        {
            World.Log.Info("Door Closed Successfully");
            clips?.Play(ClosedClip);
            EffectSound.Play(World, sounds?.Drawer_Close_Sound);
        }
        else
        {
            World.Log.Info("Door Opened Successfully");
            clips?.Play(OpenClip);
            EffectSound.Play(World, sounds?.Drawer_Open_Sound);
        }
    }

    // ---- clip events ----

    public void DoorOpen() => DoorStatus = true;
    public void DoorClosed() => DoorStatus = false;
}
