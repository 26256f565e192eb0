/*
 * Checks which objects carry a Highlight and a rim colour, and that the fog follows the active
 * environment. Built() loads the whole gameplay scene for the key, door and fog tests, while the
 * weapon test needs only a bare world. EdgeLit() decides for all of them whether an object has its
 * rim.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.scenes;

/// Keys, pick-ups and doors that open catch the eye in the dark; the walls and the doors that never open do not.
public sealed class CatchTheEyeTests
{
    static World Built()
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        return world;
    }

    /// <summary>
    /// True when no renderer below the object, active or not, has a black rim; one dark part makes
    /// it false. An object with no renderers counts as lit, since All holds for an empty sequence.
    /// </summary>
    static bool EdgeLit(SceneObject o) =>
        o.FindBehavioursInChildren<MeshRenderer>(includeInactive: true).All(r => r.Material.Rim != Colour.Black);

    [Fact]
    public void The_red_key_glints_and_every_part_of_it_is_edge_lit()
    {
        var world = Built();
        var key = world.Session().GameplayScene!.Morgue.KeyTemplate;

        Assert.NotNull(key.GetBehaviour<Highlight>());
        Assert.True(EdgeLit(key));
    }

    [Fact]
    public void Doors_that_open_glint_at_the_handle_and_doors_that_never_open_stay_dark()
    {
        var world = Built();
        int usable = 0, plain = 0;
        foreach (var leaf in world.Session().GameplayScene!.Hospital.Doors.Values.SelectMany(d => d))
        {
            var handle = leaf.Owner.FindBehaviourInChildren<Highlight>(includeInactive: true);
            // A black DoorColor marks a door that never opens, and it must have no Highlight
            // anywhere below it.
            if (leaf.DoorColor == Colour.Black) { Assert.Null(handle); plain++; continue; }
            Assert.NotNull(handle);
            Assert.True(EdgeLit(handle!.Owner));
            // Only the handle may shine: the panel of the same door keeps a black rim. First
            // throws if a door has no part named Panel.
            var panel = leaf.Owner.FindBehavioursInChildren<MeshRenderer>(includeInactive: true).First(r => r.Owner.Name == "Panel");
            Assert.Equal(Colour.Black, panel.Material.Rim);
            usable++;
        }
        // Guards against a loop that met only one kind of door, or none, and so proved half the
        // rule.
        Assert.True(usable > 0 && plain > 0, $"{usable} usable and {plain} plain doors: both kinds must be checked");
    }

    [Fact]
    public void A_weapon_pick_up_glints_but_the_same_weapon_in_the_hand_does_not()
    {
        var world = new World();
        var pickup = WeaponPickup.Create(world, null, WeaponKind.Crowbar, default);
        var inHand = WeaponModels.Build(world.CreateObject("Hand"), WeaponKind.Crowbar);

        Assert.NotNull(pickup.Owner.GetBehaviour<Highlight>());
        Assert.True(EdgeLit(pickup.Owner));
        Assert.False(EdgeLit(inHand));
    }

    [Fact]
    public void The_fog_takes_the_colour_of_the_environment_the_level_switches_on()
    {
        var world = Built();
        var yard = world.Session().GameplayScene!.Hospital.Yard;
        var interior = world.Session().GameplayScene!.Hospital.Interior;

        // The other environment is switched off first, so just one of the two is active when the
        // fog is read. No tick follows, so activation itself must set the colour.
        interior.SetActive(false);
        yard.SetActive(true);
        var outside = world.SceneLighting().FogColour;
        yard.SetActive(false);
        interior.SetActive(true);
        var inside = world.SceneLighting().FogColour;

        Assert.NotEqual(inside, outside);
        Assert.True(outside.B > outside.R, "the yard's night haze is bluish");
        Assert.True(inside.B < 0.05f && inside.G < 0.05f, "the hospital's air stays dark");
    }
}
