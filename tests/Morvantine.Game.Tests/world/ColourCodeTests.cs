/*
 * Checks that doors and keys give a colour a name only when all four channels match a code
 * exactly, and that a match is recorded in the world's settings. The two theories build a door or
 * a key in a new WorldFixture, call GetColorHandle, then read the settings back under "Color: " or
 * "Key: ". The last test covers a door whose colour stops matching.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

public class ColourCodeTests
{
    /// <summary>
    /// Columns are r, g, b, a, the expected name and the one settings entry that must become 1.
    /// White has a name but a null entry, so all four settings must stay 0 for it.
    /// </summary>
    public static TheoryData<float, float, float, float, string?, string?> DoorCases => new()
    {
        { 1f, 0f, 0f, 1f, "Red", "Color: Red" },
        { 0f, 1f, 0f, 0f, "Green", "Color: Green" },
        { 0f, 0f, 1f, 0f, "Blue", "Color: Blue" },
        { 1f, 1f, 1f, 1f, "White", null },
        // The engine's opaque green and blue are not codes: the alpha must be 0.
        { 0f, 1f, 0f, 1f, null, null },
        { 0f, 0f, 1f, 1f, null, null },
        // No tolerance.
        { 0.999f, 0f, 0f, 1f, null, null },
        { 0f, 1f, 0.001f, 0f, null, null },
        { 0f, 0f, 0f, 0f, null, null },
    };

    [Theory]
    [MemberData(nameof(DoorCases))]
    public void A_door_colour_names_itself_only_on_an_exact_match(float r, float g, float b, float a, string? name, string? key)
    {
        var f = new WorldFixture();
        var door = f.Door(new Colour(r, g, b, a));

        Assert.Equal(name, door.GetColorHandle());
        Assert.Equal(name, door.Color);
        foreach (var colour in new[] { "Red", "Green", "Blue", "White" })
            Assert.Equal("Color: " + colour == key ? 1 : 0, f.World.Settings.GetInt("Color: " + colour));
        Assert.Equal(name == "White" ? 1 : 0, f.Lines("Default Room"));
    }

    public static TheoryData<float, float, float, float, string?> KeyCases => new()
    {
        { 1f, 0f, 0f, 1f, "Red" },
        { 0f, 1f, 0f, 0f, "Green" },
        { 0f, 0f, 1f, 0f, "Blue" },
        { 1f, 1f, 1f, 1f, null },   // white is for doors only
        { 0f, 1f, 0f, 1f, null },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_colour_records_only_red_green_and_blue(float r, float g, float b, float a, string? name)
    {
        var f = new WorldFixture();
        var key = f.Key(new Colour(r, g, b, a));

        Assert.Equal(name, key.GetColorHandle());
        foreach (var colour in new[] { "Red", "Green", "Blue", "White" })
            Assert.Equal(colour == name ? 1 : 0, f.World.Settings.GetInt("Key: " + colour));
    }

    [Fact]
    public void A_colour_that_stops_matching_keeps_the_last_name()
    {
        var f = new WorldFixture();
        var door = f.Door(ColourCodes.Red);
        // Lets the door match red once. The grey set next matches no code, so the second call must
        // return the earlier name rather than null.
        door.GetColorHandle();
        door.DoorColor = new Colour(0.5f, 0.5f, 0.5f, 1f);

        Assert.Equal("Red", door.GetColorHandle());
    }
}
