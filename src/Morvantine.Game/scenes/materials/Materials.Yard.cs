/*
 * Collects the yard's looks: wires and copper, bins with their lids and contents, windows, pillars
 * and a sign. Windows come in three states, lit, dim and dark, each a material of its own, so a
 * builder picks the state by name. SickGlow, the first two panes and Sign emit, Copper does so a
 * little, and the rest set no Emissive.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The yard: its bins, the building's windows, the gate pillars and the ambulance wire.
    public static class Yard
    {
        public static readonly Material Cable = new(new Colour(0.08f, 0.08f, 0.09f), TextureKind.Grime, 2f) { Specular = 0.6f };
        public static readonly Material CableRed = new(new Colour(0.55f, 0.08f, 0.05f), TextureKind.Grime, 2f) { Specular = 0.6f };
        public static readonly Material Copper = new(new Colour(0.78f, 0.45f, 0.22f), TextureKind.Metal) { Specular = 0.9f, Emissive = new Colour(0.12f, 0.06f, 0.02f) };
        public static readonly Material SickGlow = new() { Colour = new Colour(0.45f, 0.5f, 0.4f), Emissive = new Colour(0.85f, 0.95f, 0.7f) };
        public static readonly Material BinGreen = new(new Colour(0.13f, 0.24f, 0.15f), TextureKind.Rust, 1.2f) { Specular = 0.3f };
        public static readonly Material BinInside = new(new Colour(0.05f, 0.05f, 0.04f), TextureKind.Grime, 1f);
        public static readonly Material BinLid = new(new Colour(0.1f, 0.1f, 0.1f), TextureKind.Grime, 1f) { Specular = 0.4f };
        public static readonly Material Rubbish = new(new Colour(0.12f, 0.11f, 0.1f), TextureKind.Cloth, 2f);
        public static readonly Material LitPane = new() { Colour = new Colour(0.5f, 0.55f, 0.45f), Emissive = new Colour(0.62f, 0.7f, 0.52f) };
        /// <summary>
        /// Emits about half of LitPane's red, 0.3 against 0.62, and under a quarter of its blue,
        /// 0.12 against 0.52, so it looks yellower as well as dimmer.
        /// </summary>
        public static readonly Material DimPane = new() { Colour = new Colour(0.3f, 0.28f, 0.2f), Emissive = new Colour(0.3f, 0.24f, 0.12f) };
        /// <summary>
        /// No Emissive but full Specular: an unlit pane shows by what it reflects.
        /// </summary>
        public static readonly Material DarkPane = new(new Colour(0.03f, 0.035f, 0.045f), TextureKind.Grime, 2f) { Specular = 1f };
        public static readonly Material WindowFrame = new(new Colour(0.2f, 0.21f, 0.2f), TextureKind.Rust, 1f);
        public static readonly Material Pillar = new(new Colour(0.4f, 0.28f, 0.24f), TextureKind.Grime, 0.8f);
        public static readonly Material Sign = new() { Colour = new Colour(0.6f, 0.08f, 0.06f), Emissive = new Colour(0.9f, 0.1f, 0.06f) };
    }
}
