using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The broken gas pipe the guard's level shows in the store room.
    public static class GasPipe
    {
        public static readonly Material PipeIron = new(new Colour(0.34f, 0.3f, 0.26f), TextureKind.Rust) { Specular = 0.3f };
        public static readonly Material PipeInside = new(new Colour(0.05f, 0.04f, 0.03f));
    }
}
