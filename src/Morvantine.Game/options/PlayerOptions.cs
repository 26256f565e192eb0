using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson;

namespace Morvantine.Game.options;

/// Hands the looking and comfort options to the player's controller and camera, at once and on
/// every change. Only the player's own camera takes the field of view: a cut scene's camera is a
/// framed shot and keeps the lens it was framed with.
public sealed class PlayerOptions : Behaviour
{
    public FirstPersonController Controller = null!;
    public Camera? Camera;

    public static PlayerOptions Attach(FirstPersonController controller)
    {
        var applier = controller.Owner.AddBehaviour<PlayerOptions>();
        applier.Controller = controller;
        applier.Camera = controller.Eyes;
        applier.Apply(null);
        return applier;
    }

    protected override void OnEnable()
    {
        World.GameOptions().Changed += Apply;
        Apply(null);
    }

    protected override void OnDisable() => World.GameOptions().Changed -= Apply;

    void Apply(OptionKey? _)
    {
        if (Controller is null) return;
        var options = World.GameOptions();
        Controller.Sensitivity = options.MouseSensitivity;
        Controller.InvertY = options.InvertY;
        Controller.HeadBob = options.HeadBob;
        Controller.StaggerView = options.CameraShake; // a blow's knock to the view is a shake too
        if (Camera is not null) Camera.FieldOfView = options.FieldOfView;
    }
}
