/*
 * Tests the checks the Hospital constructor makes across its three plans, using drawings small
 * enough to read. Build lays the upper floor over the ground floor and the yard to the south of
 * it. With its default arguments the plans fit together, and each failing case changes one drawing
 * or name so that a single rule is broken.
 */
using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

public class HospitalCrossCheckTests
{
    // A hospital in miniature: stairs from the main door room up to a landing, and a yard with a gate.
    const string Ground = """
        %%%%%%
        %####%
        %#^^#%
        %D...%
        %%++%%
        """;
    /// <summary>
    /// The '::' stairwell lies exactly over the '^^' stairs of the ground floor, and the row north
    /// of it is where the flight comes out.
    /// </summary>
    const string First = """
        %%%%%%
        %U...%
        %#::#%
        %####%
        %%%%%%
        """;
    const string Outside = """
        %%++%%
        #Y...#
        ##++##
        """;

    static Hospital Build(string ground = Ground, string first = First, string yard = Outside, string landingName = "Landing")
    {
        var g = PlanFixtures.Define(ground, stairsRise: Hospital.FirstFloorHeight, rooms: [new('D', RoomNames.MainDoor, SurfaceKind.FloorTile)]);
        var f = PlanFixtures.Define(first, origin: new Vector3(0f, Hospital.FirstFloorHeight, 0f), rooms: [new('U', landingName, SurfaceKind.Concrete)]);
        // Four metres south puts the yard's row 0 on the ground floor's row 4, so both plans draw
        // the same double door.
        var y = PlanFixtures.Define(yard, origin: new Vector3(0f, 0f, 4f), rooms: [new('Y', RoomNames.Yard, SurfaceKind.Asphalt)]);
        return new Hospital(FloorPlan.Parse(g with { Name = "G" }), FloorPlan.Parse(f with { Name = "F" }), FloorPlan.Parse(y with { Name = "Y" }));
    }

    [Fact]
    public void A_consistent_hospital_finds_its_stairs_main_door_and_gate()
    {
        var hospital = Build();
        // The flight climbs north out of row 2, so its top is in row 1 of the upper floor.
        Assert.Equal(new Cell(3, 1), hospital.Stairs.Top);
        Assert.Equal(new Cell(2, 4), hospital.MainDoor.First);
        Assert.Equal(new Cell(2, 2), hospital.Gate.First);
        Assert.Same(hospital.Yard, hospital.Gate.RoomA?.Plan);
    }

    [Theory]
    [InlineData("stairwell", "must be stairwell")]
    [InlineData("landing", "not somewhere to stand")]
    [InlineData("door", "The main door")]
    [InlineData("name", "names both")]
    public void Floors_that_do_not_meet_are_refused(string fault, string message)
    {
        // The landing case puts a counter on cell (3, 1), the very cell where the stairs arrive.
        // The door case moves the yard's door one cell west, to columns 1 and 2, while the ground
        // floor keeps it at 2 and 3. The last case gives two rooms on different floors the same
        // name.
        var error = Assert.Throws<InvalidOperationException>(() => fault switch
        {
            "stairwell" => Build(first: First.Replace("::", "..")),
            "landing" => Build(first: First.Replace("%U...%", "%U.=.%")),
            "door" => Build(yard: Outside.Replace("%%++%%", "%++%%%")),
            _ => Build(landingName: RoomNames.MainDoor),
        });
        Assert.Contains(message, error.Message);
    }
}
