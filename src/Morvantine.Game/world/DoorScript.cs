using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Game.access;
using Morvantine.Engine.Mathematics;
using Morvantine.Game.services;

namespace Morvantine.Game.world;

/// A hinged door: its colour code and whether it stands open. Lives on the object that carries the
/// door's ClipPlayer, whose swing clips call RoomDoorOpen and DoorOpenClosed when they finish; the
/// toggles only ask for a clip, so the flag follows the door, not the press.
public sealed class DoorScript : Behaviour
{
    public const string OpenClip = "RoomDoorOpen";
    public const string ClosedClip = "RoomDoorClosed";
    public const string OpenClip2 = "RoomDoorOpen 1";
    public const string ClosedClip2 = "RoomDoorClosed 1";
    public const string OpenClipTheater = "RoomDoorOpen Theater";
    public const string ClosedClipTheater = "RoomDoorClosed Theater";

    public Colour DoorColor;
    /// The last colour name GetColorHandle matched; null until one did.
    public string? Color;
    /// True while open.
    public bool DoorStatus;

    public void Door_Handler() => Toggle(OpenClip, ClosedClip, log: true);
    public void Door_Handler2() => Toggle(OpenClip2, ClosedClip2, log: false);
    public void Door_Handler_Theater() => Toggle(OpenClipTheater, ClosedClipTheater, log: false);

    void Toggle(string openClip, string closedClip, bool log)
    {
        var clips = GetBehaviour<ClipPlayer>();
        var sounds = EffectSound.Sounds(World);
        if (DoorStatus)
        {
            if (log) World.Log.Info("Door Closed Successfully");
            // A door without its clip stays put, and silent.
            if (clips is not null && clips.Play(closedClip))
            {
                EffectSound.Play(World, sounds?.Door_Closed_Sound);
                World.Captions().Say(CaptionCues.DoorSlams, Owner.Transform.Position);
            }
        }
        else
        {
            if (log) World.Log.Info("Door Opened Successfully");
            if (clips is not null && clips.Play(openClip))
            {
                EffectSound.Play(World, sounds?.Door_Open_Sound);
                World.Captions().Say(CaptionCues.DoorOpens, Owner.Transform.Position);
            }
        }
    }

    // ---- clip events ----

    public void RoomDoorOpen() => DoorStatus = true;
    public void DoorOpenClosed() => DoorStatus = false;

    /// Matches DoorColor against red, green, blue and white; a match is stored in Color, and for the
    /// first three "Color: " + name is set to 1. Returns Color, unchanged when nothing matched.
    public string? GetColorHandle()
    {
        var name = ColourCodes.DoorName(DoorColor);
        if (name is null) return Color;
        Color = name;
        if (name == ColourCodes.WhiteName) World.Log.Info("Default Room");
        else World.Settings.SetInt(SettingsKeys.Colour(name), 1);
        return Color;
    }
}
