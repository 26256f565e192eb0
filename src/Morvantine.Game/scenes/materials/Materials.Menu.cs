/*
 * Serves two separate views: flat shapes that show by their own Emissive for the scene in the
 * window, and a textured floor, wall and plinth for the stage where vehicles are picked.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The main menu's lightning view through the window, and the vehicle picker's stage.
    public static class Menu
    {
        public static readonly Material FlashSky = new() { Colour = new Colour(0.6f, 0.65f, 0.78f), Emissive = new Colour(0.64f, 0.7f, 0.84f) };
        /// The hospital black against the flash.
        public static readonly Material Bulk = new() { Colour = Colour.Black, Emissive = new Colour(0.008f, 0.01f, 0.016f) };
        /// <summary>
        /// With a black base the red comes from Emissive alone, so the cross does not depend on the
        /// light that falls on it.
        /// </summary>
        public static readonly Material RedCross = new() { Colour = Colour.Black, Emissive = new Colour(0.9f, 0.06f, 0.04f) };
        public static readonly Material PickerFloor = new(new Colour(0.08f, 0.085f, 0.09f), TextureKind.Tiles, 1f);
        public static readonly Material PickerWall = new(new Colour(0.1f, 0.11f, 0.12f), TextureKind.Plaster, 0.5f);
        public static readonly Material Plinth = new(new Colour(0.2f, 0.2f, 0.22f), TextureKind.Metal) { Specular = 0.4f };
        /// <summary>
        /// The Emissive red is three times the base red, 0.3 against 0.1.
        /// </summary>
        public static readonly Material PlinthGlow = new() { Colour = new Colour(0.1f, 0.02f, 0.02f), Emissive = new Colour(0.3f, 0.035f, 0.03f) };
    }
}
