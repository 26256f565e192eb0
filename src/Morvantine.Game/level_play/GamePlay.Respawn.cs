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
        if (allCar.Length > 0 && (chosen < 0 || chosen >= allCar.Length))
        {
            // an edited or older file: the nearest body plays, said once
            int nearest = Math.Clamp(chosen, 0, allCar.Length - 1);
            if (!unknownBodySaid) World.Log.Warn($"\"SaveBikeValue\" {chosen} names no body of {allCar.Length}; body {nearest} plays.");
            unknownBodySaid = true;
            chosen = nearest;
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
