/*
 * Splits a patient into five surfaces: skin, gown and hair are textured, while the eye and the
 * band are plain colours. None of them sets a Specular or an Emissive, so both stay at their
 * defaults.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The patients who walk the corridors.
    public static class Patient
    {
        public static readonly Material Skin = new(new Colour(0.78f, 0.7f, 0.64f), TextureKind.Skin, 4f);
        public static readonly Material Gown = new(new Colour(0.5f, 0.62f, 0.66f), TextureKind.Cloth, 2f);
        public static readonly Material Hair = new(new Colour(0.07f, 0.06f, 0.05f), TextureKind.Grime, 3f);
        public static readonly Material Eye = new(new Colour(0.08f, 0.06f, 0.05f));
        public static readonly Material Band = new(new Colour(0.9f, 0.9f, 0.86f));
    }
}
