using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

public class LightReachTests
{
    // Two rooms side by side along X, the wall between them at x = 4..5; the lamp hangs in the first.
    static readonly (Vector3 Min, Vector3 Max) OwnFloor = (new Vector3(0, 0, 0), new Vector3(4, 0.1f, 4));
    static readonly (Vector3 Min, Vector3 Max) NextFloor = (new Vector3(5.5f, 0, 0), new Vector3(9, 0.1f, 4));
    static readonly (Vector3 Min, Vector3 Max) FarFloor = (new Vector3(20, 0, 0), new Vector3(24, 0.1f, 4));

    static Light Lamp(bool confined)
    {
        var world = new World();
        var lamp = world.CreateObject("Lamp", null, new Vector3(2, 2.8f, 2)).AddBehaviour<Light>().Set(LightKind.Point, Colour.White, 1f, 9f);
        return confined ? lamp.ConfineTo(new Vector3(-0.5f, 0, -0.5f), new Vector3(5, 3, 4.5f)) : lamp;
    }

    [Theory]
    [InlineData(false, true, true, false)] // free: lights through the wall, but not past its range
    [InlineData(true, true, false, false)] // shut in its room: the next room is dark
    public void A_lamp_reaches_what_its_range_and_its_room_allow(bool confined, bool own, bool next, bool far)
    {
        var lamp = Lamp(confined);
        Assert.Equal(own, lamp.Reaches(OwnFloor.Min, OwnFloor.Max));
        Assert.Equal(next, lamp.Reaches(NextFloor.Min, NextFloor.Max));
        Assert.Equal(far, lamp.Reaches(FarFloor.Min, FarFloor.Max));
    }

    [Fact]
    public void A_box_straddling_the_wall_is_still_lit_from_either_side()
    {
        var lamp = Lamp(confined: true);
        Assert.True(lamp.Reaches(new Vector3(4.5f, 0, 0), new Vector3(6, 3, 4)));
    }
}
