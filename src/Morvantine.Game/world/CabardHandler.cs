using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;

namespace Morvantine.Game.world;

/// A glass cabinet door. Its clips call DoorOpen and DoorClosed when they finish; it plays no sound.
public sealed class CabardHandler : Behaviour
{
    public const string OpenClip = "CabardOpen";
    public const string ClosedClip = "CabardClosed";
    public const string OpenClip2 = "CabardOpen1";
    public const string ClosedClip2 = "CabardClosed1";

    /// True while open.
    public bool DoorStatus;

    public void Cabard_Handler() => Toggle(OpenClip, ClosedClip);
    public void Cabard_Handler2() => Toggle(OpenClip2, ClosedClip2);

    void Toggle(string openClip, string closedClip)
    {
        World.Log.Info(DoorStatus ? "Door Closed Successfully" : "Door Opened Successfully");
        GetBehaviour<ClipPlayer>()?.Play(DoorStatus ? closedClip : openClip);
    }

    // ---- clip events ----

    public void DoorOpen() => DoorStatus = true;
    public void DoorClosed() => DoorStatus = false;
}
