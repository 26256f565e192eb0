using System.Globalization;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.hazards;

/// A level against the clock: one minute of game time, shown as minutes and seconds. At zero it
/// raises its flag and starts the hint display's animation; that animation's scene event, not this
/// timer, fails the level.
public sealed class TimerGame : Behaviour
{
    public const float StartSeconds = 60f;

    public static TimerGame? Instance
    {
        get => GameSession.Running.Controllers.TimerGame;
        set => GameSession.Running.Controllers.TimerGame = value;
    }

    public float currentTimeLeft;
    public Text? TimeValue;
    public bool LevelFailedCheck;

    // The display only changes once a second: the text is set only then, and it is one of these
    // readings made once (up to ten minutes, past the revive's allowance), so the count allocates nothing.
    const int ReadyReadings = 600;
    static readonly string[] Readings = MakeReadings();
    int shownMinutes = -1, shownSeconds = -1;

    static string[] MakeReadings()
    {
        var readings = new string[ReadyReadings];
        for (int i = 0; i < readings.Length; i++) readings[i] = Format(i / 60, i % 60);
        return readings;
    }

    static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.TimerGame.IsAlive()) controllers.TimerGame = this;
        currentTimeLeft = StartSeconds;
    }

    protected override void Update()
    {
        currentTimeLeft -= Clock.DeltaTime;
        int minutes = (int)MathF.Floor(currentTimeLeft / 60f);
        int seconds = (int)MathF.Floor(currentTimeLeft % 60f);
        if (currentTimeLeft >= 0f) Show(minutes, seconds);
        if (currentTimeLeft <= 0f)
        {
            currentTimeLeft = 0f;
            var hint = World.Session().Controllers.GamePlay is { } game && game.IsAlive() ? game.Hint_UI : null;
            var animation = hint?.GetBehaviour<ClipPlayer>();
            if (animation is not null) animation.Enabled = true;
            LevelFailedCheck = true;
        }
    }

    void Show(int minutes, int seconds)
    {
        if (TimeValue is null || (minutes == shownMinutes && seconds == shownSeconds)) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        int total = minutes * 60 + seconds;
        TimeValue.Value = total < ReadyReadings ? Readings[total] : Format(minutes, seconds);
    }
}
