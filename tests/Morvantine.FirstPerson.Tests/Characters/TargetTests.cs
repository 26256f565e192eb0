/*
 * Checks that a guard whose player is destroyed picks up the new player in its place and chases
 * it.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Characters;

public class TargetTests
{
    [Fact]
    public void A_character_whose_player_is_gone_hunts_the_body_that_carries_the_tag_now()
    {
        var (world, _) = World();
        var first = Player(world, new Vector3(0f, 0f, 0f));
        var guard = Character.Create(world, null, CharacterKind.Guard, new Vector3(0f, 0f, -6f), 180f);
        Frames(world, 2);
        Assert.Same(first, guard.Target);

        // Taking the tag off first means that a search by tag cannot return the old body, whenever
        // its destruction takes effect.
        first.Owner.Tag = SceneObject.Untagged;
        world.Destroy(first.Owner);
        var second = Player(world, new Vector3(1f, 0f, 0f));
        Run(world, 0.5f);

        Assert.Same(second, guard.Target);
        Assert.Equal(CharacterState.Chase, guard.State);
    }
}
