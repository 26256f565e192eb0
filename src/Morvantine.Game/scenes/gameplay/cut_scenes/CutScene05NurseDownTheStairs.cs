using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 5: a nurse comes down the stairs. From the stairs' foot the camera looks up the flight
/// as she appears on the landing under a stuttering lamp and comes down step by step; it backs out
/// into the corridor as she reaches the bottom and turns her head towards where the player stands.
public static class CutScene05NurseDownTheStairs
{
    public const int Number = 5;
    public const float LengthSeconds = 9f;
    public const string ClipWalkDown = "Nurse Down The Stairs";

    public static void Build(LevelContext c)
    {
        var level = c.Root(levels.Level07Cafeteria.LevelIndex);
        var world = c.World;
        var h = c.Hospital;
        var stairs = h.OpeningBetween(RoomNames.Stairs, RoomNames.MainCorridor);
        var upstairs = h.Marker(MarkerNames.NurseUpstairs);
        float top = Hospital.FirstFloorHeight;

        var holder = world.CreateObject(nameof(c.Director.Nurse_From_UpStairs), level);
        c.Director.Nurse_From_UpStairs = StoryProps.Hidden(holder);

        // Her way: from the landing's marker to the head of the flight, down it, and out to its foot.
        float flightX = stairs.Centre.X - 0.5f;
        var landing = upstairs.Position;
        var head = new Vector3(flightX, top, 5.6f);
        var bottom = new Vector3(flightX, 0f, 14.2f);
        var foot = new Vector3(flightX, 0f, stairs.Centre.Z - 1.6f);

        var nurse = WalkingFigure.Create(world, holder, nameof(c.GamePlay.NurseDummy_Level7), CharacterKind.Nurse, landing, 150f);
        nurse.Voice = nurse.Owner.AddBehaviour<AudioSource>();
        nurse.StepVolume = 1f;
        c.GamePlay.NurseDummy_Level7 = nurse.Owner;
        var walk = new AnimationClip(ClipWalkDown, LengthSeconds)
            .Position("",
                new Keyframe(0f, landing), new Keyframe(0.8f, landing),
                new Keyframe(2f, head),
                new Keyframe(6.4f, bottom),
                new Keyframe(7.4f, foot), new Keyframe(LengthSeconds, foot))
            .EulerAngles("",
                Keyframe.At(0f, 0f, 150f, 0f), Keyframe.At(1.4f, 0f, 180f, 0f),
                Keyframe.At(7.4f, 0f, 180f, 0f), Keyframe.At(8.2f, 0f, 245f, 0f), Keyframe.At(LengthSeconds, 0f, 245f, 0f));
        var player = nurse.Owner.AddBehaviour<ClipPlayer>().Add(walk);
        player.PlayOnStart = ClipWalkDown;

        // A cold tube over the head of the flight, failing, so she is seen in snatches.
        var lamp = world.CreateObject("Stairs Lamp", holder, new Vector3(flightX + 0.9f, top + 2.6f, 6.4f));
        StoryProps.Part(world, lamp, "Tube", Mesh.Box, Materials.Stairs.LampGlow.Copy(), Vector3.Zero, new Vector3(0.1f, 0.05f, 0.9f))
            .AddBehaviour<LampFlicker>();
        lamp.FindChild("Tube")!.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.8f, 0.88f, 0.95f), 1.7f, 8f);

        // Up the flight from its foot, following her down; then back out into the corridor, keeping her
        // in the archway's frame (a step further east and the wall beside it hides her), closing in as she
        // stops at the foot and turns her head.
        var eyeLow = new Vector3(flightX + 1.3f, 1.2f, 17.6f);
        var shot = holder.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 60f;
        shot.Key(0f, eyeLow, landing + new Vector3(0f, 1.6f, 0f))
            .Key(2f, eyeLow, head + new Vector3(0f, 1.5f, 0f))
            .Key(5.8f, eyeLow + new Vector3(-0.2f, 0.3f, 0f), bottom + new Vector3(0f, 1.7f, -1f))
            .Key(6.6f, new Vector3(flightX + 2.2f, 1.55f, stairs.Centre.Z + 2.1f), bottom + new Vector3(0f, 1.5f, 0f))
            .Key(LengthSeconds, new Vector3(flightX + 1.9f, 1.6f, stairs.Centre.Z + 1.4f), foot + new Vector3(0f, 1.45f, 0f));
    }
}
