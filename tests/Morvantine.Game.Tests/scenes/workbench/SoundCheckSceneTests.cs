/*
 * Runs the sound check scene for seven seconds and notes when each voice is first seen, then
 * checks the order and spacing of those starts.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game;
using Morvantine.Tools.Workbench;

namespace Morvantine.Game.Tests.scenes.workbench;

public class SoundCheckSceneTests
{
    [Fact]
    public void The_sound_check_plays_the_music_throughout_and_a_door_creak_every_two_seconds()
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        WorkbenchScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(SoundCheckScene.Name);

        var starts = new List<(double at, string clip)>();
        // A voice is listed for as long as it plays, so its id is remembered to record its start
        // once.
        var seen = new HashSet<int>();
        // Creaks two seconds apart fit four times into seven seconds; a fifth would fall outside.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            world.Tick(1f / 60f);
            foreach (var voice in world.Audio().CurrentVoices())
                if (seen.Add(voice.Id)) starts.Add((world.Clock.Time, voice.Clip.Name));
        }

        Assert.Equal("GameplayMusic", starts[0].clip);
        Assert.True(world.FindByName(SandboxSounds.MusicName)!.GetBehaviour<AudioSource>()!.IsHeard);
        var creaks = starts.Where(s => s.clip != "GameplayMusic").ToList();
        Assert.Equal(new[] { "DoorOpen", "DoorClose", "DoorOpen", "DoorClose" }, creaks.Select(c => c.clip));
        // Compared to one decimal, which absorbs the 1/60 s steps at which starts are noticed.
        for (int i = 1; i < creaks.Count; i++) Assert.Equal(2.0, creaks[i].at - creaks[i - 1].at, 1);
    }
}
