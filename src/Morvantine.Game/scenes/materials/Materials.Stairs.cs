using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The lamp over the stairs the nurse comes down.
    public static class Stairs
    {
        public static readonly Material LampGlow = new() { Colour = new Colour(0.4f, 0.42f, 0.42f), Emissive = new Colour(0.75f, 0.85f, 0.9f) };
    }
}
