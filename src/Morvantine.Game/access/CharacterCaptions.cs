using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.access;

/// Captions for what a guard, the nurse or the warden is heard doing: the call when they see the
/// player, the wind-up of a blow, and their footsteps when they walk near but out of sight.
public sealed class CharacterCaptions : Behaviour
{
    /// Footsteps are heard this close.
    public const float HearingMetres = 9f;
    const float StepMetres = 0.7f;

    public Character? Character;
    Vector3 last;
    float walked;
    Action<Character>? spotted, windingUp;

    public static CaptionCue CallOf(CharacterKind kind) => kind switch
    {
        CharacterKind.Nurse => CaptionCues.NurseCalls,
        CharacterKind.Warden => CaptionCues.WardenShouts,
        _ => CaptionCues.GuardShouts,
    };

    protected override void Start()
    {
        if (Character is null) return;
        last = Character.Owner.Transform.Position;
        Character.Spotted += spotted ??= c => World.Captions().Say(CallOf(c.Kind), c.Owner.Transform.Position);
        Character.WindingUp += windingUp ??= c => World.Captions().Say(CaptionCues.DrawsBackToStrike, c.Owner.Transform.Position);
    }

    protected override void OnDestroy()
    {
        if (Character is null) return;
        if (spotted is not null) Character.Spotted -= spotted;
        if (windingUp is not null) Character.WindingUp -= windingUp;
    }

    protected override void Update()
    {
        if (Character is null || Character.IsDefeated) return;
        var at = Character.Owner.Transform.Position;
        walked += Vector3.Distance(at, last);
        last = at;
        if (walked < StepMetres) return;
        walked = 0f;
        var camera = World.Rendering().ActiveCamera;
        if (camera is null || Vector3.Distance(camera.Owner.Transform.Position, at) > HearingMetres) return;
        World.Captions().SayOutOfSight(CaptionCues.Footsteps, at, World);
    }
}
