using System.Collections;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 8: to the far end of the kitchen, where the pipes are; on the pipe overlay, turn each piece
/// of the water's way until its openings meet its neighbours'; read the code the water uncovers off
/// the tiles, left to right; walk to the keypad by the door and type it.
public static class WalkLevel08Kitchen
{
    /// The water's way as the overlay shows it: each piece's name and the sides it must open to.
    static readonly (string piece, int opens)[] Way =
    {
        ("Pipe1", PipeOpenings.Left | PipeOpenings.Down),
        ("Pipe3", PipeOpenings.Up | PipeOpenings.Right),
        ("Pipe2", PipeOpenings.Left | PipeOpenings.Right),
        ("Pipe5", PipeOpenings.Left | PipeOpenings.Down),
        ("Pipe4", PipeOpenings.Up | PipeOpenings.Down),
    };

    const int MostTurnsPerPiece = 4;

    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var h = c.Scene.Hospital.Hospital;
        var pipes = h.Marker(MarkerNames.PipePuzzle);
        foreach (var s in c.WalkTo(new Vector3(pipes.Position.X + 1.5f, 0f, pipes.Position.Z), within: 0.4f)) yield return s;

        var panel = c.GamePlay.PipePuzzle_Game;
        foreach (var s in c.Until(() => panel.ActiveInHierarchy)) yield return s;
        c.Note("at the pipes");
        foreach (var s in SolvePipes(c, panel)) yield return s;

        foreach (var s in c.UntilControlsBack()) yield return s;
        string code = ReadWrittenCode(c);
        c.Note($"read the code {code} off the tiles");

        var machine = h.Marker(MarkerNames.SecurityCodeMachine);
        foreach (var s in c.WalkTo(new Vector3(machine.Position.X + 0.1f, 0f, machine.Position.Z + 0.3f), within: 0.35f)) yield return s;
        var keypad = c.GamePlay.Securiy_System;
        foreach (var s in c.Until(() => keypad.ActiveInHierarchy)) yield return s;
        foreach (var s in c.Wait(0.6f)) yield return s;
        foreach (var s in TypeCode(c, keypad, code)) yield return s;
        foreach (var s in c.NextLevel()) yield return s;
    }

    static IEnumerable SolvePipes(BotContext c, SceneObject panel)
    {
        foreach (var (name, opens) in Way)
        {
            var piece = Find(panel, name);
            var picture = piece?.GetBehaviour<Image>();
            var button = piece?.GetBehaviour<Button>();
            if (picture is null || button is null) { c.Note($"no {name} on the pipe overlay"); yield break; }
            for (int turn = 0; turn < MostTurnsPerPiece && panel.ActiveInHierarchy; turn++)
            {
                // Wait for the pieces to take clicks again (they grey out while one turns).
                foreach (var s in c.Until(() => button.Interactable || !panel.ActiveInHierarchy)) yield return s;
                if (!panel.ActiveInHierarchy) yield break;
                int now = PipeOpenings.Turned(PipeOpenings.OfSprite(picture.Sprite), piece!.Transform.EulerAngles.Z);
                if (now == opens) break;
                foreach (var s in c.Click(piece)) yield return s;
            }
        }
    }

    /// The digits on the tiles, in the order a player standing before them reads them.
    static string ReadWrittenCode(BotContext c)
    {
        var wall = c.GamePlay.PipePuzzle_Game.Parent?.FindChild("Written Code");
        if (wall is null) return "";
        var labels = wall.FindBehavioursInChildren<Text>();
        labels.Sort((a, b) => a.Layout().Offset.X.CompareTo(b.Layout().Offset.X));
        var digits = new System.Text.StringBuilder();
        foreach (var label in labels)
            if (label.Value.Length == 1 && char.IsDigit(label.Value[0])) digits.Append(label.Value);
        return digits.ToString();
    }

    /// The first two digits with the mouse, the rest on the number keys, then "#" with the mouse.
    static IEnumerable TypeCode(BotContext c, SceneObject keypad, string code)
    {
        string[] names = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        for (int i = 0; i < code.Length; i++)
        {
            int d = code[i] - '0';
            if (i < 2 && Find(keypad, names[d] + "_Button") is { } key)
                foreach (var s in c.Click(key)) yield return s;
            else c.Controls.Tap((Key)((int)Key.Digit0 + d));
            foreach (var s in c.Wait(0.4f)) yield return s;
        }
        if (Find(keypad, "Hash_Button") is { } hash)
            foreach (var s in c.Click(hash)) yield return s;
    }

    static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
