/*
 * Pairs bright steel, with a strong Specular of 0.9, and off-white cloth that leaves its Specular
 * at the default.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The operation room's instrument tray.
    public static class OperationRoom
    {
        public static readonly Material TraySteel = new(new Colour(0.7f, 0.72f, 0.74f), TextureKind.Metal) { Specular = 0.9f };
        public static readonly Material Gauze = new(new Colour(0.85f, 0.85f, 0.8f), TextureKind.Cloth);
    }
}
