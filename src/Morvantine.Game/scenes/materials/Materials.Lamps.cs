using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// Shared by the hanging lamps of more than one level.
    public static class Lamps
    {
        public static readonly Material Cage = new(new Colour(0.2f, 0.2f, 0.2f), TextureKind.Metal) { Specular = 0.4f };
    }
}
