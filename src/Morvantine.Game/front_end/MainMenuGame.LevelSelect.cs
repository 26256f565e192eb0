using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end;

/// The level select: the paged grid of level buttons, unlocking, the choice and the hand-off.
public partial class MainMenuGame
{
    public List<Button?> allButtons = new();
    public List<SceneObject?> allButtonPages = new();
    public Button? nextButton;
    public Button? backButton;
    public Button? SelectButton;
    public SceneObject? LevelSelection;

    /// Menu start: the first level button is open and page 0 shows.
    void OpenFirstLevelAndPage() { }

    public void LevelUnlockingSystem() { }

    /// Menu start: back from the vehicle scene with "LevelSelection" = 1 opens the level select.
    void OpenLevelSelectionIfAsked() { }

    /// The scene hand-off: 2 s on the loading panel, then SelectLevel.
    public IEnumerator SelectButtonForGameplay_Co() { yield break; }

    public void SelectLevel() { }
}
