using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.hazards;

/// Puts one copy of an object at a randomly chosen spawn point when a level begins.
public sealed class RandomSpawner : Behaviour
{
    public static RandomSpawner? Instance
    {
        get => GameSession.Running.Controllers.RandomSpawner;
        set => GameSession.Running.Controllers.RandomSpawner = value;
    }

    public SceneObject SpawnObject = null!;
    public SceneObject[] SpawnPoints = Array.Empty<SceneObject>();

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.RandomSpawner.IsAlive()) controllers.RandomSpawner = this;
    }

    public void Spawner_Manager()
    {
        if (SpawnObject is null || SpawnPoints.Length == 0) return;
        int i = World.Session().Random.Next(SpawnPoints.Length); // seeded by --seed, so a run repeats
        if (SpawnPoints[i] is null) return; // a hole in the scene's list: nothing to place there
        var point = SpawnPoints[i].Transform;
        // The template waits hidden; its copy belongs to the spawn point's level.
        var copy = World.Instantiate(SpawnObject, point.Position, point.Rotation, SpawnPoints[i].Parent);
        copy.SetActive(true);
        World.Log.Info("Spawn Value" + i);
    }
}
