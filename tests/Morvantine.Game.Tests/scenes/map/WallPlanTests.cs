using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay.map;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.Tests.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.map;

/// Where the "you are here" plans hang, and what they show.
public sealed class WallPlanTests
{
    [Fact]
    public void A_plan_hangs_mid_way_along_the_longest_clear_wall_facing_into_the_room()
    {
        // the north wall has a door in it; the west wall is the longest clear stretch (four cells)
        var plan = PlanFixtures.Parse("""
            ##+###
            #A...#
            #....#
            #....#
            #..=.#
            ######
            """);
        var mount = WallPlans.FindMount(plan.Room("A"));
        Assert.Equal(4, mount.Length);
        Assert.Equal(Facing.East, mount.Facing);
        Assert.Equal(new Vector3(1f, 0f, 3f), mount.Centre); // on the west wall's face, between rows 2 and 3
        Assert.Equal(new Vector3(1.8f, 0f, 3f), mount.Reader);
    }

    [Fact]
    public void The_reception_and_both_landings_each_carry_a_plan_of_their_own_floor_marked_where_it_hangs()
    {
        var world = new World();
        var hospital = Hospital.Load();
        var environment = world.CreateObject("Environment");
        var boards = WallPlans.Build(world, environment, hospital, new Engine.Rendering.Material());
        Assert.Equal(3, boards.Count);

        var canvases = environment.FindBehavioursInChildren<Canvas>();
        Assert.Equal(new[] { "Wall Plan (Reception)", "Wall Plan (Stairs)", "Wall Plan (Upper Landing)" }, canvases.Select(c => c.Owner.Name));
        var expected = new[] { "GROUND FLOOR - YOU ARE HERE", "GROUND FLOOR - YOU ARE HERE", "FIRST FLOOR - YOU ARE HERE" };
        for (int i = 0; i < 3; i++)
        {
            var canvas = canvases[i];
            Assert.True(canvas.WorldSpace);
            var texts = canvas.Owner.FindBehavioursInChildren<Text>().Select(t => t.Value).ToList();
            Assert.Equal(expected[i], texts[0]);
            Assert.Contains(i < 2 ? RoomNames.Reception : RoomNames.OperationRoom, texts);
            var here = canvas.Owner.FindChild("Map/You Are Here")!;
            Assert.True(here.ActiveSelf);
            var picture = world.Ui().Pictures.Find(canvas.Owner.FindChild("Map")!.GetBehaviour<Image>()!.Sprite.Name)!;
            Assert.Equal(1, picture.Version); // painted once, at start-up
        }
        // the board's frame is on the wall, at reading height, in the room it names
        var reception = hospital.GroundFloor.Room(RoomNames.Reception);
        var at = boards[0].Transform.Position;
        Assert.Equal(WallPlans.CentreHeightMetres, at.Y, 2);
        var cell = hospital.GroundFloor.CellAt(at + WallPlans.FindMount(reception).Facing.Direction() * 0.5f);
        Assert.Same(reception, hospital.GroundFloor.RoomAt(cell));
    }
}
