using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.access;

namespace Morvantine.Game.scenes.gameplay.kit;

/// What the player hears of a guard, the nurse or the warden: the call when they catch sight of the
/// player, the breath and rustle of a blow's wind-up (the cue to step back) and the swish of one that
/// missed, and their steps while they walk within earshot, quieter with distance.
public sealed class CharacterSounds : Behaviour
{
    /// Steps are heard this close (as their captions are).
    public const float StepsHeardMetres = CharacterCaptions.HearingMetres;
    /// A call carries farther than steps.
    public const float CallHeardMetres = 24f;
    const float StepMetres = 0.7f;
    public const float StepVolume = 0.9f;
    public const float CallVolume = 1f;
    public const float WindUpVolume = 0.9f;
    public const float MissVolume = 0.5f;

    public Character? Character;
    AudioSource? voice;
    Vector3 last;
    float walked;
    Action<Character>? spotted, windingUp, missed;

    public static AudioClip CallOf(CharacterKind kind) => kind switch
    {
        CharacterKind.Nurse => Clips.NurseCall,
        CharacterKind.Warden => Clips.WardenShout,
        _ => Clips.GuardShout,
    };

    /// Full loudness within a metre and a half, falling off evenly to nothing at `heard` metres.
    public static float AtDistance(float metres, float heard)
    {
        const float Near = 1.5f;
        if (metres <= Near) return 1f;
        if (metres >= heard) return 0f;
        return 1f - (metres - Near) / (heard - Near);
    }

    protected override void Start()
    {
        if (Character is null) return;
        voice = Owner.AddBehaviour<AudioSource>();
        last = Owner.Transform.Position;
        Character.Spotted += spotted ??= OnSpotted;
        Character.WindingUp += windingUp ??= c => Near(c, Clips.WindUp, WindUpVolume);
        Character.Missed += missed ??= c => Near(c, Clips.Miss, MissVolume);
    }

    protected override void OnDestroy()
    {
        if (Character is null) return;
        if (spotted is not null) Character.Spotted -= spotted;
        if (windingUp is not null) Character.WindingUp -= windingUp;
        if (missed is not null) Character.Missed -= missed;
    }

    /// A sound of the fight, heard as far as its steps are.
    void Near(Character c, AudioClip clip, float volume)
    {
        float loud = AtDistance(DistanceToEar(c.Owner.Transform.Position), StepsHeardMetres);
        if (loud > 0f) voice?.PlayOneShot(clip, volume * loud);
    }

    void OnSpotted(Character c)
    {
        float loud = AtDistance(DistanceToEar(c.Owner.Transform.Position), CallHeardMetres);
        if (loud > 0f) voice?.PlayOneShot(CallOf(c.Kind), CallVolume * loud);
    }

    protected override void Update()
    {
        if (Character is null || voice is null || Character.IsDefeated) return;
        var at = Owner.Transform.Position;
        walked += Vector3.Distance(at, last);
        last = at;
        if (walked < StepMetres) return;
        walked = 0f;
        float loud = AtDistance(DistanceToEar(at), StepsHeardMetres);
        if (loud > 0f) voice.PlayOneShot(Clips.Footstep, StepVolume * loud);
    }

    float DistanceToEar(Vector3 at)
    {
        var camera = World.Rendering().ActiveCamera;
        return camera is null ? float.PositiveInfinity : Vector3.Distance(camera.Owner.Transform.Position, at);
    }
}
