/*
 * Holds the surfaces seen inside the ambulance's cab, all untextured and without Emissive.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// Inside the ambulance's cab, where the wires are joined.
    public static class AmbulanceCab
    {
        /// <summary>
        /// Red and blue wires share a Specular of 0.5, above Dash's 0.2, so both stand out equally
        /// against the dark dash.
        /// </summary>
        public static readonly Material RedWire = new(new Colour(0.7f, 0.08f, 0.05f)) { Specular = 0.5f };
        public static readonly Material BlueWire = new(new Colour(0.1f, 0.2f, 0.7f)) { Specular = 0.5f };
        public static readonly Material Dash = new(new Colour(0.12f, 0.12f, 0.13f)) { Specular = 0.2f };
        public static readonly Material DashTop = new(new Colour(0.2f, 0.2f, 0.21f));
        public static readonly Material Seat = new(new Colour(0.18f, 0.2f, 0.26f));
    }
}
