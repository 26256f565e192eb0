using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.world;

/// The gameplay controller's sound effects, gated by the "Sound" setting at the moment of the action.
internal static class EffectSound
{

    /// Restarts the source from its beginning when sound effects are on.
    public static void Play(World world, AudioSource? source)
    {
        if (source is not null && world.Session().Audio.SoundOn) source.Play();
    }

    /// The sound sources of the gameplay scene, or null outside one.
    public static PlaySounds? Sounds(World world) => Controller(world)?.Sounds;

    /// The controller of the gameplay scene, or null outside one (a test fixture, a sandbox scene).
    public static GamePlay? Controller(World world) => world.Session().Controllers.GamePlay is { } game && game.IsAlive() ? game : null;
}
