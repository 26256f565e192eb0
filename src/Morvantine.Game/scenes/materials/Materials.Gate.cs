using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The gate, and the warm strip along the ambulance's open cab door that shows the way in.
    public static class Gate
    {
        public static readonly Material CabDoorGlow = new(new Colour(0.9f, 0.8f, 0.5f)) { Emissive = new Colour(0.9f, 0.75f, 0.4f) };
        public static readonly Material GateIron = new(new Colour(0.2f, 0.21f, 0.22f), TextureKind.Metal) { Specular = 0.5f };
    }
}
