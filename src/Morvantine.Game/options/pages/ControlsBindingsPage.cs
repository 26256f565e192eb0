/*
 * Builds the rows that show and change key bindings, all working on the one ActionBindings held by
 * the world's PlayerControls. A single BindingCapture serves every action row: a click or a press
 * picks a slot and starts the capture, and its Bound and Cancelled events both lead to
 * SaveBindings. Each row redraws itself in OnRefresh, reading the capture's state, the clashes and
 * the labels afresh. The capture has to exist before the action rows, because their closures hold
 * on to it.
 */
using System.Numerics;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.access;

namespace Morvantine.Game.options.pages;

/// The rebinding rows of the Controls page, below the looking options: the keyboard's layout, one
/// row per action with its two keyboard-and-mouse slots and its pad slot, the sticks' dead zones
/// and a reset. A slot shared with another action shows in red, and its row says with which.
public static class ControlsBindingsPage
{
    const float SlotWidth = 196f;
    const float SlotGap = 16f;
    const float SlotTextSize = 26f;
    const string Unbound = "-";
    static readonly Colour SlotColour = UiFactory.ButtonColour;
    static readonly Colour ClashColour = new(0.62f, 0.12f, 0.08f);
    static readonly Colour CapturingColour = new(0.32f, 0.42f, 0.16f);
    static readonly string[] LayoutNames = { "Automatic", "QWERTY", "AZERTY", "QWERTZ" };
    static readonly int[] LayoutValues = { 0, 1, 2, 3 };

    public static void Build(OptionsPageBuilder page)
    {
        var options = page.Options;
        var world = page.World;
        var controls = world.PlayerControls();
        var bindings = controls.Bindings;

        page.Heading("KEYS AND BUTTONS");
        page.Choice("Keyboard layout", GameOptions.KeyboardLayoutKey, LayoutNames, LayoutValues);
        page.Note("Keys are kept by where they sit on the keyboard; the names shown are your layout's.", 56f);

        // Shared by all action rows, so at most one slot is waited on through it; its Action and
        // Slot tell a row whether the wait is its own.
        var capture = page.Page.Scroll.Owner.AddBehaviour<BindingCapture>();
        capture.Bindings = bindings;
        capture.Bound += (_, _) => options.SaveBindings();
        capture.Cancelled += () => options.SaveBindings(); // shows the slot as it was again

        var header = page.Custom("");
        // The column titles sit in an ordinary row, which has to be skipped when moving by keys.
        header.Selectable = false;
        string[] columns = { "KEY", "OTHER KEY", "GAMEPAD" };
        for (int s = 0; s < ActionBindings.SlotCount; s++)
        {
            var t = UiFactory.Label(header.Control, "Column " + s, columns[s], 24f, UiFactory.DimTextColour, HorizontalAlign.Centre, bold: true);
            // Uses the same step as the slots below, 196 + 16 = 212, so the columns start at 0,
            // 212 and 424; change the width or gap only through the constants.
            t.Layout().Place(Anchor.Left, new Vector2(SlotWidth, 40f), new Vector2(s * (SlotWidth + SlotGap), 10f));
        }

        for (int a = 0; a < ActionBindings.Actions.Count; a++) ActionRow(page, capture, controls, a);

        page.Heading("GAMEPAD STICKS");
        page.Slider("Move stick dead zone", GameOptions.MoveDeadZoneKey, 1, v => v + "%");
        page.Slider("Look stick dead zone", GameOptions.LookDeadZoneKey, 1, v => v + "%");
        page.Button("Key bindings", "Reset to defaults", () =>
        {
            // Ends any wait for a key before the defaults go back in, so a capture begun earlier
            // cannot bind over them.
            capture.Cancel();
            options.ResetBindings();
        });
    }

