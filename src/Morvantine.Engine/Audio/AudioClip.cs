namespace Morvantine.Engine.Audio;

/// A sound by name. The engine only knows names and lengths; the host turns each name into samples.
/// The nominal length is used until the host reports the real one (and in headless runs).
public sealed class AudioClip
{
    public AudioClip(string name, double nominalLengthSeconds)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!(nominalLengthSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(nominalLengthSeconds), "A clip lasts longer than 0 s.");
        Name = name;
        NominalLengthSeconds = nominalLengthSeconds;
    }

    public string Name { get; }
    public double NominalLengthSeconds { get; }
    /// Which of the player's volumes it follows.
    public AudioGroup Group { get; init; }

    public override string ToString() => Name;
}

/// Every sound the game plays. The host synthesises each of these at start-up.
public static class Clips
{
    public static readonly AudioClip GameplayMusic = new("GameplayMusic", 32.0) { Group = AudioGroup.Music };
    public static readonly AudioClip LobbyMusic = new("LobbyMusic", 24.0) { Group = AudioGroup.Music };
    public static readonly AudioClip DoorOpen = new("DoorOpen", 1.8);
    public static readonly AudioClip DoorClose = new("DoorClose", 1.5);
    public static readonly AudioClip DrawerSlide = new("DrawerSlide", 1.3);
    public static readonly AudioClip DrawerClose = new("DrawerClose", 1.2);
    public static readonly AudioClip KeyPickup = new("KeyPickup", 0.9);
    public static readonly AudioClip ThingPickup = new("ThingPickup", 0.5);
    public static readonly AudioClip ButtonTap = new("ButtonTap", 0.15);
    public static readonly AudioClip LevelComplete = new("LevelComplete", 3.0);
    public static readonly AudioClip Failure = new("Failure", 3.0);
    public static readonly AudioClip MorgueAmbience = new("MorgueAmbience", 12.0) { Group = AudioGroup.Ambience };
    public static readonly AudioClip Heartbeat = new("Heartbeat", 1.0);
    public static readonly AudioClip ChainRattle = new("ChainRattle", 1.6);
    public static readonly AudioClip TruckEngine = new("TruckEngine", 2.0);
    public static readonly AudioClip GateHit = new("GateHit", 1.6);
    public static readonly AudioClip Miss = new("Miss", 0.7);
    public static readonly AudioClip Water = new("Water", 6.0) { Group = AudioGroup.Ambience }; // running water and rain
    public static readonly AudioClip Sparks = new("Sparks", 1.2);
    public static readonly AudioClip Lightning = new("Lightning", 5.0);
    public static readonly AudioClip Footstep = new("Footstep", 0.4);
    public static readonly AudioClip Thunder = new("Thunder", 3.0); // far off, rolling, no crack
    // what the people hunting the player call out when they see them
    public static readonly AudioClip GuardShout = new("GuardShout", 0.8);
    public static readonly AudioClip WardenShout = new("WardenShout", 1.1);
    public static readonly AudioClip NurseCall = new("NurseCall", 1.8);
    public static readonly AudioClip WindUp = new("WindUp", 0.6); // someone drawing back to strike

    public static readonly IReadOnlyList<AudioClip> All = new[]
    {
        GameplayMusic, LobbyMusic, DoorOpen, DoorClose, DrawerSlide, DrawerClose, KeyPickup, ThingPickup,
        ButtonTap, LevelComplete, Failure, MorgueAmbience, Heartbeat, ChainRattle, TruckEngine, GateHit,
        Miss, Water, Sparks, Lightning, Footstep, Thunder, GuardShout, WardenShout, NurseCall, WindUp,
    };
}
