/*
 * Uses reflection over the public static Sprite fields to check that the sprite catalogue and the
 * named sprites agree.
 */
using System.Reflection;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class SpritesTests
{
    [Fact]
    public void The_catalogue_lists_every_named_sprite_once()
    {
        var named = typeof(Sprites).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Sprite)).Select(f => (Sprite)f.GetValue(null)!).ToList();
        var digits = Enumerable.Range(0, 10).Select(Sprites.Digit).ToList();

        Assert.Equal(Sprites.All.Count, Sprites.All.Select(s => s.Name).Distinct().Count());
        Assert.All(named.Concat(digits), s => Assert.Contains(s, Sprites.All));
        // Together with the containment check, the count catches a listed sprite that is neither a
        // named field nor one of the ten digits.
        Assert.Equal(named.Count + 10, Sprites.All.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprites.Digit(10));
    }
}
