using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.localisation;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Tools.Autoplay;

namespace Morvantine.Game.Tests.localisation;

/// What the screen shows while the walkthrough plays the levels through (cut scenes, prompts, notices,
/// end screens, texts put together in play) has a translation: the texts no scene holds until a
/// moment of play writes them.
public sealed class ShownInPlayTests
{
    [Fact]
    public void Every_text_the_screen_shows_while_the_levels_are_played_has_a_translation()
    {
        var russian = Translations.Load(Language.Russian)!;
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        var bot = new WalkthroughBot(world, TextWriter.Null);
        world.InputSource = bot;
        world.LoadSceneNow(MorvantineScene.Name);
        var ui = world.Ui();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int frame = 0; frame < 60 * 60 * 12 && !world.QuitRequested && bot.LevelsEnded < 15; frame++)
        {
            world.Tick(1f / 60f);
            if (frame % 6 != 0) continue;
            ui.Refresh();
            foreach (var node in ui.Nodes)
                if (node.Text is { Translated: true } text && seen.Add(text.Value) && !russian.Has(text.Value))
                    missing.Add($"{text.Owner.Name}: \"{text.Value}\"");
        }
        Assert.True(bot.LevelsEnded >= 5, $"the walkthrough ended only {bot.LevelsEnded} levels");
        Assert.True(missing.Count == 0, $"{missing.Count} texts shown in play have no Russian text:\n" + string.Join("\n", missing));
    }
}
