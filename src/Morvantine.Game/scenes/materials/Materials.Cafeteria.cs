/*
 * Holds the textured wood surface for the cafeteria's crates, one static instance shared by all
 * its users.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The cafeteria's crates.
    public static class Cafeteria
    {
        public static readonly Material CrateWood = new(new Colour(0.42f, 0.3f, 0.18f), TextureKind.Wood, 1.5f);
    }
}
