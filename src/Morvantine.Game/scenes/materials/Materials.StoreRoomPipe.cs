/*
 * Keeps the pipe on the wall apart from the GasPipe group: its Iron is lighter than PipeIron
 * there, 0.42 red against 0.34, and it adds a flange, valve paint and a torn surface.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The gas pipe on the store room's wall, whole and broken.
    public static class StoreRoomPipe
    {
        public static readonly Material Iron = new(new Colour(0.42f, 0.36f, 0.3f), TextureKind.Rust, 2f) { Specular = 0.25f };
        public static readonly Material Flange = new(new Colour(0.5f, 0.5f, 0.48f), TextureKind.Metal, 2f) { Specular = 0.5f };
        public static readonly Material ValvePaint = new(new Colour(0.55f, 0.1f, 0.07f), TextureKind.Rust, 1f) { Specular = 0.3f };
        public static readonly Material Torn = new(new Colour(0.2f, 0.17f, 0.14f), TextureKind.Grime, 1f);
    }
}
