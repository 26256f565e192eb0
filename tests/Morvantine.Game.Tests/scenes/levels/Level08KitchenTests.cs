/*
 * Plays level index 7 headless and checks its chain of puzzles: the pipe overlay, the water that
 * bares the code, and the keypad that ends the level. Each test builds its own LevelSceneFixture,
 * acts through clicks, teleports, queued keys or direct calls on the director, then runs frames so
 * that triggers and timed steps can take effect before it asserts. OpenPuzzle and OpenKeypad are
 * shortcuts to the two middle states, so a keypad test need not solve the pipes first. The world's
 * clock moves only through f.Run, f.Tap or Click, which makes the run lengths part of what is
 * tested.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.scenes.levels;

/// Level index 7 in the real gameplay scene: the pipe overlay, the water on the code and the keypad.
public sealed class Level08KitchenTests
{
    /// <summary>
    /// PointerClick is handed a callback that advances the fixture by one frame, so a click costs
    /// game time; tests that work close to a time limit have to allow for it.
    /// </summary>
    static void Click(LevelSceneFixture f, SceneObject o) => PointerClick.On(f.World, o, () => f.Run(LevelSceneFixture.Frame));

    /// <summary>
    /// Searches depth first, the root included, and throws with both names when nothing matches, so
    /// a renamed object fails at the lookup and not later as a null.
    /// </summary>
    static SceneObject Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (TryFind(child, name) is { } found) return found;
        throw new InvalidOperationException($"no '{name}' under '{root.Name}'");
    }

    /// <summary>
    /// Returns the first match in child order, or null; Find relies on the null to go on to the
    /// next sibling.
    /// </summary>
    static SceneObject? TryFind(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (TryFind(child, name) is { } found) return found;
        return null;
    }

    /// Presses each key for one frame, holding Shift with it where asked.
    sealed class Keyboard : IInputSource
    {
        /// <summary>
        /// Fill takes at most one entry per frame, so several queued taps are spread over
        /// successive frames.
        /// </summary>
        public readonly Queue<(Key key, bool shift)> Taps = new();

        public void Fill(InputState state)
        {
            state.BeginFrame(LevelSceneFixture.Frame);
            bool shift = false;
            if (Taps.TryDequeue(out var tap))
            {
                shift = tap.shift;
                state.PressKey(tap.key);
            }
            // Shift is written on every frame, also when the queue is empty. Without that, the
            // Shift of one tap would still be down for the next plain digit, and 8 would be read
            // as a star.
            state.SetKey(Key.LeftShift, shift);
            state.EndFrame();
        }
    }

    /// <summary>
    /// Works only while the given keyboard is the world's InputSource; otherwise the tap stays in
    /// the queue. The first frame takes the key, and the frames after it have Shift up again.
    /// </summary>
    static void Press(LevelSceneFixture f, Keyboard keys, Key key, bool shift = false)
    {
        keys.Taps.Enqueue((key, shift));
        f.Run(3 * LevelSceneFixture.Frame);
    }

    /// <summary>
    /// Reaches the open keypad without the pipes by switching on the volume that the solved puzzle
    /// would switch on, then standing the player in it. The first second lets the level start, and
    /// the 0.3 s lets the volume notice the player.
    /// </summary>
    static SceneObject OpenKeypad(LevelSceneFixture f)
    {
        var g = f.Scene.GamePlay;
        f.Run(1f);
        g.Trigger_Security_Hurdle.SetActive(true);
        var volume = g.Trigger_Security_Hurdle;
        f.Scene.Player.Teleport(new Vector3(volume.Transform.Position.X, 0.02f, volume.Transform.Position.Z));
        f.Run(0.3f);
        Assert.True(g.Securiy_System.ActiveInHierarchy);
        return g.Securiy_System;
    }

    [Fact]
    public void Before_the_pipes_run_the_keypad_says_why_it_does_not_answer_aimed_at_and_pressed()
    {
        var f = new LevelSceneFixture(7);
        var g = f.Scene.GamePlay;
        f.Run(1f);
        var keypad = g.Dummy_Security_System;
        var at = keypad.Transform.Position;
        // Puts the player 1.3 units from the keypad along Z, outside its trigger volume's job but
        // near enough to aim at it and use it.
        f.Scene.Player.Teleport(new Vector3(at.X, 0.02f, at.Z + 1.3f));
        f.Run(0.2f);
        f.LookAt(at);
        f.Run(0.1f);
        var line = f.World.FindBehaviours<UsePromptLine>()[0];
        Assert.Same(keypad, f.Scene.Player.AimedObject);
        Assert.Equal("Keypad Locked! Solve the Pipe Puzzle First", line.Shown);

        f.Tap(Key.E);
        Assert.True(g.Task_Bar.ActiveInHierarchy);
        Assert.Equal("Keypad Locked! Solve the Pipe Puzzle First", g.Task_Bar_Text.GetBehaviour<Text>()!.Value);
        Assert.False(g.Securiy_System.ActiveInHierarchy);

        // once the water has washed the code clear, the keypad's volume opens and it has nothing to excuse
        g.Trigger_Security_Hurdle.SetActive(true);
        f.Run(0.1f);
        Assert.Equal("", line.Shown);
    }

    [Fact]
    public void The_number_keys_type_and_Backspace_Star_Enter_and_the_shifted_signs_work_the_keypad()
    {
        var f = new LevelSceneFixture(7);
        var keys = new Keyboard();
        var keypad = OpenKeypad(f);
        // The fixture's own Fill reports just E, W, F and left Shift, so digits need this source.
        // It is swapped in after OpenKeypad, which needs no keys.
        f.World.InputSource = keys;
        var display = keypad.GetBehaviour<DigitalDisplay>()!;

        Press(f, keys, Key.Digit4);
        Press(f, keys, Key.Digit7);
        Assert.Equal("47", display.codeSequence);
        // Backspace empties the whole entry: "47" becomes "", not "4".
        Press(f, keys, Key.Backspace);
        Assert.Equal("", display.codeSequence);
        Press(f, keys, Key.Digit2);
        Press(f, keys, Key.Digit8, shift: true); // "*"
        Assert.Equal("", display.codeSequence);
        Press(f, keys, Key.Digit5);
        // Enter submits the lone 5, which is logged as wrong. The later check for exactly "4719"
        // also shows that the rejected 5 was not kept.
        Press(f, keys, Key.Enter);
        Assert.Contains("info: Wrong", f.Log);

        foreach (var k in new[] { Key.Digit4, Key.Digit7, Key.Digit1, Key.Digit9 }) Press(f, keys, k);
        Assert.Equal("4719", display.codeSequence);
        Press(f, keys, Key.Digit3, shift: true); // "#"
        Assert.False(keypad.ActiveSelf);
        f.Run(3f);
        Assert.True(f.Completed);
    }

    [Fact]
    public void Arrow_keys_and_Space_turn_the_framed_pipe()
    {
        var f = OpenPuzzle();
        var keys = new Keyboard();
        f.World.InputSource = keys;
        var panel = f.Scene.GamePlay.PipePuzzle_Game;
        var six = Find(panel, "Pipe6"); // the second cell of the first row
        float at = Roll(six);
        Press(f, keys, Key.Right); // the frame shows on the first piece
        Press(f, keys, Key.Right);
        Assert.True(Find(six.Parent!, "Selected").ActiveSelf);
        Press(f, keys, Key.Space);
        // A turn has to be over before the angle is read, since the comparison below is exact.
        f.Run(2.1f);
        // The remainder keeps the expected angle below 360: a piece at 270 is expected at 0 after
        // its quarter turn.
        Assert.Equal((at + 90f) % 360f, Roll(six));
    }

    [Fact]
    public void Stepping_back_from_the_keypad_gives_the_controls_back_and_it_opens_again_once_left()
    {
        var f = new LevelSceneFixture(7);
        var g = f.Scene.GamePlay;
        var keypad = OpenKeypad(f);
        Click(f, Find(keypad, "Step Back"));
        Assert.False(keypad.ActiveSelf);
        Assert.True(g.Dummy_Security_System.ActiveSelf);
        Assert.True(g.TouchControlsPanel.ActiveInHierarchy);
        var volume = g.Trigger_Security_Hurdle;
        f.Run(0.5f);
        Assert.False(volume.ActiveSelf); // not while the player still stands in it

        var inside = volume.Transform.Position;
        // Moves 2.5 units out along Z, which clears the volume; only then is it switched on again,
        // so that stepping back does not reopen the keypad at once.
        f.Scene.Player.Teleport(new Vector3(inside.X, 0.02f, inside.Z + 2.5f));
        f.Run(0.3f);
        Assert.True(volume.ActiveSelf);
        f.Scene.Player.Teleport(new Vector3(inside.X, 0.02f, inside.Z));
        f.Run(0.3f);
        Assert.True(keypad.ActiveInHierarchy);
    }

    [Fact]
    public void A_restarted_level_answers_only_to_its_own_keypad()
    {
        var f = new LevelSceneFixture(7);
        var before = OpenKeypad(f).GetBehaviour<DigitalDisplay>()!;
        // The first world loads the scene afresh and a second world is built beside it. If a
        // keypad still listened through something shared, the click on Four_Button below would
        // also reach the old display, which must stay empty.
        f.World.LoadSceneNow(MorvantineScene.Name);
        var again = new LevelSceneFixture(7);
        var keypad = OpenKeypad(again);
        Click(again, Find(keypad, "Four_Button"));
        Assert.Equal("4", keypad.GetBehaviour<DigitalDisplay>()!.codeSequence);
        Assert.Equal("", before.codeSequence);
    }

    static float Roll(SceneObject piece) => piece.Transform.EulerAngles.Z;

    /// <summary>
    /// Calls the director directly instead of walking the player to the pipes, and returns once the
    /// overlay is up.
    /// </summary>
    static LevelSceneFixture OpenPuzzle()
    {
        var f = new LevelSceneFixture(7);
        f.Run(1f);
        f.Scene.Director.Pipe_Puzzle_Func();
        f.Run(4.2f); // cut scene 7, then the overlay
        Assert.True(f.Scene.GamePlay.PipePuzzle_Game.ActiveInHierarchy);
        return f;
    }

    [Fact]
    public void The_overlay_starts_unsolved_and_a_click_within_the_lock_turns_nothing()
    {
        var f = OpenPuzzle();
        var panel = f.Scene.GamePlay.PipePuzzle_Game;
        var one = Find(panel, "Pipe1");
        var two = Find(panel, "Pipe2");
        float oneAt = Roll(one), twoAt = Roll(two);
        // Runs the solved check by hand on the starting arrangement; the panel staying open proves
        // that the level does not begin solved.
        one.GetBehaviour<PipeHandler>()!.CheckIfAllMatched();
        Assert.True(panel.ActiveSelf);

        Click(f, one);
        f.Run(1f);
        // About one second after the first click the pieces are still locked, so both of these
        // clicks must be lost. The first piece therefore ends 90 degrees on, not 180, and the
        // second has not moved.
        Click(f, two);
        Click(f, one);
        f.Run(1.2f);
        Assert.Equal((oneAt + 90f) % 360f, Roll(one));
        Assert.Equal(twoAt, Roll(two));

        f.Run(0.5f); // past 2.5 s: the pieces take clicks again
        Click(f, two);
        f.Run(2.1f);
        Assert.Equal((twoAt + 90f) % 360f, Roll(two));
    }

    [Fact]
    public void A_right_arrangement_is_solved_only_when_a_turn_ends()
    {
        var f = OpenPuzzle();
        var g = f.Scene.GamePlay;
        var panel = g.PipePuzzle_Game;
        // Entry i is the roll for the piece named "Pipe" + (i + 1), so 270 goes to Pipe1 and 0 to
        // Pipe2. Writing the angles straight to the transforms bypasses the turn that would
        // trigger the check.
        float[] right = { 270f, 0f, 90f, 270f, 270f };
        for (int i = 0; i < right.Length; i++)
            Find(panel, "Pipe" + (i + 1)).Transform.LocalEulerAngles = new Vector3(0f, 0f, right[i]);
        f.Run(3f);
        Assert.True(panel.ActiveSelf);
        Assert.False(f.Scene.Director.Water_On_Code_CutScene.ActiveSelf);

        // Turning a piece that is not among the five set above leaves the arrangement right, and
        // the end of its turn is what runs the check.
        Click(f, Find(panel, "Pipe7")); // a piece off the water's way
        f.Run(2.1f);
        Assert.False(panel.ActiveSelf);
        Assert.True(f.Scene.Director.Water_On_Code_CutScene.ActiveInHierarchy);
        Assert.True(f.Scene.Director.Water.ActiveInHierarchy);
        f.Run(4.2f);
        Assert.Equal(0f, f.Scene.Director.SpanchImage.FillAmount);
        Assert.True(g.Trigger_Security_Hurdle.ActiveInHierarchy);
        Assert.True(g.TouchControlsPanel.ActiveInHierarchy);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera to aim the effects at"));
    }

    [Fact]
    public void The_overlay_shows_the_water_reaching_along_the_right_way_only()
    {
        var f = OpenPuzzle();
        var panel = f.Scene.GamePlay.PipePuzzle_Game;
        var flow = panel.GetBehaviour<PipeFlow>()!;
        Assert.False(flow.IsWet(8));
        // Pipe2 and Pipe4 stand half a turn from the angles in the solving test, 180 for 0 and 90
        // for 270, and the water still has to get through them.
        float[] right = { 270f, 180f, 90f, 90f, 270f };
        for (int i = 0; i < right.Length; i++)
            Find(panel, "Pipe" + (i + 1)).Transform.LocalEulerAngles = new Vector3(0f, 0f, right[i]);
        f.Run(LevelSceneFixture.Frame);
        var wet = Enumerable.Range(0, 9).Where(flow.IsWet).ToArray();
        // Counted row by row in threes, cells 0, 3, 4, 5 and 8 lead down, right twice and down
        // again; the four other cells must stay dry.
        Assert.Equal(new[] { 0, 3, 4, 5, 8 }, wet);
    }

    [Fact]
    public void The_tiles_read_the_keypad_code_left_to_right()
    {
        var f = new LevelSceneFixture(7);
        f.Run(0.5f);
        var wall = Find(f.Level(7), "Written Code");
        var labels = wall.FindBehavioursInChildren<Text>();
        // Sorted by horizontal offset because the names run against the reading order: RandomText4
        // holds the first digit, 4, and RandomText1 the last, 9.
        labels.Sort((a, b) => a.Layout().Offset.X.CompareTo(b.Layout().Offset.X));
        var read = string.Concat(labels.Select(l => l.Value));
        Assert.Equal("4719", read);
        Assert.Equal("9", Find(wall, "RandomText1").GetBehaviour<Text>()!.Value);
        Assert.Equal("4", Find(wall, "RandomText4").GetBehaviour<Text>()!.Value);
    }

    [Fact]
    public void A_wrong_code_clears_and_the_right_one_opens_the_kitchen_door_and_completes()
    {
        var f = new LevelSceneFixture(7);
        var g = f.Scene.GamePlay;
        f.Run(1f);
        g.Trigger_Security_Hurdle.SetActive(true);
        var volume = g.Trigger_Security_Hurdle;
        f.Scene.Player.Teleport(new Vector3(volume.Transform.Position.X, 0.02f, volume.Transform.Position.Z));
        f.Run(0.3f);
        var keypad = g.Securiy_System;
        Assert.True(keypad.ActiveInHierarchy);
        Assert.False(g.Dummy_Security_System.ActiveSelf);

        // Enters 1234 and submits it with the hash button. A wrong code must empty the display and
        // leave the keypad open, so that the right code can follow without a reset.
        foreach (var key in new[] { "One_Button", "Two_Button", "Three_Button", "Four_Button", "Hash_Button" })
            Click(f, Find(keypad, key));
        Assert.Equal("", keypad.GetBehaviour<DigitalDisplay>()!.codeSequence);
        Assert.True(keypad.ActiveSelf);

        foreach (var key in new[] { "Four_Button", "Seven_Button", "One_Button", "Nine_Button", "Hash_Button" })
            Click(f, Find(keypad, key));
        Assert.False(keypad.ActiveSelf);
        Assert.True(g.Dummy_Security_System.ActiveSelf);
        // The keypad closes at once, but the door and the end screen are given three seconds to
        // follow.
        f.Run(3f);
        Assert.True(g.KitchenDoorRef.GetBehaviour<DoorScript>()!.DoorStatus);
        Assert.True(f.Completed);
    }
}
