/*
 * Loads the real gameplay scene, moves the player, and checks that one pass of the monkey's
 * invariants reports a bad position, and reports nothing at the level's start.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.services;
using Morvantine.Tools.Autoplay;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.Tests.autoplay;

public sealed class MonkeyPlayerPositionTests
{
    /// <summary>
    /// A NaN X means the player is left where the level put him, and a null message means that no
    /// invariant may break.
    /// </summary>
    public static TheoryData<string, Vector3, string?> Places => new()
    {
        { "where the level starts", new Vector3(float.NaN), null },
        { "under the floor", new Vector3(0f, -3f, 0f), "below the floor" },
        { "far out in the fields", new Vector3(5000f, 0f, 5000f), "outside the building and the yard" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_player_must_stay_on_a_floor_inside_the_building_or_the_yard(string what, Vector3 offset, string? broken)
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        for (int i = 0; i < 5; i++) world.Tick(1f / 60f);
        var player = world.Session().GameplayScene!.GamePlay.Player ?? world.Session().GameplayScene!.Player;
        var start = player.Position;
        // X and Z are added to the start but Y is absolute, so -3 is under the floor whatever the
        // start's height.
        if (!float.IsNaN(offset.X)) player.Transform.Position = new Vector3(start.X + offset.X, offset.Y, start.Z + offset.Z);
        var invariants = new MonkeyInvariants();

        invariants.Check(world);

        if (broken is null) Assert.True(invariants.Broken == 0, $"{what}: {string.Join("; ", invariants.Seen)}");
        else Assert.Contains(broken, Assert.Single(invariants.Seen));
    }
}
