using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Which sides of a pipe piece are open, as bits: right, up, left, down. A piece's roll turns it
/// anticlockwise on the screen, so each quarter turn moves every opening one side round.
public static class PipeOpenings
{
    public const int Right = 1, Up = 2, Left = 4, Down = 8;

    /// The openings of a piece's picture before it is turned (see Sprites).
    public static int OfSprite(Sprite sprite)
    {
        if (sprite == Sprites.PipeStraight) return Left | Right;
        if (sprite == Sprites.PipeCorner) return Right | Down;
        if (sprite == Sprites.PipeT) return Left | Right | Down;
        if (sprite == Sprites.PipeCross) return Right | Up | Left | Down;
        return 0;
    }

    /// The openings after turning by `rollDegrees`, to the nearest quarter turn.
    public static int Turned(int openings, float rollDegrees)
    {
        int quarters = ((int)MathF.Round(rollDegrees / 90f) % 4 + 4) % 4;
        for (int i = 0; i < quarters; i++) openings = ((openings << 1) | (openings >> 3)) & 15;
        return openings;
    }

    /// The side facing this one across the border between two cells.
    public static int Opposite(int side) => side switch { Right => Left, Left => Right, Up => Down, _ => Up };
}
