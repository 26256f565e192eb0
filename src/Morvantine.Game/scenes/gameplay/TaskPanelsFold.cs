using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.options;

namespace Morvantine.Game.scenes.gameplay;

/// Folds the task and hint panels to their title lines and opens them again at the press of their
/// key (H unless rebound), which each panel names on its title line: up close, the panels can cover
/// the door plate the player came to read. The choice is kept in the options.
public sealed class TaskPanelsFold : Behaviour
{
    public const string FoldWord = "hide";
    public const string OpenWord = "show";

    public FitHeightToText[] Panels = Array.Empty<FitHeightToText>();
    /// "hide" or "show" beside each panel's key.
    public Text[] Words = Array.Empty<Text>();

    public bool Folded => World.GameOptions().TaskPanelsFolded;

    public void Toggle() => World.GameOptions().TaskPanelsFolded = !Folded;

    bool AnyShown()
    {
        for (int i = 0; i < Panels.Length; i++)
            if (Panels[i].Owner.ActiveInHierarchy) return true;
        return false;
    }

    protected override void Update()
    {
        // in play only: a frozen world (pause, offers) or hidden panels leave the key to others
        if (Clock.TimeScale > 0f && AnyShown() && World.Input.Button(VirtualButtons.TaskPanels).PressedThisFrame) Toggle();
        bool folded = Folded;
        for (int i = 0; i < Panels.Length; i++) Panels[i].Folded = folded;
        var word = folded ? OpenWord : FoldWord;
        for (int i = 0; i < Words.Length; i++)
            if (!ReferenceEquals(Words[i].Value, word)) Words[i].Value = word;
    }
}
