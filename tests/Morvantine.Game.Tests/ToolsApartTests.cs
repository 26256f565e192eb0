using System.Reflection;
using System.Text.RegularExpressions;
using Morvantine.Engine.Input;
using Morvantine.Engine.Scenes;
using Morvantine.Tools.Workbench;

namespace Morvantine.Game.Tests;

/// The walkthrough bot, the random player, the benches and the workbench scenes live in the tools'
/// assembly; the game's own assembly carries none of them.
public partial class ToolsApartTests
{
    static readonly Assembly GameAssembly = typeof(GameScenes).Assembly;
    static readonly Assembly ToolsAssembly = typeof(WorkbenchScenes).Assembly;

    /// Words a type or namespace of the tools is named with; no type of the game's is.
    static readonly string[] ToolWords = { "autoplay", "bot", "monkey", "walkthrough", "bench", "workbench", "sandbox", "tour" };

    [GeneratedRegex("[A-Z]+(?![a-z])|[A-Z]?[a-z]+|[0-9]+")]
    private static partial Regex Words();

    static IEnumerable<string> WordsOf(string name) =>
        name.Split('.', '_', '+', '`').SelectMany(part => Words().Matches(part).Select(m => m.Value.ToLowerInvariant()));

    [Fact]
    public void No_type_of_the_game_drives_the_controls_as_the_tools_do()
    {
        // The bot, the random player and the tours each stand in for the player as the world's input source.
        var sources = GameAssembly.GetTypes().Where(t => typeof(IInputSource).IsAssignableFrom(t)).Select(t => t.FullName);
        Assert.Empty(sources);
        Assert.Contains(ToolsAssembly.GetTypes(), t => typeof(IInputSource).IsAssignableFrom(t));
    }

    [Fact]
    public void No_type_or_namespace_of_the_game_is_named_as_a_tool()
    {
        var named = GameAssembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .Where(t => WordsOf(t.FullName!).Intersect(ToolWords).Any())
            .Select(t => t.FullName);
        Assert.Empty(named);
    }

    [Fact]
    public void The_only_scenes_the_game_can_build_are_its_own()
    {
        // A scene is a named builder: a constant Name and a static Build(World), as every workbench scene has.
        var scenes = GameAssembly.GetTypes()
            .Where(t => t.GetField("Name", BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true }
                && t.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, new[] { typeof(Engine.Core.World) }) is not null)
            .Select(t => t.Name).Order();
        Assert.Equal(new[] { "MainMenuScene", "MorvantineScene", "VehicleSelectionScene" }, scenes);
        Assert.Contains(ToolsAssembly.GetTypes(), t => t.Name == "OptionsPreviewScene");
    }

    [Theory]
    [InlineData("Morvantine.Game.autoplay.WalkthroughBot", true)]
    [InlineData("Morvantine.Game.scenes.workbench.SandboxScene", true)]
    [InlineData("Morvantine.Game.MonkeyPlayer", true)]
    [InlineData("Morvantine.Game.BenchTour", true)]
    [InlineData("Morvantine.Game.options.VolumePreview", false)]
    [InlineData("Morvantine.Game.world.Bottle", false)]
    [InlineData("Morvantine.Game.story.Tourniquet", false)]
    public void The_name_check_knows_a_tool_from_a_game_word(string name, bool tool) =>
        Assert.Equal(tool, WordsOf(name).Intersect(ToolWords).Any());

    [Fact]
    public void The_game_registers_only_its_own_three_scenes_and_the_tools_add_theirs_after()
    {
        var catalogue = new SceneCatalogue();
        GameScenes.RegisterAll(catalogue);
        Assert.Equal(new[] { "MainMenu", "Morvantine", "Scooter Selection" }, catalogue.Names);

        WorkbenchScenes.RegisterAll(catalogue);
        var names = catalogue.Names.ToList();
        Assert.Equal(new[] { "MainMenu", "Morvantine", "Scooter Selection" }, names.Take(3));
        Assert.Contains("SoundCheck", names);
        Assert.Contains("Sandbox", names);
        Assert.Contains("OptionsPreview", names);
    }
}
