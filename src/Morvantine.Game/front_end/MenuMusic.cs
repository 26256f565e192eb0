using Morvantine.Engine.Audio;

namespace Morvantine.Game.front_end;

/// The menus' music switch: the source plays on start and now, or neither.
public static class MenuMusic
{
    public static void On(AudioSource? music)
    {
        if (music is null) return;
        music.PlayOnStart = true;
        music.Enabled = true;
        music.Play();
    }

    public static void Off(AudioSource? music)
    {
        if (music is null) return;
        music.PlayOnStart = false;
        music.Enabled = false;
        music.Stop();
    }
}
