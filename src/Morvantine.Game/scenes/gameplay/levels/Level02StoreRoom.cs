using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.hazards;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 2: back in the morgue with the red door already unlocked; down the east wing to the store
/// room, where the torch lies on one of the shelves along its north wall. Taking it ends the level.
public static class Level02StoreRoom
{
    public const int LevelIndex = 1;

    /// The shelf boards stand proud of the rack's face by this much, and the torch lies on the middle one.
    public const float BoardDepthMetres = 0.32f;
    public const float TorchBoardMetres = 1.0f;
    const float BoardThickness = 0.03f;
    static readonly float[] BoardHeights = { 0.42f, TorchBoardMetres, 1.55f };
    /// Where along the rack (columns from its west end, in metres) the torch may lie: the marked spot
    /// and one to either side, each with room between the stock.
    static readonly float[] TorchSpotOffsets = { -2.3f, 0f, 2.3f };

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(LevelIndex);
        var hospital = c.Hospital;

        // The story starts at the morgue's door: the player wakes facing it.
        SpawnFacing.Face(c, LevelIndex, hospital.OpeningBetween(RoomNames.Morgue, "East Wing Corridor").Centre);

        var shelf = hospital.Marker(MarkerNames.TorchShelf);
        var rack = RackFront(hospital, shelf);
        // The boards are the room's own furniture, there on every level; the torch is this level's.
        var shelving = world.CreateObject("Store Room Shelving", c.Built.Interior);
        BuildShelving(world, shelving, rack, shelf.Position.X);

        // The torch waits hidden; the level's set-up has the spawner put a copy at one of the spots.
        var torchTemplate = WeaponPickup.Create(world, level, WeaponKind.Torch, Vector3.Zero).Owner;
        torchTemplate.Name = "Torch On Shelf";
        torchTemplate.SetActive(false);
        var spots = new SceneObject[TorchSpotOffsets.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            // Lying along the board, lens towards the door end.
            var at = new Vector3(shelf.Position.X + TorchSpotOffsets[i], TorchBoardMetres + BoardThickness + 0.035f,
                rack.FaceZ + BoardDepthMetres * 0.5f);
            spots[i] = world.CreateObject($"Torch Shelf Spot {i + 1}", level, at);
            spots[i].Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        }
        var spawner = level.AddBehaviour<RandomSpawner>();
        spawner.SpawnObject = torchTemplate;
        spawner.SpawnPoints = spots;

        // Checkpoints at the two doors on the way: out into the east wing, and into the store room.
        Checkpoints.PastDoorway(c, level, "Checkpoint East Wing", RoomNames.Morgue, "East Wing Corridor");
        Checkpoints.PastDoorway(c, level, "Checkpoint Store Room", "East Wing Corridor", RoomNames.StoreRoom);
    }

    /// The rack's south face: a run of cabinet cells along the north wall, the marked one among them.
    readonly record struct Rack(float WestX, float EastX, float FaceZ);

    static Rack RackFront(Hospital hospital, Marker shelf)
    {
        var plan = hospital.PlanAt(shelf.Position);
        int west = shelf.Cell.X, east = shelf.Cell.X;
        while (plan.KindAt(west - 1, shelf.Cell.Z) == CellKind.Cabinet) west--;
        while (plan.KindAt(east + 1, shelf.Cell.Z) == CellKind.Cabinet) east++;
        float s = plan.CellSize;
        return new Rack(plan.Origin.X + west * s, plan.Origin.X + (east + 1) * s, plan.Origin.Z + (shelf.Cell.Z + 1) * s);
    }

    /// Boards on uprights in front of the rack, with boxes, tins and folded linen between the torch's spots.
    static void BuildShelving(World world, SceneObject parent, Rack rack, float markerX)
    {
        float width = rack.EastX - rack.WestX - 0.1f;
        float midX = (rack.WestX + rack.EastX) * 0.5f;
        float z = rack.FaceZ + BoardDepthMetres * 0.5f;
        foreach (float h in BoardHeights)
            Static(world, parent, "Board", Materials.StoreRoom.Board, new Vector3(midX, h + BoardThickness * 0.5f, z), new Vector3(width, BoardThickness, BoardDepthMetres));
        for (float x = rack.WestX + 0.06f; x < rack.EastX; x += (rack.EastX - rack.WestX - 0.12f) / 3f)
            Static(world, parent, "Upright", Materials.StoreRoom.Upright, new Vector3(x, 0.95f, rack.FaceZ + BoardDepthMetres - 0.03f), new Vector3(0.04f, 1.9f, 0.04f));

        // Only the lowest part is solid to the body, so the interaction ray still reaches the middle board.
        var foot = world.CreateObject("Shelving Foot", parent, new Vector3(midX, 0.45f, z));
        foot.Layer = Layers.Environment;
        foot.AddBehaviour<BoxCollider>().Size = new Vector3(width, 0.9f, BoardDepthMetres);

        // Stock, seeded so the room looks the same every time; the torch's spots are kept clear.
        var random = new Random(1211);
        foreach (float h in BoardHeights)
        {
            float x = rack.WestX + 0.15f;
            while (x < rack.EastX - 0.3f)
            {
                float w = 0.2f + (float)random.NextDouble() * 0.35f;
                bool nearTorch = h == TorchBoardMetres && NearTorchSpot(x + w * 0.5f, markerX, w);
                if (!nearTorch)
                {
                    float top = h + BoardThickness;
                    int kind = random.Next(3);
                    if (kind == 0)
                    {
                        float tall = 0.18f + (float)random.NextDouble() * 0.22f;
                        Static(world, parent, "Box", Materials.StoreRoom.Cardboard, new Vector3(x + w * 0.5f, top + tall * 0.5f, z - 0.02f), new Vector3(w, tall, 0.26f));
                    }
                    else if (kind == 1)
                    {
                        for (float tx = x + 0.06f; tx < x + w - 0.05f; tx += 0.1f)
                            Static(world, parent, "Tin", Materials.StoreRoom.Tin, new Vector3(tx, top + 0.07f, z), new Vector3(0.08f, 0.14f, 0.08f), Mesh.Cylinder);
                    }
                    else
                        Static(world, parent, "Linen", Materials.StoreRoom.Linen, new Vector3(x + w * 0.5f, top + 0.06f, z), new Vector3(w, 0.12f, 0.28f));
                }
                x += w + 0.08f + (float)random.NextDouble() * 0.25f;
            }
        }
    }

    static bool NearTorchSpot(float x, float markerX, float width)
    {
        foreach (float offset in TorchSpotOffsets)
            if (MathF.Abs(x - (markerX + offset)) < 0.45f + width * 0.5f) return true;
        return false;
    }

    static void Static(World world, SceneObject parent, string name, Material material, Vector3 at, Vector3 size, Mesh? mesh = null)
    {
        var o = world.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(mesh ?? Mesh.Box, material, isStatic: true);
    }
}
