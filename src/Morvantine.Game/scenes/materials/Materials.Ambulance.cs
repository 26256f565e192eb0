/*
 * Holds the surfaces an ambulance model is drawn with, from painted metal and glass to lamps in
 * lit and unlit versions. Each field is built once, when the nested class is initialised, and
 * every user then shares that one instance, so a property changed on it would show wherever it is
 * worn. The nested class keeps names such as Paint and Glass apart from the same names in the
 * sibling sets.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The ambulance's body, glass, wheels and lamps.
    public static class Ambulance
    {
        public static readonly Material Paint = new(new Colour(0.86f, 0.87f, 0.84f), TextureKind.Metal, 0.6f) { Specular = 0.55f };
        public static readonly Material Stripe = new(new Colour(0.72f, 0.1f, 0.08f), TextureKind.Metal, 0.6f) { Specular = 0.5f };
        public static readonly Material Checker = new(new Colour(0.1f, 0.22f, 0.62f), TextureKind.Metal, 0.6f) { Specular = 0.5f };
        /// <summary>
        /// Opaque near-black: the colour has no fourth component and Transparent is not set, unlike
        /// Building.Glass.
        /// </summary>
        public static readonly Material Glass = new(new Colour(0.05f, 0.07f, 0.09f), TextureKind.Grime, 2f) { Specular = 1f };
        public static readonly Material Rubber = new(new Colour(0.04f, 0.04f, 0.04f), TextureKind.Grime, 1f);
        public static readonly Material Rim = new(new Colour(0.55f, 0.56f, 0.58f), TextureKind.Metal, 1f) { Specular = 0.8f };
        public static readonly Material Chrome = new(new Colour(0.6f, 0.62f, 0.64f), TextureKind.Metal, 1f) { Specular = 0.9f };
        public static readonly Material Underside = new(new Colour(0.08f, 0.08f, 0.08f), TextureKind.Rust, 1f);
        public static readonly Material DeadLens = new(new Colour(0.35f, 0.33f, 0.3f)) { Specular = 0.9f };
        /// <summary>
        /// Unlit counterpart of RedLamp: the red is dark and no Emissive is set, so only Specular
        /// lifts it.
        /// </summary>
        public static readonly Material DarkRed = new(new Colour(0.3f, 0.03f, 0.03f)) { Specular = 0.9f };
        public static readonly Material DarkBlue = new(new Colour(0.03f, 0.06f, 0.3f)) { Specular = 0.9f };
        public static readonly Material RedLamp = new() { Colour = new Colour(0.6f, 0.05f, 0.04f), Emissive = new Colour(1f, 0.08f, 0.05f) };
        public static readonly Material BlueLamp = new() { Colour = new Colour(0.05f, 0.1f, 0.6f), Emissive = new Colour(0.15f, 0.35f, 1f) };
        public static readonly Material WhiteLamp = new() { Colour = new Colour(0.8f, 0.8f, 0.7f), Emissive = new Colour(1f, 0.96f, 0.85f) };
        /// <summary>
        /// Glows faintly: its red Emissive is 0.12 against RedLamp's 1, so it stays much dimmer
        /// than a lit beacon.
        /// </summary>
        public static readonly Material TailLamp = new(new Colour(0.45f, 0.04f, 0.03f)) { Specular = 0.8f, Emissive = new Colour(0.12f, 0.01f, 0f) };
        public static readonly Material BeaconGlow = new(new Colour(0.3f, 0.5f, 1f)) { Emissive = new Colour(0.25f, 0.45f, 1f) };
        public static readonly Material HeadlampGlow = new(new Colour(1f, 0.97f, 0.85f)) { Emissive = new Colour(1f, 0.95f, 0.8f) };
    }
}
