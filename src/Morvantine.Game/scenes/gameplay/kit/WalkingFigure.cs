using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.Game.access;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A cut scene's stand-in for a character: the same body and the same motion, moved by a clip instead
/// of a mind. Its feet step with the ground it covers, and a step sounds every stride when it has a voice.
public sealed class WalkingFigure : Behaviour
{
    const float StepMetres = 0.75f;

    CharacterBody? body;
    Vector3 last;
    float sinceStep;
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
        body.Drive(dt, new MotionInput { Reach = Reach });

        sinceStep += across;
        if (sinceStep < StepMetres) return;
        sinceStep = 0f;
        Steps++;
        if (Voice is not null && World.Session().Audio.SoundOn) Voice.PlayOneShot(Clips.Footstep, StepVolume);
        World.Captions().SayOutOfSight(CaptionCues.Footsteps, Owner.Transform.Position, World);
    }
}
