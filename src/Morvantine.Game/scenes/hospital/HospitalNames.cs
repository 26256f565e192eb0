/*
 * Holds the string keys by which code asks for the hospital's rooms and markers. `Hospital` looks
 * them up at run time among the plans it has parsed, so a key that no plan carries still compiles
 * and fails only when `Room` or `Marker` throws. Change a value together with the plan's table
 * entry.
 */
namespace Morvantine.Game.scenes.hospital;

/// Room names as the game's texts use them. Names are unique across the whole hospital.
public static class RoomNames
{
    // Ground floor.
    public const string Morgue = "Morgue";
    public const string StoreRoom = "Store Room";
    public const string LastRoom = "Last Room";
    public const string Stairs = "Stairs";
    public const string Reception = "Reception";
    public const string SecurityRoom = "Security Room";
    /// <summary>
    /// `Hospital.FindMainDoor` takes this room's first passable opening to the outside as the way
    /// out, and loading throws if there is none.
    /// </summary>
    public const string MainDoor = "Main Door";
    public const string Cafeteria = "Cafeteria";
    public const string GroundFloorKitchen = "Ground Floor Kitchen";
    public const string WardenRoom = "Warden Room";
    public const string GroundFloorWashroom = "Ground Floor Washroom";
    public const string LaundryRoom = "Laundry Room";
    public const string MainCorridor = "Main Corridor";

    // First floor.
    public const string UpperLanding = "Upper Landing";
    public const string OperationRoom = "Operation Room";
    public const string TheaterRoom = "Theater Room";
    public const string FirstFloorWashroom = "First Floor Washroom";
    /// <summary>
    /// Names the floor because `CheckNamesAreUnique` throws, ignoring case, when two rooms share a
    /// name.
    /// </summary>
    public const string FirstFloorKitchen = "First Floor Kitchen";

    // Outside.
    public const string Yard = "Yard";
    public const string AmbulanceBay = "Ambulance Bay";
    public const string BinYard = "Bin Yard";
}

/// Marker names. Spawn points carry the name of the level field they feed.
public static class MarkerNames
{
    /// <summary>
    /// Index 3 gives "LevelSpawnPosition3". The index is not range-checked here; one without a
    /// marker makes `Hospital.SpawnPoint` throw `KeyNotFoundException`.
    /// </summary>
    public static string LevelSpawn(int levelIndex) => $"LevelSpawnPosition{levelIndex}";

    public const string KeySpot1 = "KeySpot1";
    public const string KeySpot2 = "KeySpot2";
    public const string KeySpot3 = "KeySpot3";
    public const string StoreRoomPipe = "StoreRoomPipe";
    public const string TorchShelf = "TorchShelf";
    public const string CrowBar = "CrowBar";
    public const string StoreRoomGuard = "StoreRoomGuard";
    public const string BehindReception = "BehindReception";
    public const string SecurityCodeMachine = "SecurityCodeMachine";
    public const string WrittenCode = "WrittenCode";
    public const string PipePuzzle = "PipePuzzle";
    public const string WardenTable = "WardenTable";
    public const string TrashCan = "TrashCan";

    public const string MedicalRack = "MedicalRack";
    public const string WardenPost = "WardenPost";
    public const string WashroomGuard = "WashroomGuard";
    public const string NurseUpstairs = "NurseUpstairs";

    public const string Ambulance = "Ambulance";
    public const string TrashBox = "TrashBox";
    /// <summary>
    /// Separate from `Hospital.Gate`, which is found by scanning the yard's openings, not through
    /// this marker.
    /// </summary>
    public const string Gate = "Gate";
    public const string YardGuard1 = "YardGuard1";
    public const string YardGuard2 = "YardGuard2";
    public const string YardGuard3 = "YardGuard3";
}
