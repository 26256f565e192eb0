using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 4: the broken pipe still hisses gas in the store room, and the guard it brought stands
/// between its shelves. He comes on when cut scene 3 ends (where the filmed guard stopped), hunts the
/// player, and his defeat completes the level.
public static class Level04StoreRoomGuard
{
    public const int LevelIndex = 3;
    public const string GuardName = "Store Room Guard";
    public const string BrokenPipeName = "Broken Pipe";
    /// The crowbar (34 a blow) fells him in three blows; his twelve a blow take nine to fell the player.
    public const float GuardHealth = 100f;
    public const float GuardDamage = 12f;
    /// His shout before the charge.
    public const float AlarmSeconds = 1.5f;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        BrokenPipe(c, level);

        var post = c.Hospital.Marker(MarkerNames.StoreRoomGuard);
        var room = c.Hospital.Room(RoomNames.StoreRoom);
        var back = room.Plan.CellCentre(new Cell(room.Bounds.MaxX - 1, room.Bounds.MaxZ));
        var guard = SceneCharacters.Place(c, level, CharacterKind.Guard, post.Position, post.YawDegrees, post.Position, back);
        guard.Owner.Name = GuardName;
        guard.MaxHealth = guard.Health = GuardHealth;
        guard.AttackDamage = GuardDamage;
        // He comes on facing the player: he stops and shouts first, so a player handed the controls has a
        // moment to read the task and raise the crowbar before he charges.
        guard.NoticeSeconds = AlarmSeconds;
        var upper = guard.Body!.Figure.FindChild("Upper")!;
        SceneCharacters.Torch(upper, new Vector3(0.22f, 0.34f, -0.22f), new Vector3(-14f, 0f, 0f));
        SceneCharacters.OnDefeat(guard, c.GamePlay.Owner, nameof(GamePlay.LevelCompleteAction));
        StoryProps.Hidden(guard.Owner); // the cut scene's end brings him on

        // The cut scene ends with the patient turned to him, so the player takes over facing him.
        c.GamePlay.LevelSpawnPosition[LevelIndex].Transform.LocalEulerAngles = new Vector3(0f, FacingTheGuard(c.Hospital), 0f);
    }

    /// The heading from the player's spot by the pipe to the guard's post.
    public static float FacingTheGuard(Hospital hospital)
    {
        var from = hospital.SpawnPoint(LevelIndex).Position;
        var to = hospital.Marker(MarkerNames.StoreRoomGuard).Position;
        return MathF.Atan2(-(to.X - from.X), -(to.Z - from.Z)) * 180f / MathF.PI;
    }

    /// Where the player broke it: the pipe along the west wall, split in the middle and venting gas.
    static void BrokenPipe(LevelContext c, SceneObject level)
    {
        var world = c.World;
        var marker = c.Hospital.Marker(MarkerNames.StoreRoomPipe);
        var wallX = marker.Cell.X * marker.Room!.Plan.CellSize + marker.Room.Plan.Origin.X;
        var pipe = world.CreateObject(BrokenPipeName, level, new Vector3(wallX + 0.16f, 1.45f, marker.Position.Z));
        const float Gap = 0.16f;
        foreach (int side in new[] { -1, 1 })
        {
            float length = 1.3f;
            var at = new Vector3(0f, 0f, side * (Gap / 2 + length / 2));
            StoryProps.Part(world, pipe, side < 0 ? "Pipe North" : "Pipe South", Mesh.Cylinder, Materials.GasPipe.PipeIron, at,
                new Vector3(0.1f, length, 0.1f), new Vector3(90f, 0f, 0f));
            // The torn lips, bent outwards by the blows.
            StoryProps.Part(world, pipe, "Torn Lip", Mesh.Cylinder, Materials.GasPipe.PipeIron, new Vector3(0.02f, 0.01f, side * (Gap / 2 + 0.02f)),
                new Vector3(0.13f, 0.05f, 0.12f), new Vector3(90f + side * 14f, 0f, 10f));
            StoryProps.Part(world, pipe, "Bore", Mesh.Cylinder, Materials.GasPipe.PipeInside, new Vector3(0f, 0f, side * (Gap / 2 + 0.005f)),
                new Vector3(0.075f, 0.02f, 0.075f), new Vector3(90f, 0f, 0f));
            StoryProps.Part(world, pipe, "Bracket", Mesh.Box, Materials.GasPipe.PipeIron, new Vector3(-0.09f, 0f, side * 1.1f), new Vector3(0.08f, 0.16f, 0.05f));
        }

        var gas = world.CreateObject("Gas", pipe);
        gas.AddBehaviour<ParticleSystem>().Use(new ParticleSettings
        {
            Lifetime = 2.4f, LifetimeJitter = 0.3f, Speed = 0.9f, SpeedJitter = 0.4f, Size = 0.08f, EndSize = 0.7f,
            StartColour = new Colour(0.78f, 0.8f, 0.7f, 0.45f), EndColour = new Colour(0.6f, 0.62f, 0.55f, 0f),
            Gravity = new Vector3(0f, 0.12f, 0f), Drag = 0.8f, EmissionRate = 34f, Spread = 35f,
            Direction = Vector3.UnitX, MaxParticles = 120, Blend = ParticleBlend.Alpha, Seed = 4,
        }, playOnEnable: true);
        var hiss = gas.AddBehaviour<AudioSource>();
        hiss.Clip = Clips.Water;
        hiss.Loop = true;
        hiss.PlayOnStart = true;
        hiss.Volume = 0.45f;
    }
}
