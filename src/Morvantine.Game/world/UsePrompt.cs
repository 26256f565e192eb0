using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.services;

namespace Morvantine.Game.world;

/// What a press of Use would do to the thing under the crosshair, in the player's words ("Open",
/// "Take torch", "Locked — needs the red key"), read from the same tags and components the
/// interaction handler dispatches on. New props and pick-ups get a prompt by carrying those.
/// Never changes anything: the door colour lookup here is the pure one, not GetColorHandle.
public static class UsePrompt
{
    public const string Open = "Open";
    public const string Close = "Close";
    public const string OpenDrawer = "Open drawer";
    public const string CloseDrawer = "Close drawer";
    public const string OpenCabinet = "Open cabinet";
    public const string CloseCabinet = "Close cabinet";
    public const string TakeKey = "Take key";
    public const string TakeRedKey = "Take red key";
    public const string TakeGreenKey = "Take green key";
    public const string TakeBlueKey = "Take blue key";
    public const string TakePaper = "Take paper";
    public const string TakeClothes = "Take clothes";
    public const string TakeWire = "Take wire";
    public const string Use = "Use";
    public const string LockedNeedsRedKey = "Locked — needs the red key";
    public const string Locked = "Locked";

    static readonly string RedKeyHeld = SettingsKeys.Key(ColourCodes.RedName);

    /// The action, or null when Use does nothing here (or the thing is busy moving).
    public static string? Describe(SceneObject? hit, SettingsStore settings)
    {
        if (hit is null || !hit.ActiveInHierarchy) return null;
        if (hit.GetBehaviour<WaitingNotice>() is { Waiting: true } notice) return notice.Message;
        if (hit.GetBehaviour<WeaponPickup>() is { Taken: false } pickup) return Take(pickup.Kind);

        switch (hit.Tag)
        {
            case Interaction_Handler.DoorTag:
            case Interaction_Handler.Door2Tag:
                return hit.GetBehaviour<DoorScript>() is { } door ? Door(door, hit.Tag == Interaction_Handler.Door2Tag, settings) : null;
            case Interaction_Handler.DoorTheaterTag:
                return hit.GetBehaviour<DoorScript>() is { } theater ? Swing(theater, theater.DoorStatus, Open, Close) : null;
            case Interaction_Handler.OpenableTag:
                return hit.GetBehaviour<MorgueCabinetHandler>() is { } drawer ? Swing(drawer, drawer.DoorStatus, OpenDrawer, CloseDrawer) : null;
            case Interaction_Handler.GlassCabardTag:
            case Interaction_Handler.GlassCabard2Tag:
                return hit.GetBehaviour<CabardHandler>() is { } cabinet ? Swing(cabinet, cabinet.DoorStatus, OpenCabinet, CloseCabinet) : null;
            case Interaction_Handler.KeysTag:
                return hit.GetBehaviour<KeysHandler>() is { } key ? Key(key) : null;
            case Interaction_Handler.PaperTag: return TakePaper;
            case Interaction_Handler.ClothsTag: return TakeClothes;
            case Interaction_Handler.WireTag: return TakeWire;
            case Interaction_Handler.UsableTag: return Use;
            default: return null;
        }
    }

    /// A weapon lying in reach: Use takes it, and so does walking over it.
    public static string Take(WeaponKind kind) => kind switch
    {
        WeaponKind.Torch => "Take torch, or walk over it",
        WeaponKind.Crowbar => "Take crowbar, or walk over it",
        WeaponKind.SurgicalKnife => "Take surgical knife, or walk over it",
        _ => "Take",
    };

    /// A weapon lying near but not aimed at.
    public static string WalkOver(WeaponKind kind) => kind switch
    {
        WeaponKind.Torch => "Walk over the torch to take it",
        WeaponKind.Crowbar => "Walk over the crowbar to take it",
        WeaponKind.SurgicalKnife => "Walk over the surgical knife to take it",
        _ => "Walk over it to take it",
    };

    /// Said for a moment once a weapon is taken: walking over one takes it without a press.
    public static string Taken(WeaponKind kind) => kind switch
    {
        WeaponKind.Torch => "Torch taken",
        WeaponKind.Crowbar => "Crowbar taken",
        WeaponKind.SurgicalKnife => "Surgical knife taken",
        _ => "Taken",
    };

    /// Things the line names with no key in front: a press would change nothing.
    public static bool IsStatement(SceneObject? hit, string action) =>
        action == LockedNeedsRedKey || action == Locked || hit?.GetBehaviour<WaitingNotice>() is { Waiting: true };

    /// Things whose prompt another line gives already (a key's "PickUp The Key" under the crosshair):
    /// this line stays empty rather than say it twice.
    public static bool SpokenForElsewhere(SceneObject? hit) => hit is { Tag: Interaction_Handler.KeysTag };

    /// The colour rule as a press would run it: red needs the red key, green, blue and (for "Door" only)
    /// white swing freely, any other colour stays shut.
    static string? Door(DoorScript door, bool second, SettingsStore settings)
    {
        var name = ColourCodes.DoorName(door.DoorColor) ?? door.Color;
        switch (name)
        {
            case ColourCodes.RedName:
                return settings.GetInt(RedKeyHeld) == 1 ? Swing(door, door.DoorStatus, Open, Close) : LockedNeedsRedKey;
            case ColourCodes.GreenName:
            case ColourCodes.BlueName:
                return Swing(door, door.DoorStatus, Open, Close);
            case ColourCodes.WhiteName:
                return second ? null : Swing(door, door.DoorStatus, Open, Close);
            default:
                return Locked;
        }
    }

    static string? Key(KeysHandler key) => ColourCodes.KeyName(key.KeyColor) switch
    {
        ColourCodes.RedName => TakeRedKey,
        ColourCodes.GreenName => TakeGreenKey,
        ColourCodes.BlueName => TakeBlueKey,
        _ => TakeKey,
    };

    /// Nothing to offer while the thing is still swinging or sliding.
    static string? Swing(Behaviour part, bool open, string opens, string closes)
    {
        var clips = part.GetBehaviour<ClipPlayer>();
        if (clips is not null && clips.IsPlaying) return null;
        return open ? closes : opens;
    }
}
