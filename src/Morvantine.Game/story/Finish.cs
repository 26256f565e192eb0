/*
 * Ends the level when the player's collider enters the trigger. The children of its object are
 * used by position, so their order in the scene matters, and missing ones are skipped.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// A finish line: its first child is the flag drawn across it, the next two show when it is crossed.
/// The first crossing, with a "Camera Handler" in the scene, ends the level; every crossing knocks the
/// crossing body's physics awake.
public sealed class Finish : Behaviour
{
    public const string CameraHandlerTag = "Camera Handler";

    /// <summary>
    /// Set by the first crossing that finds a camera handler; a crossing without one does not use
    /// it up.
    /// </summary>
    public bool isOne;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != FirstPersonController.PlayerTag) return;
        var children = Owner.Children;
        if (children.Count > 1) children[1].SetActive(true);
        if (children.Count > 2) children[2].SetActive(true);

        var cameraHandler = World.FindWithTag(CameraHandlerTag);
        if (cameraHandler is not null && !isOne)
        {
            isOne = true;
            if (children.Count > 0 && children[0].GetBehaviour<MeshRenderer>() is { } flag) flag.Enabled = false;
            if (cameraHandler.Children.Count > 0) cameraHandler.Children[0].SetActive(true);

            // A controller that is no longer alive counts as none: the flag and camera still
            // change, but the level is not completed.
            var game = World.Session().Controllers.GamePlay is { } found && found.IsAlive() ? found : null;
            if (game is not null)
            {
                game.ControlsActive(false);
                game.LevelCompleteAction();
                if (game.GamePlaySound is not null) game.GamePlaySound.Mute = true;
                var fanfare = game.LevelCompleteSound;
                var sound = World.Session().Audio.Sound;
                if (fanfare is not null && sound == Choice.On)
                {
                    // Set before Play so that the fanfare is heard even while the listener is
                    // paused or turned down, as the gameplay sound is muted.
                    fanfare.IgnoreListenerPause = true;
                    fanfare.IgnoreListenerVolume = true;
                    fanfare.Play();
                }
                else if (fanfare is not null && sound == Choice.Off)
                {
                    fanfare.IgnoreListenerPause = false;
                    fanfare.IgnoreListenerVolume = false;
                }
            }
        }

        if (other.Owner.Parent?.GetBehaviour<RigidBody>() is { } body)
        {
            // Ends with the body non-kinematic, whatever it was before. The body is looked for on
            // the parent of the crossing object, not on that object itself.
            body.IsKinematic = true;
            body.IsKinematic = false;
        }
    }
}
