using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 8: the pipes are right. Water bursts from the spout under the ceiling, runs down the
/// tiles and washes the sponge off the written code; the camera follows it down and settles on the
/// four digits. The director drains the sponge (SpanchImage) while the water runs.
public static class CutScene08WaterOnTheCode
{
    public const int Number = 8;
    public const float LengthSeconds = 4f;
    public const float PourSeconds = 2.6f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level08Kitchen.LevelIndex);
        var p = Level08Kitchen.Where(c.Hospital);

        var content = world.CreateObject(nameof(c.Director.Water_On_Code_CutScene), level);
        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.CameraLevel8;
        var code = p.Code;
        shot.Key(0f, new Vector3(code.X - 1.3f, 2.0f, p.SouthWallZ - 2.4f), p.Spout)
            .Key(1.1f, new Vector3(code.X - 0.9f, 1.8f, p.SouthWallZ - 2.0f), (p.Spout + code) * 0.5f)
            .Key(2.4f, new Vector3(code.X - 0.3f, 1.6f, p.SouthWallZ - 1.45f), code)
            .Key(LengthSeconds, new Vector3(code.X, 1.5f, p.SouthWallZ - 1.0f), code);
        var lamp = world.CreateObject("Light On The Tiles", content, new Vector3(code.X - 0.3f, 2.2f, p.SouthWallZ - 1.3f))
            .AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.85f, 0.92f, 1f), 4.5f, 5f);
        lamp.Owner.AddBehaviour<LampFlicker>();
        c.Director.Water_On_Code_CutScene = StoryProps.Hidden(content);

        // The water: a stream from the spout and a sheet running down the tiles over the sponge,
        // which thins out once the sponge is gone.
        var water = world.CreateObject(nameof(c.Director.Water), level, p.Spout);
        var stream = water.AddBehaviour<ParticleSystem>();
        var pour = ParticlePresets.Water();
        pour.EmissionRate = 140f;
        pour.Speed = 1.2f;
        pour.Size = 0.045f;
        pour.MaxParticles = 260;
        stream.Use(pour, playOnEnable: true);
        float top = p.Spout.Y - 0.05f;
        // onto the top of the sponge; the tiles are drawn over whatever runs down behind them
        float bottom = Level08Kitchen.CodeHeightMetres + 0.17f;
        var sheet = world.CreateObject("Sheet", water, new Vector3(0f, 0f, 0.1f));
        StoryProps.Part(world, sheet, "Water", Mesh.Box, Materials.Kitchen.WaterSheet, new Vector3(0f, -0.5f, 0f), new Vector3(0.42f, 1f, 0.015f));
        sheet.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        float drop = top - bottom;
        var clip = new AnimationClip("Pour", LengthSeconds)
            .Scale("Sheet", Keyframe.At(0f, 1f, 0f, 1f), Keyframe.At(0.7f, 1f, drop, 1f), Keyframe.At(PourSeconds, 1f, drop, 1f),
                Keyframe.At(PourSeconds + 0.6f, 0.2f, drop, 1f), Keyframe.At(LengthSeconds, 0f, drop, 1f))
            .AddEvent(0f, ClipSounds.Event, Clips.Water.Name);
        var player = water.AddBehaviour<ClipPlayer>().Add(clip);
        player.PlayOnStart = "Pour";
        water.AddBehaviour<ClipSounds>();
        c.Director.Water = StoryProps.Hidden(water);
    }
}
