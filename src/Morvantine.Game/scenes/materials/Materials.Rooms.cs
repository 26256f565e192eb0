using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The rooms' dressing: the glow of screens and of lamps' faces.
    public static class Rooms
    {
        public static readonly Material Screen = new() { Colour = new Colour(0.1f, 0.15f, 0.2f), Emissive = new Colour(0.25f, 0.42f, 0.55f) };
        public static readonly Material LampGlow = new() { Colour = new Colour(0.8f, 0.8f, 0.75f), Emissive = new Colour(0.95f, 0.95f, 0.85f) };
    }
}
