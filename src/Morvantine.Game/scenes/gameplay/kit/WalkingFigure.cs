using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.access;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A cut scene's stand-in for a character: the same figure, moved by a clip instead of a mind. Its
/// legs and arms swing with the ground it covers, and a step sounds every stride when it has a voice.
public sealed class WalkingFigure : Behaviour
{
    const float StrideRadiansPerMetre = 4.2f;
    const float StepMetres = 0.75f;
    const float FullWalkMetresPerSecond = 1.6f;

    CharacterBody? body;
    Vector3 last;
    float phase, walk, sinceStep;
    bool placed;

    public AudioSource? Voice;
    /// Arms up towards whoever it reaches for: 0 hanging, 1 raised to strike.
    public float Reach;
    public float StepVolume = 0.8f;
    public int Steps { get; private set; }

    /// A figure of the kind on a new object under `parent`, feet at `feet`, facing `yawDegrees`.
    public static WalkingFigure Create(World world, SceneObject parent, string name, CharacterKind kind, Vector3 feet, float yawDegrees)
    {
        var o = world.CreateObject(name, parent, feet);
        o.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var figure = o.AddBehaviour<WalkingFigure>();
        figure.body = CharacterBody.Build(o, kind);
        figure.body.Pose(0f, 0f, 0f, 0f, 0f);
        return figure;
    }

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (body is null) return;
        float dt = Clock.DeltaTime;
        var here = Transform.Position;
        if (!placed) { last = here; placed = true; }
        var moved = here - last;
        last = here;
        float across = new Vector2(moved.X, moved.Z).Length();
        if (dt > 0f)
        {
            float pace = across / dt / FullWalkMetresPerSecond;
            walk += (MathF.Min(1f, pace) - walk) * MathF.Min(1f, dt * 8f);
        }
        phase += across * StrideRadiansPerMetre;
        body.Pose(phase, walk, Reach, 0f, 0f);

        sinceStep += across;
        if (sinceStep < StepMetres) return;
        sinceStep = 0f;
        Steps++;
        if (Voice is not null && World.Settings.GetInt(SettingsKeys.Sound) == 0) Voice.PlayOneShot(Clips.Footstep, StepVolume);
        World.Captions().SayOutOfSight(CaptionCues.Footsteps, Owner.Transform.Position, World);
    }
}
