/*
 * Pins the English wording of the hints, tasks, story messages and prompts, and checks that a
 * German HUD keeps the English in Value while Shown holds the translation. Built loads the
 * gameplay scene in a chosen language and level; the tests then gather its behaviours through
 * ShownTexts.All, or read static texts that need no scene. The expected strings are written out in
 * full, so a change of wording, spelling or spacing in the game fails here until the same change
 * is made in these lists.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.services;
using Morvantine.Game.localisation;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.story;
using Morvantine.Game.world;
using Morvantine.Tools.Checks;

namespace Morvantine.Game.Tests.localisation;

/// English is the source: the story's texts are exactly as they always were, misspellings and double
/// spaces included, and what a text element holds stays English whatever language the player reads.
public sealed class EnglishTextsUnchangedTests
{
    /// <summary>
    /// Level and language are set before the load, so the scene starts with them. No tick is run
    /// here: a test that needs the start-up behaviour has to tick the world itself.
    /// </summary>
    static World Built(Language language, int levelIndex = 0)
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = levelIndex;
        world.GameOptions().Language = language;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        return world;
    }

    [Fact]
    public void The_hints_are_the_games_own_words()
    {
        // Fifteen hints compared in order, so position matters as well as wording: index 1 is the
        // store room hint that the German test finds on level index 1. Irregular spacing is part
        // of the expected value, such as "1: Use Stairs." and the two spaces in "Code  for".
        Assert.Equal(new[]
        {
            "1 : Find the Key near the Morque.\n2 : Open The Door.",
            "1 : Find the Store Room\n2 : Find the Torch on Shelf.",
            "1 : Get the CrowBar From Last Room Near Stairs.\n2 : Break The Pipe in Store Room.",
            "1 : Hit the Guard.",
            "1: Use Stairs.\n2 : Go to Theater Room near Washroom.",
            "1 : Follow the Nurse.\n2 : Take First Left Before Security Room.\n3 : Go To Security Room\n4 : Hide Behind The Reception",
            "1 : Go To Kitchen using Cafeteria's window.\n2 : Stand on the Window.",
            "1 : Go To Kitchen Room\n2 : Go To Security Code Machine\n3 : Find The Written Code at the End of the Kitchen Room\n4 : Solve the Pipe Puzzle Connecting the Pipes For Water Flow\n5 : Enter Code  for Kitchen Door",
            "1 : Go To UpStairs and went to Operation Room\n2 : Get the Surgical Knife from Medical Rack\n3 : Go To Kitchen near 1st Floor Washroom\n4 : Go To Kitchen & Hit the Warden",
            "1 : Go To Warden Room near Ground Floor Kitchen.\n2 : Get the Paper From Table",
            "1 : Go To Laundry Room near Ground Floor Washroom.\n2 : Get the Clothes From Trash Can",
            "1 : Go To 1st Floor Washroom.\n2 : Hit the Guard with the Crowbar",
            "1 : Run to the Main Door.",
            "1 : Take the First Right and go to Ambulance.\n2 : Now Take the First Right from Starting point and go to the Trash Box.\n3 : Hit the Guards and find the wire from Trash Box.",
            "1 : Hit 3 Guards and go to Ambulance.",
        }, HintText.Hints);
    }

    [Fact]
    public void The_tasks_and_messages_are_the_games_own_words()
    {
        var world = Built(Language.English);
        // Single throws unless the scene holds exactly one task manager, so a duplicate fails here
        // before any text is compared.
        var tasks = ShownTexts.All<Level_N_TaskManager>(world).Single();
        // The array is indexed from zero like the levels: entry 1, the torch task, is the one the
        // German test sees on level index 1.
        Assert.Equal(new[]
        {
            "Find the key near the morgue, then open the door.",
            "Find the store room and take the torch from its shelf.",
            "Get the crowbar from the last room near the stairs.",
            "Hit the guard with the crowbar before he raises the alarm.",
            "Take the stairs up and find the theater room by the washroom.",
        }, tasks.Task_Descriptions);
        // Texts from two kinds of behaviour go into one list. Distinct drops repeats, so the test
        // does not fix how often a text is used, and the ordinal sort makes the result independent
        // of scene order and culture.
        var story = ShownTexts.All<Text_Updated>(world).Select(t => t.ChangeTextTo)
            .Concat(ShownTexts.All<TaskWhenShown>(world).Select(t => t.Task))
            .Distinct().Order(StringComparer.Ordinal);
        // A new text has to be entered at its ordinal place, where capitals come before small
        // letters: "Go Up The Stairs" stands before "Go Up the Stairs", and "Take The" before
        // "Take the".
        Assert.Equal(new[]
        {
            "Get The Paper From The Warden's Table",
            "Get The Staff Clothes From The Trash Can",
            "Go Down To The Warden Room Near The Ground Floor Kitchen",
            "Go To The Laundry Room Near The Ground Floor Washroom",
            "Go To The Security Room At The End Of The Corridor",
            "Go Up The Stairs To The Operation Room",
            "Go Up the Stairs to the 1st Floor Washroom",
            "Hide Behind The Reception Desk Before The Nurse Comes Back",
            "Hit the Guard with the Crowbar and Take His Keys",
            "Knock Down the 3 Guards, Then Get in the Ambulance.",
            "Run Down the Stairs to the Main Door. Sprint!",
            "Run To The Kitchen Near The 1st Floor Washroom & Hit The Warden",
            "Take The Surgical Knife From The Medical Rack",
            "Take the Crowbar and Hit the Guards",
            "Take the First Right and Go to the Ambulance",
            "Take the Wire from the Trash Box",
            "The Way is Clear. Get in the Ambulance.",
            "Through the Reception to the Main Door",
        }, story);
        // Messages and constants are paired by position: three from Text_Updated, two from
        // Interaction_Handler, three from MissingWeaponNotice. Two swapped texts fail even though
        // the set of words is unchanged.
        Assert.Equal(new[]
        {
            "Main Door is Locked! Hide in Security Room.", "Security Room is also Locked.", "Find the Wire for Start Ambulance.",
            "Door is Locked! Find the Key", "Open the Door",
            "You have no torch yet", "You have no crowbar yet", "You have no knife yet",
        }, new[]
        {
            Text_Updated.MainDoorLocked, Text_Updated.SecurityRoomLocked, Text_Updated.FindTheWire,
            Interaction_Handler.LockedMessage, Interaction_Handler.KeyTakenTask,
            MissingWeaponNotice.NoTorch, MissingWeaponNotice.NoCrowbar, MissingWeaponNotice.NoKnife,
        });

        // The prompt's methods are called directly and write their text at once, with no tick
        // between. The second call replaces the first text, so each is read before the next call.
        var prompt = ShownTexts.All<Text_Handler>(world).Single();
        prompt.Pick_Up_Key();
        Assert.Equal("PickUp The Key", prompt.HintDescription.Value);
        prompt.Find_The_MainDoor_Key();
        Assert.Equal("The Door Is Locked Find The Main Door Key To Escape", prompt.HintDescription.Value);
    }

    [Fact]
    public void In_another_language_the_hud_holds_english_and_shows_the_translation()
    {
        // Level index 1 is used so that a hint or task stuck on its first entry would show up.
        var world = Built(Language.German, levelIndex: 1);
        // 150 ticks make 2.5 s of game time.
        for (int i = 0; i < 150; i++) world.Tick(1f / 60f); // past the task's start-up refresh
        world.Ui().Refresh();
        var hint = ShownTexts.All<HintText>(world).Single().Hint_Text;
        var task = ShownTexts.All<Level_N_TaskManager>(world).Single();

        Assert.Equal("1 : Find the Store Room\n2 : Find the Torch on Shelf.", hint.Value);
        Assert.Equal("1 : Finde den Lagerraum\n2 : Finde die Taschenlampe im Regal.", hint.Shown);
        Assert.Equal("Find the store room and take the torch from its shelf.", task.Task_Descriptions_Text.Value);
        Assert.Equal("Finde den Lagerraum und nimm die Taschenlampe aus dem Regal.", task.Task_Descriptions_Text.Shown);
        // The number shown is the index plus one, so index 1 reads 2. The translated form changes
        // the words around the number, from "Level Number:" to "Level:", and must carry the number
        // over.
        Assert.Equal("Level Number: 2", task.Level_Number_Text.Value);
        Assert.Equal("Level: 2", task.Level_Number_Text.Shown);
    }
}
