using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 10: the warden goes down under the knife. The camera stands behind him as he topples,
/// and past him, in the kitchen's doorway, the nurse who was hunting the player sees him fall, turns
/// and runs off down the corridor. It plays where the fight ended; the director's steps bring cut
/// scene 9 after 3 s.
public static class CutScene10BeforeKeysFromTheWarden
{
    public const int Number = 10;
    public const string ContentName = "Warden_Down_CutScene";
    public const string StageName = "Stage";
    public const string NurseName = "Fleeing Nurse";
    public const string ClipName = "Nurse Flees";
    const float Length = 3f;
    /// How far from the kitchen's walls the shot is staged, so the camera never stands in one.
    public const float WallMarginMetres = 2f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level09OperationRoom.LevelIndex);
        var content = world.CreateObject(ContentName, level);
        var h = c.Hospital;
        var door = h.OpeningBetween(RoomNames.FirstFloorKitchen, Level09OperationRoom.UpperCorridor);
        var warden = level.FindChild(Level09OperationRoom.WardenName)!.GetBehaviour<Character>()!;

        // The hunting nurse leaves the fight at once: her filmed double is the one seen going.
        content.AddBehaviour<SwitchOffWhenShown>().Targets = new[] { c.GamePlay.AINurse_Level9! };

        var stage = Stage(c, content, warden, door.Centre);
        var shot = stage.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.Frame = stage.Transform;
        shot.FieldOfView = 60f;
        shot.ReleaseOnDisable = false; // cut scene 9 flies the same camera on from here
        // In the stage's frame: the warden's feet at the origin, the doorway down -Z.
        shot.Key(0f, new Vector3(0.9f, 1.55f, 1.9f), new Vector3(0f, 1.0f, -0.6f))
            .Key(1.4f, new Vector3(1.4f, 1.3f, 1.3f), new Vector3(0f, 0.3f, 0.6f))
            // Back and up: the body across the foreground, the empty doorway beyond it.
            .Key(Length, new Vector3(1.6f, 1.65f, 2.5f), new Vector3(0f, 0.4f, -2f));

        // The kitchen's tube over the fight, cold on the body.
        var tube = world.CreateObject("Kitchen Tube", stage, new Vector3(0.3f, 2.6f, 0.8f));
        tube.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.85f, 0.92f, 1f), 3.4f, 7f);
        FleeingNurse(content, door);
        var thud = stage.AddBehaviour<AudioSource>();
        thud.Clip = Clips.Heartbeat;
        thud.PlayOnStart = true;
        thud.Volume = 0.9f;

        // No director field holds it: his fall switches it on, cut scene 9's content switches it off.
        warden.GetBehaviour<SceneEvent>()!.Show = new[] { content };
        content.SetActive(false);
    }

    /// A stage under `content` that moves to the character's feet (kept off the kitchen's walls) and
    /// faces `towards`.
    public static SceneObject Stage(LevelContext c, SceneObject content, Character around, Vector3 towards)
    {
        var kitchen = c.Hospital.Room(RoomNames.FirstFloorKitchen);
        var b = kitchen.Bounds;
        var stage = c.World.CreateObject(StageName, content);
        var place = stage.AddBehaviour<CutSceneStage>();
        place.Target = around.Owner;
        var lo = kitchen.Plan.CellCentre(b.X, b.Z);
        var hi = kitchen.Plan.CellCentre(b.MaxX, b.MaxZ);
        var margin = new Vector3(WallMarginMetres - kitchen.Plan.CellSize * 0.5f, 0f, WallMarginMetres - kitchen.Plan.CellSize * 0.5f);
        place.BoxMin = lo + margin;
        place.BoxMax = hi - margin;
        place.FaceTowards = towards;
        return stage;
    }

    /// The nurse in the doorway: she stands looking at the fallen warden, turns and runs out and off
    /// along the corridor.
    static void FleeingNurse(SceneObject content, Opening door)
    {
        // The kitchen lies south of its door, the corridor north.
        var inDoorway = door.Centre + new Vector3(0f, 0f, 0.9f);
        var outside = door.Centre + new Vector3(0f, 0f, -1.4f);
        var away = outside + new Vector3(-5.5f, 0f, 0f);
        var nurse = WalkingFigure.Create(content.World, content, NurseName, CharacterKind.Nurse, inDoorway, 180f);
        nurse.Voice = nurse.Owner.AddBehaviour<AudioSource>();
        var clip = new AnimationClip(ClipName, Length)
            .Position("", new Keyframe(0f, inDoorway), new Keyframe(0.9f, inDoorway), new Keyframe(1.9f, outside), new Keyframe(Length, away))
            .EulerAngles("", Keyframe.At(0f, 0f, 180f, 0f), Keyframe.At(0.8f, 0f, 180f, 0f), Keyframe.At(1.1f, 0f, 0f, 0f),
                Keyframe.At(1.8f, 0f, 0f, 0f), Keyframe.At(2.1f, 0f, 90f, 0f), Keyframe.At(Length, 0f, 90f, 0f));
        var player = nurse.Owner.AddBehaviour<ClipPlayer>();
        player.Add(clip);
        player.PlayOnStart = ClipName;
    }
}
