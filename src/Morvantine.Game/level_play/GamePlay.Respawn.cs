using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.services;
using Morvantine.Game.world;

namespace Morvantine.Game.level_play;

/// A fresh body at the last checkpoint (the level's spawn point until one is reached). The body in
/// play goes, so there is only ever one player for the characters to hunt.
public partial class GamePlay
{
    bool unknownBodySaid;

    public void SpawnFromLastCheckPoint()
    {
        int chosen = World.Settings.GetInt(SettingsKeys.SaveBikeValue);
        if (chosen < 0 || chosen >= allCar.Length)
        {
            if (!unknownBodySaid) World.Log.Warn($"\"SaveBikeValue\" {chosen} names no body of {allCar.Length}; the first one plays.");
            unknownBodySaid = true;
            chosen = 0;
        }
        var template = allCar.Length > 0 ? allCar[chosen] : null;
        if (!template.IsAlive()) return;

        var point = LastCheckPointPosition.IsAlive() ? LastCheckPointPosition! : SpawnPointOfThisLevel();
        if (point is null) return;
        var old = CurrentController;
        var copy = World.Instantiate(template!, point.Transform.Position, point.Transform.Rotation, template!.Parent);
        copy.SetActive(true);
        CurrentController = copy;
        if (DummyHolder.IsAlive()) World.Destroy(DummyHolder);

        // the body being replaced may be the template itself: the copy takes its place in the list
        for (int i = 0; i < allCar.Length; i++)
            if (ReferenceEquals(allCar[i], old)) allCar[i] = copy;
        if (old.IsAlive() && !ReferenceEquals(old, copy))
        {
            old!.Tag = "Untagged"; // nothing finds it by tag before the end of the frame removes it
            old.SetActive(false);
            World.Destroy(old);
        }

        var player = copy.GetBehaviour<FirstPersonController>();
        if (player is null) return;
        player.Teleport(point.Transform.Position);
        player.SetView(point.Transform.EulerAngles.Y, 0f);
        player.HitPoints = FullHitPoints;
        PlugIntoPlayer(player);
        copy.GetBehaviour<Interaction_Handler>()?.PlugInto(player);
        foreach (var crosshair in World.FindBehaviours<Crosshair>()) crosshair.Controller = player;
        foreach (var character in World.Characters().Characters) character.Target = player;
    }

    SceneObject? SpawnPointOfThisLevel() =>
        currentLevelIndex >= 0 && currentLevelIndex < LevelSpawnPosition.Length ? LevelSpawnPosition[currentLevelIndex] : null;
}
