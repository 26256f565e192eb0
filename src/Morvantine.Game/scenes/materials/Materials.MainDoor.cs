/*
 * Makes dark grass and a stained concrete step look wet by setting a Specular on both, 0.35 for
 * the grass and 0.4 for the step.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// Outside the main door, wet from the rain.
    public static class MainDoor
    {
        public static readonly Material WetGrass = new(new Colour(0.05f, 0.07f, 0.05f), TextureKind.Grime, 6f) { Specular = 0.35f };
        public static readonly Material WetStep = new(new Colour(0.16f, 0.16f, 0.17f), TextureKind.StainedConcrete, 2f) { Specular = 0.4f };
    }
}
