/*
 * Splits a warning lamp into a grey metal case and a lit part whose Emissive is full red with
 * traces of green and blue.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The theater room's warning lamp.
    public static class TheaterRoom
    {
        public static readonly Material LampCase = new(new Colour(0.2f, 0.2f, 0.2f), TextureKind.Metal) { Specular = 0.5f };
        public static readonly Material LampLit = new() { Colour = new Colour(0.5f, 0.05f, 0.04f), Emissive = new Colour(1f, 0.12f, 0.08f) };
    }
}
