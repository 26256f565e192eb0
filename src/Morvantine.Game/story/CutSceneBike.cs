using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// A vehicle cut scene: shows the first vehicle whose key reads 0, opens on one of four cameras at
/// random and ends the level 4 s of game time later.
public sealed class CutSceneBike : Behaviour
{
    const float CompleteAfterSeconds = 4f;

    public SceneObject? Bike1, Bike2, Bike3;
    public SceneObject? Camera1, Camera2, Camera3, Camera4;

    protected override void Start()
    {
        var settings = World.Settings;
        int b1 = settings.GetInt(SettingsKeys.Bike(1)), b2 = settings.GetInt(SettingsKeys.Bike(2)), b3 = settings.GetInt(SettingsKeys.Bike(3));
        if (b1 == 0) Show(true, false, false);
        else if (b2 == 0) Show(false, true, false);
        else if (b3 == 0) Show(false, false, true);

        int camera = World.Session().Random.Next(0, 4);
        Camera1?.SetActive(camera == 0);
        Camera2?.SetActive(camera == 1);
        Camera3?.SetActive(camera == 2);
        Camera4?.SetActive(camera == 3);

        StartRoutine(CompleteLater());
    }

    void Show(bool first, bool second, bool third)
    {
        Bike1?.SetActive(first);
        Bike2?.SetActive(second);
        Bike3?.SetActive(third);
    }

    IEnumerator CompleteLater()
    {
        yield return new WaitGame(CompleteAfterSeconds);
        if (World.Session().Controllers.GamePlay is { } game && game.IsAlive()) game.LevelCompleteAction();
    }
}
