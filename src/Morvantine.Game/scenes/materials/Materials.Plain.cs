using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// Untextured darks that several places share: holes, mouths and black cord.
    public static class Plain
    {
        /// Flat black: the mirror nurse's hollow eyes and mouth, the menu window's frame against the flash.
        public static readonly Material Black = new(Colour.Black);
        /// Almost black: electric flex, the inside of a bin.
        public static readonly Material NearBlack = new(new Colour(0.05f, 0.05f, 0.05f));
    }
}
