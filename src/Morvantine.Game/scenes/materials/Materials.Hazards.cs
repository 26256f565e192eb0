/*
 * Gives the corridors' moving hazards their looks: Shade is plain metal with a highlight, while
 * Bulb and Spark set an Emissive colour close to their base, Spark's blue at full strength.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The swinging lamps and sparking cables of the corridors.
    public static class Hazards
    {
        public static readonly Material Shade = new(new Colour(0.32f, 0.34f, 0.30f), TextureKind.Metal, 1f) { Specular = 0.5f };
        public static readonly Material Bulb = new(new Colour(0.95f, 0.9f, 0.7f)) { Emissive = new Colour(0.9f, 0.8f, 0.55f) };
        public static readonly Material Spark = new(new Colour(0.6f, 0.8f, 1f)) { Emissive = new Colour(0.5f, 0.75f, 1f) };
    }
}
