using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The scene binding from a time-out to the failure screen. The level timer enables the hint display's
/// clip player when the time runs out; this plays the display's "Time Over" clip then, and the clip's
/// closing event fails the level with the time-over title. Once the event has fired the clip player is
/// switched off again, so a time-out after a revive fails the level anew.
public sealed class TimeOverEvent : Behaviour
{
    public const string ClipName = "Time Over";
    public const float ClipSeconds = 1.2f;

    ClipPlayer? clips;
    bool playing;

    protected override void Awake() => clips = GetBehaviour<ClipPlayer>();

    protected override void Update()
    {
        if (clips is null || !clips.Enabled) { playing = false; return; }
        var timer = World.Session().Controllers.TimerGame;
        bool timedOut = timer.IsAlive() && timer!.LevelFailedCheck;
        if (!timedOut) { clips.Enabled = false; playing = false; return; } // enabled while frozen, then revived
        if (playing) return;
        playing = true;
        clips.Play(ClipName);
    }

    /// Raised by the clip's last key.
    public void TimeIsOver()
    {
        if (clips is not null) clips.Enabled = false;
        playing = false;
        var gamePlay = World.Session().Controllers.GamePlay;
        if (!gamePlay.IsAlive()) return;
        gamePlay!.LevelFailedAction();
        gamePlay.LevelFailedText?.SetActive(false);
        gamePlay.TimerOverText?.SetActive(true);
    }

    /// The hint display's pulse, ending in the event; a clip player that waits switched off.
    public static void Wire(SceneObject hintDisplay)
    {
        if (hintDisplay.GetBehaviour<TimeOverEvent>() is not null) return;
        var clip = new AnimationClip(ClipName, ClipSeconds)
            .Scale("", Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(0.3f, 1.12f, 1.12f, 1f), Keyframe.At(0.6f, 1f, 1f, 1f),
                Keyframe.At(0.9f, 1.12f, 1.12f, 1f), Keyframe.At(ClipSeconds, 1f, 1f, 1f))
            .AddEvent(ClipSeconds, nameof(TimeIsOver));
        var player = hintDisplay.AddBehaviour<ClipPlayer>().Add(clip);
        player.Enabled = false;
        hintDisplay.AddBehaviour<TimeOverEvent>();
    }
}
