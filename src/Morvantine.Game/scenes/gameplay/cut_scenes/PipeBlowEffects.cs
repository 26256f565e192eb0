using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// What each blow of the cut scene's crowbar does besides the sparks the director throws: the clang of
/// iron on iron and a white flash on the wall. The hand's clip calls Blow by name as the bar lands.
public sealed class PipeBlowEffects : Behaviour
{
    const float FlashIntensity = 3.5f;
    const float FlashFadePerSecond = 9f;

    public AudioSource? Source;
    public Light? Flash;

    public int Blows { get; private set; }

    public void Blow()
    {
        Blows++;
        if (Flash is not null)
        {
            Flash.Intensity = FlashIntensity;
            Flash.Enabled = true;
        }
        if (!World.Session().Audio.SoundOn || !Source.IsAlive()) return;
        Source!.PlayOneShot(Clips.GateHit, 0.9f);
        Source.PlayOneShot(Clips.Sparks, 0.7f);
    }

    protected override void Update()
    {
        if (Flash is null || !Flash.Enabled) return;
        Flash.Intensity -= FlashFadePerSecond * Clock.DeltaTime;
        if (Flash.Intensity <= 0f) Flash.Enabled = false; // a dark light still takes one of the shader's slots
    }
}