    /// <summary>
    /// Builds one action's row. The closures share the local chosen, which is copied to
    /// highlight.Chosen whenever it changes so that the ring and the next capture agree on the
    /// slot.
    /// </summary>
    static void ActionRow(OptionsPageBuilder page, BindingCapture capture, PlayerControls controls, int action)
    {
        var bindings = controls.Bindings;
        string title = ActionBindings.Actions[action].Title;
        var row = page.Custom(title);
        var buttons = new Button[ActionBindings.SlotCount];
        var texts = new Text[ActionBindings.SlotCount];
        var highlight = row.Root.AddBehaviour<SlotHighlight>();
        highlight.RowFrame = row.Frame;
        highlight.Rings = new Image[ActionBindings.SlotCount];
        int chosen = ActionBindings.PrimarySlot;
        for (int s = 0; s < ActionBindings.SlotCount; s++)
        {
            // A for loop has one variable for all its turns, so the click handler needs this copy;
            // capturing s would leave each button with the value that ended the loop.
            int slot = s;
            var ring = UiFactory.Image(row.Control, "Ring " + s, Sprites.Panel, UiFactory.TextColour with { A = 0.85f });
            ring.RaycastTarget = false;
            // Eight wider than the slot and shifted four left, so it shows evenly on both sides:
            // for slot 1 it starts at 208 with width 204, around a button at 212 with width 196.
            ring.Layout().Place(Anchor.Left, new Vector2(SlotWidth + 8f, OptionsPageBuilder.RowHeight - 6f), new Vector2(s * (SlotWidth + SlotGap) - 4f, 0f));
            ring.Enabled = false;
            highlight.Rings[s] = ring;
            var button = UiFactory.Button(row.Control, "Slot " + s, "", SlotColour, SlotTextSize);
            button.Layout().Place(Anchor.Left, new Vector2(SlotWidth, OptionsPageBuilder.RowHeight - 14f), new Vector2(s * (SlotWidth + SlotGap), 0f));
            button.OnClick.Add(() => { chosen = highlight.Chosen = slot; Begin(); });
            buttons[s] = button;
            texts[s] = button.Owner.FindChild("Label")!.GetBehaviour<Text>()!;
        }

        void Begin()
        {
            capture.Begin(action, chosen);
            row.Refresh();
        }

        // True for every action row while any one of them is capturing, since the capture is
        // shared.
        row.Busy = () => capture.Capturing;
        // Stops at the ends instead of wrapping: Left on slot 0 stays on slot 0.
        row.OnStep = d => { chosen = highlight.Chosen = Math.Clamp(chosen + d, 0, ActionBindings.SlotCount - 1); row.Refresh(); };
        row.OnPress = Begin;
        row.OnRefresh = () =>
        {
            string? clashWith = null;
            bool anyWaiting = false;
            for (int s = 0; s < ActionBindings.SlotCount; s++)
            {
                bool waiting = capture.Capturing && capture.Action == action && capture.Slot == s;
                anyWaiting |= waiting;
                var clash = bindings.ClashOf(action, s);
                // Only the first clashing action found, in slot order, is named in the title;
                // later slots still get their own clash colour.
                if (clash is { } c) clashWith ??= ActionBindings.Actions[c.Action].Title;
                string label = controls.Label(action, s);
                texts[s].Value = waiting ? (s == ActionBindings.PadSlot ? BindingCapture.PadPrompt : BindingCapture.KeyPrompt)
                    : label.Length == 0 ? Unbound : label;
                var image = buttons[s].Owner.GetBehaviour<Image>();
                // Waiting outranks a clash, so a clashing slot turns to the capturing colour while
                // it listens.
                if (image is not null) image.Colour = waiting ? CapturingColour : clash is not null ? ClashColour : SlotColour;
            }
            row.Label.Value = anyWaiting ? title + "  (Esc cancels)" : clashWith is null ? title : title + "  (also " + clashWith + ")";
            row.Label.Colour = clashWith is null ? UiFactory.TextColour : new Colour(0.95f, 0.45f, 0.35f);
        };
        // The slots were created with empty text, so this first pass fills in labels and colours.
        row.Refresh();
    }
}
