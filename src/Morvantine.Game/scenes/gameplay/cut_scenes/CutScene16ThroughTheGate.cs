/*
 * Builds the escape under the Level 15 root, hands it to the director and leaves it switched off.
 * A route of times and places is turned into position and heading keys for the ambulance, while
 * the gate leaves, the sparks and the camera run beside it on timings of their own. The blow at
 * Hits ties them together: the body's rock, the door sound, the leaves and the burst are all keyed
 * from it. Sound events go to the handler on the ambulance, and the burst goes through ClipCues on
 * the content object.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 16: beacons flashing, the ambulance pulls out of the bay, swings down the driveway and
/// rams the gate; its two leaves burst open and it is gone into the night beyond.
public static class CutScene16ThroughTheGate
{
    public const string ClipName = "Through The Gate";
    public const string AmbulanceName = "Escaping Ambulance";
    const float Length = 13.5f;
    /// <summary>
    /// Both times sit among fixed keys. PullsOut must stay below the route's 4.0, and Hits between
    /// the camera's 8.0 and the route's 10.4, or keys fall out of order.
    /// </summary>
    public const float PullsOut = 1.2f, Hits = 9.4f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level15Gate.LevelIndex);
        var content = world.CreateObject("BreakingDoor_CutScene", level);
        var parked = c.Hospital.Marker(MarkerNames.Ambulance);
        var yard = c.Hospital.Yard;
        var gate = c.Hospital.Gate.Centre;

        // Out of the bay, through its wide opening onto the driveway, down to the gate and beyond.
        var route = new[]
        {
            (0f, parked.Position), (PullsOut, parked.Position), (4.0f, yard.CellCentre(7, 18)), (5.8f, yard.CellCentre(15, 21)),
            (7.0f, yard.CellCentre(17, 25)), (Hits, gate - new Vector3(0f, 0f, 2.8f)), (10.4f, gate + new Vector3(0f, 0f, 0.5f)),
            (Length, gate + new Vector3(0f, 0f, 16f)),
        };
        var ambulance = AmbulanceModel.Build(content, AmbulanceName, parked.Position, parked.YawDegrees);
        AmbulanceLights.Build(ambulance, out var beacons, out var headlights);
        beacons.SetActive(true);
        headlights.SetActive(true);
        // The parked one gives way to this one, and the yard's own gate leaves to the two that burst open here.
        var clear = new List<SceneObject>();
        if (AmbulanceLights.Parked(c.Built.Yard) is { } standing) clear.Add(standing);
        // The yard's leaves are added only if the gate has an entry among the built doors;
        // otherwise the list goes on without them.
        if (c.Built.Doors.TryGetValue(c.Hospital.Gate, out var gateLeaves))
            foreach (var leaf in gateLeaves) clear.Add(leaf.Owner);
        content.AddBehaviour<SwitchOffWhenShown>().Targets = clear.ToArray();

        var positions = new Keyframe[route.Length];
        var headings = new Keyframe[route.Length];
        float yaw = parked.YawDegrees;
        // Each point faces the next one. A step shorter than 0.1 (0.01 squared) has no usable
        // direction, so the first point, which repeats the parked place, keeps the parked yaw. The
        // last point has no successor and keeps the heading before it.
        for (int i = 0; i < route.Length; i++)
        {
            positions[i] = new Keyframe(route[i].Item1, route[i].Item2);
            if (i + 1 < route.Length && Vector3.DistanceSquared(route[i].Item2, route[i + 1].Item2) > 0.01f)
                yaw = Near(yaw, SpawnFacing.YawTowards(route[i].Item2, route[i + 1].Item2));
            headings[i] = Keyframe.At(route[i].Item1, 0f, yaw, 0f);
        }
        var drive = new AnimationClip(ClipName, Length).Position("", positions).EulerAngles("", headings)
            // Rocked back by the blow, then on.
            .EulerAngles(AmbulanceModel.Body, Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(Hits, 0f, 0f, 0f), Keyframe.At(Hits + 0.15f, -4f, 0f, 2f),
                Keyframe.At(Hits + 0.6f, 0f, 0f, 0f))
            .AddEvent(0.3f, nameof(Animation_Events_Handler.StartedSound))
            .AddEvent(7.6f, nameof(Animation_Events_Handler.SelfSound))
            .AddEvent(Hits, nameof(Animation_Events_Handler.DoorHitSound));
        // The wheels are added to the same drive clip before the player gets it. They stand still
        // until PullsOut, then make 15 full turns (5400 / 360) by the end.
        foreach (var wheel in new[] { AmbulanceModel.WheelFL, AmbulanceModel.WheelFR, AmbulanceModel.WheelRL, AmbulanceModel.WheelRR })
            drive.EulerAngles(wheel, Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(PullsOut, 0f, 0f, 0f), Keyframe.At(Length, -5400f, 0f, 0f));
        ambulance.AddBehaviour<Animation_Events_Handler>();
        var player = ambulance.AddBehaviour<ClipPlayer>();
        player.Add(drive);
        player.PlayOnStart = ClipName;

        // The gate's two leaves, hinged at the posts: shut until the blow flings them outwards.
        float half = c.Hospital.Gate.Width * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            // Everything on a leaf is placed from its hinge, with -side pointing inwards. For a
            // half width of 3, the bars stand 0.15, 0.65 and so on up to 2.65 from the post. The
            // same sign mirrors the swing, which overshoots to 100 degrees, falls back to 92 and
            // settles at 95.
            var hinge = world.CreateObject(side < 0 ? "Gate Leaf West" : "Gate Leaf East", content, gate + new Vector3(side * half, 0f, 0f));
            for (int bar = 0; bar < 6; bar++)
                StoryProps.Part(world, hinge, "Bar", Mesh.Box, Materials.Gate.GateIron, new Vector3(-side * (0.15f + bar * half / 6f), 1.1f, 0f), new Vector3(0.06f, 2.2f, 0.06f));
            StoryProps.Part(world, hinge, "Rail Top", Mesh.Box, Materials.Gate.GateIron, new Vector3(-side * half * 0.5f, 2.1f, 0f), new Vector3(half, 0.08f, 0.08f));
            StoryProps.Part(world, hinge, "Rail Low", Mesh.Box, Materials.Gate.GateIron, new Vector3(-side * half * 0.5f, 0.3f, 0f), new Vector3(half, 0.08f, 0.08f));
            hinge.AddBehaviour<ClipPlayer>().Add(new AnimationClip(ClipName, Length)
                .EulerAngles("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(Hits, 0f, 0f, 0f), Keyframe.At(Hits + 0.35f, 0f, side * 100f, side * 8f),
                    Keyframe.At(Hits + 0.7f, 0f, side * 92f, side * 10f), Keyframe.At(Length, 0f, side * 95f, side * 10f))).PlayOnStart = ClipName;
        }
        var debris = world.CreateObject("Gate Sparks", content, gate + new Vector3(0f, 1f, 0f)).AddBehaviour<ParticleSystem>();
        var burst = ParticlePresets.Sparks();
        // With no steady emission, the sparks wait for the "Hit" cue's burst of 120. They fly
        // along +Z, the way the ambulance leaves.
        burst.EmissionRate = 0f;
        burst.Direction = Vector3.UnitZ;
        burst.Speed = 5f;
        debris.Use(burst);
        content.AddBehaviour<ClipCues>().Bind("Hit", () => debris.Burst(120));
        var cues = content.AddBehaviour<ClipPlayer>();
        cues.Add(new AnimationClip(ClipName + " Cues", Length).AddEvent(Hits, nameof(ClipCues.Cue), "Hit"));
        cues.PlayOnStart = ClipName + " Cues";

        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 58f;
        // The same cell as the route's point at 5.8 s, so the camera key at 6.0 looks at where the
        // ambulance has just passed.
        var bayDoor = yard.CellCentre(15, 21);
        shot.Key(0f, parked.Position + parked.Forward * 7f + new Vector3(3f, 1.4f, 0f), parked.Position + new Vector3(0f, 1.2f, 0f))
            .Key(3.5f, yard.CellCentre(12, 19) + new Vector3(0f, 1.5f, 0f), yard.CellCentre(7, 17) + new Vector3(0f, 1.2f, 0f))
            .Key(6.0f, yard.CellCentre(21, 23) + new Vector3(0f, 1.2f, 0f), bayDoor + new Vector3(0f, 1.2f, 0f))
            .Key(8.0f, gate + new Vector3(4.5f, 1.3f, -3.5f), gate + new Vector3(-2f, 1.2f, -6f))
            .Key(Hits, gate + new Vector3(4.8f, 1.4f, -2.5f), gate + new Vector3(0f, 1.2f, -0.5f))
            .Key(11.0f, gate + new Vector3(3.5f, 1.6f, -4f), gate + new Vector3(0f, 1.2f, 4f))
            .Key(Length, gate + new Vector3(0.5f, 1.8f, -6f), gate + new Vector3(0f, 1.0f, 16f));
        c.Director.BreakingDoor_CutScene = content;
        content.SetActive(false);
    }

    static float Near(float from, float angle)
    {
        // Shifts the angle by whole turns to lie within half a turn of from, so the heading takes
        // the short way round. From 170 to -170 the difference is -340; adding 540 gives 200, less
        // 180 is 20, and the result is 190. The 540 keeps the second remainder positive, since %
        // in C# keeps the sign. An exact half turn comes out as -180.
        float d = ((angle - from) % 360f + 540f) % 360f - 180f;
        return from + d;
    }
}
