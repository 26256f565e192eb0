/*
 * Holds the looks of the keypad, its lamp, the pipes with their valve, and a see-through sheet of
 * water, ready for a builder to put on its shapes.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The kitchen's security keypad, its pipes, and the water thrown on the code.
    public static class Kitchen
    {
        public static readonly Material Casing = new(new Colour(0.32f, 0.33f, 0.32f), TextureKind.Metal) { Specular = 0.5f };
        public static readonly Material KeyFace = new(new Colour(0.12f, 0.13f, 0.12f), TextureKind.Metal);
        public static readonly Material Lamp = new(new Colour(0.2f, 0.9f, 0.3f)) { Emissive = new Colour(0.2f, 0.9f, 0.3f) };
        public static readonly Material PipeMetal = new(new Colour(0.46f, 0.45f, 0.4f), TextureKind.Metal) { Specular = 0.6f };
        public static readonly Material Valve = new(new Colour(0.55f, 0.1f, 0.08f), TextureKind.Metal) { Specular = 0.4f };
        /// <summary>
        /// The colour carries an alpha of 0.55 and Transparent is set beside it; keep the two
        /// together when changing either.
        /// </summary>
        public static readonly Material WaterSheet = new(new Colour(0.55f, 0.7f, 0.85f, 0.55f)) { Transparent = true, Specular = 1f,
            Emissive = new Colour(0.05f, 0.07f, 0.09f) };
    }
}
