using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The washroom's tube, lit in the cut scene before the guard's keys.
    public static class Washroom
    {
        public static readonly Material TubeGlow = new() { Colour = new Colour(0.4f, 0.44f, 0.42f), Emissive = new Colour(0.7f, 0.85f, 0.8f) };
    }
}
