/*
 * Pale surfaces for the bed and the ceiling, joined by two that emit: a green screen and a
 * near-white lamp.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The ward the player wakes in at the end.
    public static class Ward
    {
        /// <summary>
        /// A Specular of 0.05 is barely a highlight, against 0.7 on the metal frame.
        /// </summary>
        public static readonly Material Sheet = new(new Colour(0.86f, 0.88f, 0.9f), TextureKind.Cloth) { Specular = 0.05f };
        public static readonly Material Frame = new(new Colour(0.62f, 0.64f, 0.66f), TextureKind.Metal) { Specular = 0.7f };
        public static readonly Material Screen = new(new Colour(0.05f, 0.2f, 0.1f)) { Emissive = new Colour(0.1f, 0.55f, 0.25f) };
        public static readonly Material Ceiling = new(new Colour(0.8f, 0.82f, 0.8f), TextureKind.Plaster);
        public static readonly Material Lamp = new(new Colour(0.95f, 0.97f, 1f)) { Emissive = new Colour(0.9f, 0.95f, 1f) };
    }
}
