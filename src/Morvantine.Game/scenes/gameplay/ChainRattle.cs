using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay;

/// The chained body's clips call Rattle by name each time it pulls against the chains.
public sealed class ChainRattle : Behaviour
{
    public AudioSource Source = null!;

    public void Rattle()
    {
        if (!World.Session().Audio.SoundOn || !Source.IsAlive()) return;
        Source.PlayOneShot(Clips.ChainRattle);
    }
}
