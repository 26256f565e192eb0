using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.scenes.gameplay;

/// A heartbeat under everything while someone is chasing the player: it swells as the chase begins
/// and dies away once every hunter has lost them or is down.
public sealed class ChaseHeartbeat : Behaviour
{
    public const float ChaseVolume = 0.9f;
    const float RisePerSecond = 3f;
    const float FallPerSecond = 0.6f;

    public AudioSource? Source;

    /// Someone is after the player now.
    public static bool AnyoneChasing(World world)
    {
        var characters = world.Characters().Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c.IsActiveAndEnabled && c.State == CharacterState.Chase) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (Source is null) return;
        float target = AnyoneChasing(World) ? ChaseVolume : 0f;
        float dt = Clock.DeltaTime;
        float v = Source.Volume;
        v = target > v ? MathF.Min(target, v + RisePerSecond * dt) : MathF.Max(target, v - FallPerSecond * dt);
        Source.Volume = v;
        if (v > 0f && !Source.IsPlaying) Source.Play();
        else if (v <= 0f && Source.IsPlaying) Source.Stop();
    }
}
