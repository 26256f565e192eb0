using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.scenes.menu;

/// The menu without a mouse: each panel's buttons take the arrow keys (or the d-pad) and Space
/// (or the pad's bottom button), but only the panel on top does, so a key never presses a lobby
/// button under the exit prompt.
public sealed class MenuKeys : Behaviour
{
    static readonly Colour FocusColour = new(0.85f, 0.12f, 0.08f, 0.9f);

    readonly List<(SceneObject panel, PanelControls controls)> layers = new();

    /// Adds a panel's buttons, topmost panel last; each gets a focus frame drawn around it.
    public void Add(SceneObject panel, int columns, params Button[] items)
    {
        var controls = panel.AddBehaviour<PanelControls>();
        controls.Items = items;
        controls.Columns = columns;
        var frames = new SceneObject[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // a bar of blood under the framed button, so the button itself stays as it is
            var frame = UiFactory.Image(items[i].Owner, "Focus", Sprites.HealthBar, FocusColour);
            var layout = frame.Layout().Span(new Vector2(0.08f, 1f), new Vector2(0.92f, 1f));
            layout.Size = new Vector2(0f, 8f);
            layout.Pivot = new Vector2(0.5f, 0f);
            layout.Offset = new Vector2(0f, 6f);
            frame.RaycastTarget = false;
            frames[i] = frame.Owner;
            frame.Owner.SetActive(false);
        }
        controls.Frames = frames;
        layers.Add((panel, controls));
    }

    protected override void Update()
    {
        bool topFound = false;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var (panel, controls) = layers[i];
            bool top = !topFound && panel.ActiveInHierarchy;
            if (top) topFound = true;
            controls.Enabled = top;
        }
    }
}
