using System.Collections;
using Morvantine.Tools.Autoplay.Levels;

namespace Morvantine.Tools.Autoplay;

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
        7 => WalkLevel08Kitchen.Steps(c),
        8 => WalkLevel09OperationRoom.Steps(c),
        9 => WalkLevel10WardenRoom.Steps(c),
        10 => WalkLevel11LaundryRoom.Steps(c),
        11 => WalkLevel12Washroom.Steps(c),
        12 => WalkLevel13RunToTheMainDoor.Steps(c),
        13 => WalkLevel14Yard.Steps(c),
        14 => WalkLevel15Gate.Steps(c),
        _ => null,
    })?.GetEnumerator();
}
