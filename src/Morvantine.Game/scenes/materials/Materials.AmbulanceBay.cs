/*
 * Holds the surfaces of an outdoor ambulance bay: ground, painted markings, walls, metalwork and
 * light sources. The ground and glass carry high Specular values while walls and concrete stay
 * near matt, and the few materials with Emissive stand for things that give off light. All are
 * shared static instances, so a change to one reaches everything that wears it.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The vehicle scene's ambulance bay.
    public static class AmbulanceBay
    {
        public static readonly Material Tarmac = new(new Colour(0.11f, 0.115f, 0.12f), TextureKind.StainedConcrete, 0.5f) { Specular = 0.85f };
        /// <summary>
        /// Darker than Tarmac and with Specular at 1 against 0.85, so standing water stands out
        /// from ground that already shines.
        /// </summary>
        public static readonly Material Puddle = new(new Colour(0.03f, 0.035f, 0.045f)) { Specular = 1f };
        /// <summary>
        /// A dull yellow, unrelated to the near-white Ambulance.Paint; the nested class name tells
        /// the two apart.
        /// </summary>
        public static readonly Material Paint = new(new Colour(0.55f, 0.46f, 0.12f), TextureKind.Grime, 1f) { Specular = 0.6f };
        public static readonly Material RedPaint = new(new Colour(0.45f, 0.06f, 0.05f), TextureKind.Grime, 1f) { Specular = 0.6f };
        public static readonly Material Wall = new(new Colour(0.34f, 0.35f, 0.33f), TextureKind.Plaster, 0.4f) { Specular = 0.1f };
        public static readonly Material WallBase = new(new Colour(0.16f, 0.17f, 0.17f), TextureKind.StainedConcrete, 0.5f);
        public static readonly Material Concrete = new(new Colour(0.3f, 0.3f, 0.29f), TextureKind.StainedConcrete, 0.5f) { Specular = 0.15f };
        public static readonly Material Shutter = new(new Colour(0.36f, 0.38f, 0.4f), TextureKind.Metal, 1.5f) { Specular = 0.55f };
        public static readonly Material Rust = new(new Colour(0.3f, 0.16f, 0.09f), TextureKind.Rust, 1f);
        public static readonly Material Glass = new(new Colour(0.04f, 0.05f, 0.06f), TextureKind.Grime, 1f) { Specular = 1f };
        /// <summary>
        /// Emissive peaks at 0.22, far below Tube's 0.95, so the pane reads as dimly lit and not as
        /// a lamp.
        /// </summary>
        public static readonly Material LitWindow = new(new Colour(0.2f, 0.25f, 0.22f)) { Emissive = new Colour(0.16f, 0.22f, 0.2f) };
        public static readonly Material SignRed = new() { Colour = new Colour(0.6f, 0.04f, 0.03f), Emissive = new Colour(0.9f, 0.06f, 0.04f) };
        public static readonly Material Sodium = new() { Colour = new Colour(0.9f, 0.6f, 0.25f), Emissive = new Colour(1f, 0.62f, 0.25f) };
        public static readonly Material Tube = new() { Colour = new Colour(0.8f, 0.85f, 0.9f), Emissive = new Colour(0.75f, 0.85f, 0.95f) };
        public static readonly Material Yellow = new(new Colour(0.7f, 0.56f, 0.08f)) { Specular = 0.4f };
        public static readonly Material Black = new(new Colour(0.04f, 0.04f, 0.04f)) { Specular = 0.3f };
        public static readonly Material DarkSteel = new(new Colour(0.12f, 0.13f, 0.14f), TextureKind.Metal, 1f) { Specular = 0.4f };
        /// <summary>
        /// See-through: the fourth colour component, 0.35, goes together with Transparent, as in
        /// Building.Glass and Doors.Glass.
        /// </summary>
        public static readonly Material Wire = new(new Colour(0.2f, 0.22f, 0.24f, 0.35f)) { Transparent = true, Specular = 0.3f };
        public static readonly Material BinGreen = new(new Colour(0.09f, 0.17f, 0.12f)) { Specular = 0.3f };
    }
}
