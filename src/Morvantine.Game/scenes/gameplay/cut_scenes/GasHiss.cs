using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// The rush of gas from a torn pipe, for as long as the gas pours out.
public sealed class GasHiss : Behaviour
{
    public AudioSource? Source;
    /// The leaking-pipe bed: a hiss that swells and ebbs under a stream of bubbles.
    public AudioClip Clip = Clips.Water;

    protected override void OnEnable()
    {
        if (!Source.IsAlive() || !World.Session().Audio.SoundOn) return;
        Source!.Clip = Clip;
        Source.Loop = true;
        Source.Volume = 1f;
        Source.Play();
    }

    protected override void OnDisable()
    {
        if (Source.IsAlive()) Source!.Stop();
    }
}
