using Morvantine.Engine.Core;

namespace Morvantine.Game.hazards;

/// Puts one copy of an object at a randomly chosen spawn point when a level begins.
public sealed class RandomSpawner : Behaviour
{
    public static RandomSpawner? Instance;

    public SceneObject SpawnObject = null!;
    public SceneObject[] SpawnPoints = Array.Empty<SceneObject>();

    protected override void Start()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    public void Spawner_Manager()
    {
        if (SpawnObject is null || SpawnPoints.Length == 0) return;
        int i = services.GameRandom.Shared.Next(SpawnPoints.Length); // seeded by --seed, so a run repeats
        if (SpawnPoints[i] is null) return; // a hole in the scene's list: nothing to place there
        var point = SpawnPoints[i].Transform;
        // The template waits hidden; its copy belongs to the spawn point's level.
        var copy = World.Instantiate(SpawnObject, point.Position, point.Rotation, SpawnPoints[i].Parent);
        copy.SetActive(true);
        World.Log.Info("Spawn Value" + i);
    }
}
