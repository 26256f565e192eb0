using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 13: the washroom guard goes down. The content plays where he fell (wherever the fight
/// ended): the camera drops from over the patient's shoulder to the floor as he topples and his torch
/// skids away; when the director switches the real guard off, a body in his fallen pose lies in his
/// place for cut scene 12, which goes on in the same content.
public static class CutScene13BeforeKeysFromTheGuard
{
    public const int Number = 13;
    /// Cut scenes 13 and 12 together: 3 s of the fall, 4 of the keys.
    public const float LengthSeconds = 7f;
    public const float FallEndsSeconds = 3f;
    public const string ClipName = "Guard Goes Down";
    public const string FallenGuardName = "Fallen Guard";

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level12Washroom.LevelIndex);
        var content = world.CreateObject(nameof(c.Director.TakeKeysFromGuard_CutScene), level);
        // Where he fell, facing the way he faced: feet at the origin, looking down -Z, head towards +Z.
        var anchor = content.AddBehaviour<CutSceneStage>();
        anchor.Target = c.GamePlay.AIGuard_Level12;
        anchor.ShotSide = world.CreateObject("Shot Side", content);
        // The level ends with these cut scenes: the player's crowbar has no place in them.
        content.AddBehaviour<SwitchOffWhenShown>().Targets = new[] { c.GamePlay.FPSWeapon };

        FallenGuard(content);

        // A cracked tube over the spot, failing as the body hits the tiles.
        var tube = StoryProps.Part(world, content, "Washroom Tube", Mesh.Box, Materials.Washroom.TubeGlow.Copy(), new Vector3(0.3f, 2.85f, 0.4f),
            new Vector3(0.09f, 0.05f, 1.1f));
        tube.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.75f, 0.9f, 0.85f), 1.4f, 6f);
        tube.AddBehaviour<LampFlicker>();

        var sounds = content.AddBehaviour<ClipSounds>();
        sounds.Source = content.AddBehaviour<AudioSource>();
        var beats = new AnimationClip(ClipName, LengthSeconds)
            .AddEvent(0.7f, ClipSounds.Event, Clips.GateHit.Name)      // the body on the tiles
            .AddEvent(1.5f, ClipSounds.Event, Clips.Heartbeat.Name)
            .AddEvent(2.5f, ClipSounds.Event, Clips.Heartbeat.Name);
        var player = content.AddBehaviour<ClipPlayer>().Add(beats);
        player.PlayOnStart = ClipName;

        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.Frame = anchor.ShotSide.Transform;
        shot.KeepClearOfWalls = true;
        shot.FieldOfView = 58f;
        // Over the patient's shoulder as he topples; down by the floor as he lands; along the body; then
        // close on the belt while the keys come off (cut scene 12), and up to the patient with them.
        shot.Key(0f, new Vector3(0.55f, 1.75f, -2.4f), new Vector3(0f, 1.1f, 0f))
            .Key(1.3f, new Vector3(1.1f, 0.7f, -1.5f), new Vector3(0f, 0.25f, 0.7f))
            .Key(FallEndsSeconds, new Vector3(1.55f, 1.1f, 0.2f), new Vector3(0.05f, 0.25f, 0.9f))
            .Key(4.8f, new Vector3(0.6f, 1.55f, -0.35f), new Vector3(0.35f, 0.35f, 0.9f))
            .Key(LengthSeconds, new Vector3(1.9f, 1.45f, -0.7f), new Vector3(0.75f, 1.35f, 0.75f));

        c.Director.TakeKeysFromGuard_CutScene = StoryProps.Hidden(content);
    }

    /// The guard as his fall left him, with his torch and his keys; seen only once the real one is gone.
    static void FallenGuard(SceneObject content)
    {
        var world = content.World;
        var body = world.CreateObject(FallenGuardName, content);
        var figure = CharacterBody.Build(body, CharacterKind.Guard);
        figure.Lie();
        var upper = figure.Figure.FindChild("Upper")!;
        SceneCharacters.Torch(upper, new Vector3(0.22f, 0.34f, -0.22f), new Vector3(-14f, 0f, 0f), intensity: 1.4f);
        GuardKeys.Ring(upper, Level12Washroom.BeltKeysName).Transform.LocalPosition = GuardKeys.OnBelt;
        var appear = new AnimationClip(ClipName, LengthSeconds)
            .Scale("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(FallEndsSeconds - 0.01f, 0f, 0f, 0f), Keyframe.At(FallEndsSeconds, 1f, 1f, 1f));
        var player = body.AddBehaviour<ClipPlayer>().Add(appear);
        player.PlayOnStart = ClipName;
        body.Transform.LocalScale = Vector3.Zero;
    }
}
