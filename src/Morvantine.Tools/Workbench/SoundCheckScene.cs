using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;

namespace Morvantine.Tools.Workbench;

/// A door that swings open and shut on its own over the gameplay music: a creak every couple of seconds,
/// to hear the game's sound as a player would, and a screen of what is playing and how loud.
public static class SoundCheckScene
{
    public const string Name = "SoundCheck";
    public const string DoorName = "Door";

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera", null, new Vector3(0f, 1.7f, 2f));
        camera.Tag = "MainCamera";
        var door = world.CreateObject(DoorName, null, new Vector3(0.6f, 0f, -2f));
        door.AddBehaviour<SwingingDoor>();
        SandboxSounds.AddTo(world, door);
        SoundCheckScreen.AddTo(world);
    }
}

/// Sound for a scene that has none yet: creaks for a hinged door, and the gameplay music.
public static class SandboxSounds
{
    public const string MusicName = "Scene Music";
    public const float MusicVolume = 0.55f;
    public const float CreakVolume = 0.9f;

    /// The door creaks whenever it starts to swing, however it is moved: open away from where it stood
    /// at the start, shut on the way back.
    public static void AddTo(World world, SceneObject door)
    {
        var creakSource = door.AddBehaviour<AudioSource>();
        creakSource.Volume = CreakVolume;
        var creak = door.AddBehaviour<MotionSound>();
        creak.Source = creakSource;
        creak.AwayClip = Clips.DoorOpen;
        creak.BackClip = Clips.DoorClose;

        var music = world.CreateObject(MusicName).AddBehaviour<AudioSource>();
        music.Clip = Clips.GameplayMusic;
        music.Loop = true;
        music.PlayOnStart = true;
        music.Volume = MusicVolume;
    }
}

/// Swings its object 85° open and back on a fixed cycle, easing in and out like a pushed door.
public sealed class SwingingDoor : Behaviour
{
    public const float OpenDegrees = 85f;
    public const float SwingSeconds = 1.2f;
    /// Open, then shut, each half of the cycle: a creak every CycleSeconds / 2.
    public const float CycleSeconds = 4f;

    protected override void Update()
    {
        float t = (float)(Clock.Time % CycleSeconds);
        float half = CycleSeconds / 2f;
        float open = t < half ? Ease(t / SwingSeconds) : 1f - Ease((t - half) / SwingSeconds);
        Transform.LocalEulerAngles = new Vector3(0f, open * OpenDegrees, 0f);
    }

    static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
