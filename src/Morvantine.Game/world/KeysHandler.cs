using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Game.services;

namespace Morvantine.Game.world;

/// The colour codes doors and keys are painted with in the scene. A code matches only when all four
/// channels are exactly equal: green and blue carry alpha 0, so the engine's opaque green is no code.
public static class ColourCodes
{
    public static readonly Colour Red = new(1f, 0f, 0f, 1f);
    public static readonly Colour Green = new(0f, 1f, 0f, 0f);
    public static readonly Colour Blue = new(0f, 0f, 1f, 0f);
    /// Doors only: a key-free door.
    public static readonly Colour White = new(1f, 1f, 1f, 1f);

    public const string RedName = "Red";
    public const string GreenName = "Green";
    public const string BlueName = "Blue";
    public const string WhiteName = "White";

    /// "Red", "Green" or "Blue" for a key colour, or null.
    public static string? KeyName(Colour c) =>
        c == Red ? RedName : c == Green ? GreenName : c == Blue ? BlueName : null;

    /// The key names, then "White", or null.
    public static string? DoorName(Colour c) => KeyName(c) ?? (c == White ? WhiteName : null);
}

/// A key lying in the level (tagged "Keys"). Taking it records its colour in the settings store.
public sealed class KeysHandler : Behaviour
{
    public Colour KeyColor;
    /// The last colour name GetColorHandle matched; null until one did.
    public string? Color;

    /// Matches KeyColor against red, green and blue; a match is stored in Color and sets "Key: " + name
    /// to 1. Returns Color, unchanged when nothing matched.
    public string? GetColorHandle()
    {
        var name = ColourCodes.KeyName(KeyColor);
        if (name is not null)
        {
            Color = name;
            World.Settings.SetInt(SettingsKeys.Key(name), 1);
        }
        return Color;
    }
}
