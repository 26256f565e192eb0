using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// Writing into the message bar: the bar comes on, then its text is set; the fade is asked for apart.
public static class StoryMessages
{
    public static void Write(PlayHud hud, string message)
    {
        hud.Task_Bar?.SetActive(true);
        var text = hud.Task_Bar_Text?.GetBehaviour<Text>();
        if (text is not null) text.Value = message;
    }

    public static void Fade(World world)
    {
        if (world.Session().Controllers.Task_Bar_Handler is { } bar && bar.IsAlive()) bar.Task_Bar_Func();
    }
}
