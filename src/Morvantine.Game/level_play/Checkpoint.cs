using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.level_play;

/// A volume the player's body records as the place to come back to. The first one reached in a scene
/// is recorded quietly; each one after buzzes the device. A reached checkpoint switches itself off.
public sealed class Checkpoint : Behaviour
{
    const int VibrationMilliseconds = 300;

    /// The last checkpoint reached; one of an unloaded scene matches no checkpoint of this one.
    public static Transform? lastPoint
    {
        get => GameSession.Running.Checkpoints.lastPoint;
        set => GameSession.Running.Checkpoints.lastPoint = value;
    }

    /// True until the scene's first checkpoint has been reached.
    public static bool isOneTime
    {
        get => GameSession.Running.Checkpoints.isOneTime;
        set => GameSession.Running.Checkpoints.isOneTime = value;
    }

    CheckpointRecord Shared => World.Session().Checkpoints;

    protected override void Start() => Shared.isOneTime = true;

    protected override void OnTriggerEnter(Collider col)
    {
        var shared = Shared;
        if (ReferenceEquals(Transform, shared.lastPoint) || col.Owner.Tag != FirstPersonController.PlayerTag) return;
        if (shared.isOneTime)
        {
            Record();
            Owner.SetActive(false);
            shared.isOneTime = false;
            return;
        }
        if (World.Session().Audio.VibrationOn) World.Vibration().Vibrate(VibrationMilliseconds);
        Record();
        World.Log.Info("Checkpoint Sound Play");
        Owner.SetActive(false);
    }

    void Record()
    {
        var gamePlay = World.Session().Controllers.GamePlay;
        if (gamePlay.IsAlive()) gamePlay!.LastCheckPointPosition = Owner;
        Shared.lastPoint = Transform;
    }

    /// Back at the last checkpoint, or the level fails when no lives are left.
    public void Reset()
    {
        var gamePlay = World.Session().Controllers.GamePlay;
        if (!gamePlay.IsAlive()) return;
        if (gamePlay!.Lives <= 0) gamePlay.LevelFailedAction();
        else gamePlay.SpawnFromLastCheckPoint();
    }
}
