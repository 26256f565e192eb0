/*
 * Builds the scenes one at a time, collects their translatable text elements as ShownText records,
 * then adds strings those elements may hold later. Gather takes the list from ShownTexts.InScene
 * and hands it to ChoiceValues, Credits and StoryTables, which pick boxes out of it and yield
 * copies with another Source. Those helpers are lazy iterators, and two of them change the world
 * as they run, so their results are drained in order while that world is current.
 * LanguageReport.Of takes such records and checks one translation against them, for absence first
 * and then for fit.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game;
using Morvantine.Game.access;
using Morvantine.Game.localisation;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.menu;
using Morvantine.Game.scenes.vehicle_scene;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Tools.Checks;

/// Every English text the game can show, each in the box that shows it: the scenes' text elements
/// (open or closed), the values the options' choices step through, and the story tables (hints,
/// tasks, messages, prompts, captions) in the boxes the game writes them into.
public static class GameTexts
{
    static readonly string[] Scenes = { MainMenuScene.Name, MorvantineScene.Name, VehicleSelectionScene.Name };

    /// The gathered texts of every scene, each in its box.
    public static List<ShownText> Gather()
    {
        var all = new List<ShownText>();
        foreach (var scene in Scenes)
        {
            // A new world for each scene keeps the searches through ShownTexts.All to that scene's
            // objects; the Single calls in StoryTables rely on finding exactly one.
            var world = new World(new RecordingLog());
            GameScenes.RegisterAll(world.Scenes);
            world.LoadSceneNow(scene);
            // Taken before the helpers run: each record keeps its string and rectangle from this
            // moment, so stepping options or turning credits pages later does not alter it.
            var texts = ShownTexts.InScene(world);
            all.AddRange(texts);
            all.AddRange(ChoiceValues(world, texts));
            // StoryTables needs the built gameplay scene and throws without it, hence the test on
            // the scene's name.
            if (scene == MorvantineScene.Name) all.AddRange(StoryTables(world, texts));
            all.AddRange(Credits(world, texts));
        }
        return all;
    }

    /// Every value of every choice in the options, read off its row as the player steps through it.
    static IEnumerable<ShownText> ChoiceValues(World world, List<ShownText> texts)
    {
        foreach (var menu in ShownTexts.All<OptionsMenu>(world))
        foreach (var page in menu.Pages)
        foreach (var row in page.Rows)
        {
            if (row.OnStep is null || row.ValueText is null) continue;
            // Single throws if the row's value element was not gathered, which happens when it is
            // not Translated or lies under no canvas.
            var box = texts.Single(t => ReferenceEquals(t.Box, row.ValueText));
            var seen = new HashSet<string>();
            // Stops at the first value seen before, or after 12 values. A row going On, Off, On
            // yields On and Off, then ends because the second On cannot be added to the set.
            for (int i = 0; i < 12 && seen.Add(row.ValueText.Value); i++)
            {
                yield return ShownTexts.Holding(box, row.ValueText.Value);
                // The loop reads the value from the text element, so the row is refreshed after
                // each step and before the next check. The option is left wherever the stepping
                // ends.
                row.OnStep(1);
                row.Refresh();
            }
        }
    }

    /// What each page of the credits says about its part, and the game's own credits; a licence and a
    /// name stay as written (see Text.Translated).
    static IEnumerable<ShownText> Credits(World world, List<ShownText> texts)
    {
        // Boxes are matched by the end of their path, so a renamed element would drop out
        // silently. The list is made once because it is walked again for each part.
        var boxes = texts.Where(t => t.Where.EndsWith("/Part About", StringComparison.Ordinal) || t.Where.EndsWith("/Body", StringComparison.Ordinal))
            .ToList();
        foreach (var page in ShownTexts.All<Morvantine.Game.front_end.credits.CreditsPage>(world))
        for (int i = 0; i < page.Parts.Count; i++)
        {
            // Parts are written into the same boxes in turn, so each value must be read before the
            // next part is shown.
            page.ShowPart(i);
            // Translated held when the box was gathered, but is asked again because it is read
            // here for the part now showing.
            foreach (var box in boxes)
                if (box.Box.Translated) yield return ShownTexts.Holding(box, box.Box.Value);
        }
    }

    /// The hints, tasks, messages, prompts and captions the game writes in play, each in its own box.
    static IEnumerable<ShownText> StoryTables(World world, List<ShownText> texts)
    {
        // Finds the gathered record of an element by reference, not by its text; it throws if the
        // element is missing from the list.
        ShownText BoxOf(Text text) => texts.Single(t => ReferenceEquals(t.Box, text));
        var built = world.Session().GameplayScene!;
        var game = built.GamePlay;

        var hints = BoxOf(ShownTexts.All<HintText>(world).Single().Hint_Text);
        foreach (var hint in HintText.Hints) yield return ShownTexts.Holding(hints, hint);

        var taskManager = ShownTexts.All<Level_N_TaskManager>(world).Single();
        var tasks = BoxOf(taskManager.Task_Descriptions_Text);
        // The search includes inactive objects, so tasks on parts of the scene not yet switched on
        // are covered too.
        var taskTexts = taskManager.Task_Descriptions
            .Concat(ShownTexts.All<Text_Updated>(world).Select(t => t.ChangeTextTo))
            .Concat(ShownTexts.All<TaskWhenShown>(world).Select(t => t.Task))
            .Append(Interaction_Handler.KeyTakenTask);
        foreach (var task in taskTexts) yield return ShownTexts.Holding(tasks, task);
        yield return ShownTexts.Holding(BoxOf(taskManager.Level_Number_Text), "Level Number: 15");

        var bar = BoxOf(game.Task_Bar_Text.GetBehaviour<Text>()!);
        var messages = new[]
            {
                Text_Updated.MainDoorLocked, Text_Updated.SecurityRoomLocked, Text_Updated.FindTheWire,
                Interaction_Handler.LockedMessage, MissingWeaponNotice.NoTorch, MissingWeaponNotice.NoCrowbar,
                MissingWeaponNotice.NoKnife,
            }
            .Concat(ShownTexts.All<WaitingNotice>(world).Select(n => n.Message));
        foreach (var message in messages) yield return ShownTexts.Holding(bar, message);

        var prompt = BoxOf(ShownTexts.All<Text_Handler>(world).Single().HintDescription);
        yield return ShownTexts.Holding(prompt, "PickUp The Key");
        yield return ShownTexts.Holding(prompt, "The Door Is Locked Find The Main Door Key To Escape");

        var useLine = BoxOf(ShownTexts.All<UsePromptLine>(world).Single().Line!);
        var kinds = new[] { WeaponKind.Torch, WeaponKind.Crowbar, WeaponKind.SurgicalKnife };
        // Order matters in this chain: the key prefix goes on everything joined before the Select,
        // including the Take lines, while the locked, walk-over and taken lines joined after it
        // stay bare. The prefix is part of the string the translation is asked for.
        var actions = new[]
            {
                UsePrompt.Open, UsePrompt.Close, UsePrompt.OpenDrawer, UsePrompt.CloseDrawer, UsePrompt.OpenCabinet,
                UsePrompt.CloseCabinet, UsePrompt.TakeKey, UsePrompt.TakeRedKey, UsePrompt.TakeGreenKey,
                UsePrompt.TakeBlueKey, UsePrompt.TakePaper, UsePrompt.TakeClothes, UsePrompt.TakeWire, UsePrompt.Use,
            }
            .Concat(kinds.Select(UsePrompt.Take)).Select(a => "E  " + a) // a press names its key first
            .Concat(new[] { UsePrompt.LockedNeedsRedKey, UsePrompt.Locked })
            .Concat(kinds.Select(UsePrompt.WalkOver)).Concat(kinds.Select(UsePrompt.Taken));
        foreach (var action in actions) yield return ShownTexts.Holding(useLine, action);

        foreach (var fold in ShownTexts.All<TaskPanelsFold>(world))
        foreach (var word in fold.Words)
        foreach (var said in new[] { TaskPanelsFold.FoldWord, TaskPanelsFold.OpenWord })
            yield return ShownTexts.Holding(BoxOf(word), said);

        // The first text under the Captions canvas stands for all captions, so every cue is
        // measured against that one box.
        var captionBox = texts.First(t => t.Where.StartsWith("Captions/", StringComparison.Ordinal));
        // Reads public fields by reflection, so a new cue declared as one is included without a
        // change here. Fields must be static, since GetValue(null) throws on an instance field.
        foreach (var field in typeof(CaptionCues).GetFields())
            if (field.GetValue(null) is CaptionCue cue) yield return ShownTexts.Holding(captionBox, cue.Text);
    }
}

/// What a language lacks or spills, over a set of gathered texts.
public sealed record LanguageReport(IReadOnlyCollection<string> Missing, IReadOnlyList<string> Overflows)
{
    /// <summary>
    /// Looks each English source up in the translation. An absent one is listed once, in ordinal
    /// order, however many boxes show it, and is not measured; a present one is measured in its own
    /// box, so one string can overflow in several places.
    /// </summary>
    public static LanguageReport Of(Morvantine.Game.localisation.Translation translation, IEnumerable<ShownText> texts, ITextMeasurer measurer)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var overflows = new List<string>();
        foreach (var t in texts)
        {
            if (!translation.Has(t.Source)) { missing.Add(t.Source); continue; }
            var shown = translation.Translate(t.Source);
            if (TextFit.Overflow(t, shown, measurer) is { } why)
            {
                string line = $"{t.Where}: \"{shown}\" ({why})";
                // The same text and box can come twice, as an option's current value does from
                // InScene and again from ChoiceValues, so an identical line is kept once.
                if (!overflows.Contains(line)) overflows.Add(line);
            }
        }
        return new LanguageReport(missing, overflows);
    }
}
