using System.Collections;
using Morvantine.Game.autoplay.levels;

namespace Morvantine.Game.autoplay;

/// The walkthrough of each level the bot knows, as steps a player would take: one file a level,
/// under levels/, named for its number and place.
public static class LevelWalkthroughs
{
    public static IEnumerator? For(int levelIndex, BotContext c) => (levelIndex switch
    {
        0 => WalkLevel01Morgue.Steps(c),
        1 => WalkLevel02StoreRoom.Steps(c),
        2 => WalkLevel03LastRoom.Steps(c),
        3 => WalkLevel04StoreRoomGuard.Steps(c),
        4 => WalkLevel05TheaterRoom.Steps(c),
        5 => WalkLevel06Reception.Steps(c),
        6 => WalkLevel07Cafeteria.Steps(c),
        14 => WalkLevel15Gate.Steps(c),
        _ => null,
    })?.GetEnumerator();
}
